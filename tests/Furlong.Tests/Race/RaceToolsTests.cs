/*
 * Covers the two tools Tiko may use after laying a card with his picture: binoculars, which reveal
 * a rival's bet, and barriers, which go before a horse. Tests start from a laid-out board, usually
 * call LayPictureCard to bring the tools in, then tap through the windows and check the store, the
 * save file, the labels and what is still on offer. Using a tool commits the laid card, while
 * closing its window does not, and many of the checks turn on that difference.
 */
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Race;
using Furlong.Game.State;

namespace Furlong.Tests.Race;

public class RaceToolsTests
{
    /// <summary>
    /// Read back from the saved bytes, so it shows whether the count was written out and not just
    /// changed in the store.
    /// </summary>
    private static int SavedBarriers(RaceHost rh) =>
        PlayerDataFile.Read(rh.Host.Files.ReadAllBytes(SceneDataSaver.saveFilename)).barriers;

    private static int SavedBinoculars(RaceHost rh) =>
        PlayerDataFile.Read(rh.Host.Files.ReadAllBytes(SceneDataSaver.saveFilename)).binoculars;

    private static bool OnScreen(Furlong.Engine.Ui.Button? tool) => tool!.GameObject.GetRequired<ItemSwap>().OffScreen == false;

    /// <summary>Tiko lays a red 2 with his picture beside the red horse, and the tools have had time to slide in.</summary>
    private static void LayPictureCard(RaceHost rh)
    {
        // The picture card goes in slot 0 and is laid on the red place, so a test that goes on to
        // move a horse taps horseshoe 0.
        rh.SetTops("r1", "y1", "o1", "w1");
        rh.GiveTiko("r2t", "y3", "o3", "w3");
        Assert.True(rh.TapSlot(0));
        Assert.True(rh.TapPlace(0));
        rh.Host.RunFor(0.6);
    }

    /// <summary>
    /// At most six may be used in a city, and never more than are owned. With 9 at the start and 5
    /// now, four are used, so 6 - 4 = 2 is shown although 5 are left.
    /// </summary>
    [Theory]
    [InlineData(9, 9, "6")]
    [InlineData(4, 4, "4")]
    [InlineData(9, 5, "2")]
    public void ToolCountsKeepToSixPerCity(int atStart, int now, string shown)
    {
        var rh = RaceHost.Board(prepare: s =>
        {
            s.StartBarriers = s.StartBinoculars = atStart;
            s.Barriers = s.Binoculars = now;
        });
        Assert.Equal(shown, rh.Race.numBarriers!.Text);
        Assert.Equal(shown, rh.Race.numBinoculars!.Text);
    }

    [Fact]
    public void AfterSixBarriersTheToolIsNoLongerOfferedThoughTheStoreHoldsThree()
    {
        var rh = RaceHost.Board(prepare: s => s.StartBarriers = s.Barriers = 9);
        var red = rh.Horses[0];
        // A horse can take a barrier only after it has moved, so red is given some spaces.
        red.Num_spaces_total = 2;
        for (int i = 0; i < 6; i++)
        {
            rh.Race.PlaceBarrierOnHorse(Horsecolor.red);
            // Each placement is saved at once: the file goes 8, 7, 6, 5, 4, 3 over the six passes.
            Assert.Equal(8 - i, SavedBarriers(rh));
            // Taken off again so that the next pass finds red without a barrier.
            red.barrier!.SetActive(false);
        }
        Assert.Equal("0", rh.Race.numBarriers!.Text);
        Assert.Equal(3, rh.Store.Barriers);
        rh.Race.blocker!.SetActive(false);

        LayPictureCard(rh);
        // Only the barrier tool is used up; the binoculars have a count of their own and still
        // come in.
        Assert.False(OnScreen(rh.Race.barrierselectButton));
        Assert.True(OnScreen(rh.Race.betselect));
    }

    [Fact]
    public void BinocularsWindowListsTheRivalsStillInTheCityWithTheirCoins()
    {
        // Disqualified before the race is built, so Woman has no seat and her entry in the window
        // is hidden.
        var rh = RaceHost.Board(seed: 5, prepare: s => s.disqualified[PlayerNames.Woman] = true);
        var race = rh.Race;
        var window = race.playerSelectWindow!;
        race.OpenPlayerSelectWindow();
        Assert.True(window.ActiveSelf);
        Assert.False(window.Child("Woman")!.ActiveSelf);
        foreach (var name in new[] { PlayerNames.Fred, PlayerNames.Spike })
        {
            Assert.True(window.Child(name.ToString())!.ActiveSelf);
            Assert.Equal(rh.Store.coins[name].ToString(), window.Find(name + "/Coins")!.GetRequired<Furlong.Engine.Ui.Label>().Text);
        }
        Assert.DoesNotContain(race.players, p => p.playerName == PlayerNames.Woman);

        // A rival whose three bets are known is left out the next time.
        race.ClosePlayerSelectWindow();
        // The list is made up anew at each opening, so the change shows only after the window is
        // closed and opened again.
        foreach (var bet in race.players.Single(p => p.playerName == PlayerNames.Spike).betcards) bet.revealed = true;
        race.OpenPlayerSelectWindow();
        Assert.False(window.Child("Spike")!.ActiveSelf);
        Assert.True(window.Child("Fred")!.ActiveSelf);
    }

    [Fact]
    public void ABinocularShowsOneHiddenBetOfTheChosenRivalAndCommitsTheLaidCard()
    {
        var rh = RaceHost.Board(seed: 5);
        var race = rh.Race;
        LayPictureCard(rh);
        Assert.True(OnScreen(race.betselect) && OnScreen(race.barrierselectButton));

        Assert.True(rh.Host.Tap("Canvas/Binoculars"));
        Assert.True(race.fullblocker!.ActiveSelf);
        Assert.True(rh.Host.Tap("Canvas/PlayerSelectWindow/Fred"));
        rh.Host.RunFor(0.6);

        var fred = race.players.Single(p => p.playerName == PlayerNames.Fred);
        // Single also asserts that exactly one of the three bets was revealed. Which one is not
        // fixed here, so its index is kept to work out the picture expected below.
        var shown = Enumerable.Range(0, 3).Single(i => fred.betcards[i].revealed);
        var slot = race.AIBetCards[0];
        Assert.True(slot.ActiveSelf);
        Assert.All(race.AIBetCards.Skip(1), s => Assert.False(s.ActiveSelf));
        var bet = fred.betcards[shown];
        // The chip's number is derived from the bet's colour and number, so the slot must show
        // that very bet and not just some chip.
        int index = new BetCardDecoder().Encoder(bet.color, bet.number);
        Assert.Equal($"betchip_{index}", slot.Find("Circle")!.GetRequired<Furlong.Engine.Ui.Image>().Sprite);
        Assert.Equal("face_Fred", slot.Find("AI")!.GetRequired<Furlong.Engine.Ui.Image>().Sprite);

        // One of six is spent, and the store, the save file and the label must agree on 5.
        Assert.Equal(5, rh.Store.Binoculars);
        Assert.Equal(5, SavedBinoculars(rh));
        Assert.Equal("5", race.numBinoculars!.Text);
        Assert.False(race.playerSelectWindow!.ActiveSelf);
        Assert.False(race.fullblocker.ActiveSelf);
        // Both tools leave after one is used, so a laid card buys a single tool.
        Assert.False(OnScreen(race.betselect));
        Assert.False(OnScreen(race.barrierselectButton));
        // The card is committed: no undo, no laying again, but the horse can still be moved.
        Assert.False(race.undo!.GameObject.ActiveSelf);
        Assert.False(rh.TapPlace(1));
        Assert.True(rh.TapHorseshoe(0));
    }

    [Fact]
    public void ARevealedBetReadsAt1280By720()
    {
        // 14 window pixels at 1280 × 720 are 21 canvas units.
        const float smallest = 14 * 1920f / 1280;
        var rh = RaceHost.Board(seed: 5);
        var circle = rh.Race.AIBetCards[0].Find("Circle")!;
        for (int i = 0; i < 12; i++)
        {
            Assert.True(Furlong.Engine.Art.SpriteLibrary.TryGet($"betchip_{i}", out var chip));
            var size = circle.Size;
            // The circle is as large as the chip's own drawing, so a unit in the drawing is a
            // canvas unit and the text heights below can be compared with the limit directly.
            Assert.Equal((size.X, size.Y), ((float)chip.Width, (float)chip.Height));
            var painter = new Furlong.Tests.Art.RecordingPainter();
            chip.Draw(painter);
            var texts = painter.Shapes.Where(s => s.Op == "Text").ToList();
            Assert.NotEmpty(texts);
            // Height is taken from the recorded bounds of each text, and the message names the
            // chip that falls short.
            Assert.All(texts, t => Assert.True(t.MaxY - t.MinY >= smallest, $"betchip_{i} writes at {t.MaxY - t.MinY} canvas units"));
        }
    }

    [Fact]
    public void ARevealWithEverySlotInUseMarksTheBetButSpendsNothing()
    {
        var rh = RaceHost.Board(seed: 5);
        var race = rh.Race;
        // With every slot taken there is nowhere to show the bet.
        foreach (var slot in race.AIBetCards) slot.SetActive(true);
        // Called directly, without the window, to reach the case of full slots.
        race.RevealAIBetCard("Spike");
        var spike = race.players.Single(p => p.playerName == PlayerNames.Spike);
        Assert.Single(spike.betcards, b => b.revealed);
        Assert.Equal(6, rh.Store.Binoculars);
        Assert.Equal("6", race.numBinoculars!.Text);
    }

    [Fact]
    public void DecliningOneWindowKeepsTheOtherToolOnOffer()
    {
        var rh = RaceHost.Board();
        var race = rh.Race;
        LayPictureCard(rh);
        Assert.True(rh.Host.Tap("Canvas/Binoculars"));
        Assert.True(rh.Host.Tap("Canvas/PlayerSelectWindow/Close"));
        rh.Host.RunFor(0.6);
        // Closing the window gives up the binoculars for this card, but the barrier stays on offer
        // and the card can still be taken back, since nothing was spent.
        Assert.False(OnScreen(race.betselect));
        Assert.True(OnScreen(race.barrierselectButton));
        Assert.False(race.fullblocker!.ActiveSelf);
        Assert.True(race.undo!.GameObject.ActiveSelf);
        Assert.Equal(6, rh.Store.Binoculars);
    }

    [Fact]
    public void BarrierButtonsTakeATapOnlyForAHorseThatCanTakeABarrier()
    {
        var rh = RaceHost.Board();
        var race = rh.Race;
        var horses = rh.Horses;
        // Red has not moved; yellow has; orange has and already has a barrier; white has finished.
        horses[1].Num_spaces_total = 3;
        horses[2].Num_spaces_total = 4;
        horses[2].PlaceBarrier(true);
        horses[3].Num_spaces_total = 5;
        // A finish is recorded both in the store's list and on the horse, so the two are set
        // together.
        rh.Store.horseFinalPlaces.Add(Horsecolor.white);
        horses[3].FinishedRace = true;
        LayPictureCard(rh);

        Assert.True(rh.Host.Tap("Canvas/Barrier"));
        Assert.True(race.barrierSelectWindow!.ActiveSelf);
        Assert.Equal([false, true, false, false], race.horseBarriers.Select(b => b.Interactable));
        // Tap returns false for a button that cannot be pressed, and the window stays open for the
        // next tap.
        Assert.False(rh.Host.Tap("Canvas/BarrierSelectWindow/Barrier_red"));
        Assert.False(horses[0].barrier!.ActiveSelf);

        Assert.True(rh.Host.Tap("Canvas/BarrierSelectWindow/Barrier_yellow"));
        var yellow = horses[1];
        Assert.True(yellow.barrier!.ActiveSelf);
        // The barrier stands on the node after the horse's own, where its next run will meet it.
        Assert.Equal(yellow.node!.next!.GameObject.Position, yellow.barrier.Position);
        Assert.Equal(5, rh.Store.Barriers);
        Assert.Equal(5, SavedBarriers(rh));
        Assert.False(race.barrierSelectWindow.ActiveSelf);
        Assert.False(race.fullblocker!.ActiveSelf);
        Assert.False(race.undo!.GameObject.ActiveSelf);
        rh.Host.RunFor(0.6);
        Assert.False(OnScreen(race.betselect));
        Assert.False(OnScreen(race.barrierselectButton));
    }

    [Fact]
    public void ATurnWithASpentToolEndsAndTheRacePlaysOn()
    {
        // Seed 3 gives Tiko a white 2 with his picture in slot 2 at his first turn; white lies beside the white horse.
        var rh = RaceHost.Start(3);
        Assert.True(rh.RunToTikosTurn());
        var race = rh.Race;
        Assert.Equal(CardIcon.tiko, rh.Slot(2).Card!.icon);
        Assert.True(rh.TapSlot(2));
        Assert.True(rh.TapPlace(3));
        rh.Host.RunFor(0.6);
        Assert.True(rh.Host.Tap("Canvas/Binoculars"));
        Assert.True(rh.Host.Tap("Canvas/PlayerSelectWindow/Fred"));
        // The spent binocular has committed the card, so undo is refused, yet the horse must still
        // be moved to end the turn.
        Assert.False(rh.TapUndo());
        Assert.True(rh.TapHorseshoe(3));
        int seat = race.playerIndex;
        // The seat changes only once the horse has run and the turn is passed on; waiting for that
        // first keeps RunToTikosTurn from stopping at the turn just played.
        Assert.True(rh.Host.RunUntil(() => race.playerIndex != seat, 20));
        Assert.True(rh.RunToTikosTurn(), "Tiko's next turn comes");
        // The laid card's slot must be filled again by his next turn, and the check after it makes
        // sure that the new card is not a second copy.
        Assert.All(race.tabledCards, s => Assert.True(s.ActiveSelf));
        rh.AssertNoCardTwice();
        Assert.Empty(rh.World.Exceptions);
    }

    [Theory]
    [InlineData("Canvas/Binoculars")]
    [InlineData("Canvas/Barrier")]
    public void EscClosesAToolWindowAndGivesTheBoardBack(string tool)
    {
        var rh = RaceHost.Board();
        var race = rh.Race;
        LayPictureCard(rh);
        Assert.True(rh.Host.Tap(tool));
        rh.Host.PressKey(Furlong.Engine.Input.Key.Escape);
        // One frame for the key press to take effect on the window.
        rh.Host.Step();
        Assert.False(race.playerSelectWindow!.ActiveSelf);
        Assert.False(race.barrierSelectWindow!.ActiveSelf);
        Assert.False(race.fullblocker!.ActiveSelf);
        // Escape counts as declining, so the laid card is still free to be taken back.
        Assert.True(rh.TapUndo());
    }
}
