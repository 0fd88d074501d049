/*
 * Checks the automatic mode of a race, in which cards are dealt to the places and the horses run
 * without a tap from Tiko. Most tests build a held board with FinalStretch, and those that go on
 * into the mode call StartAuto. StackDeck has to follow StartAuto, because starting replaces the
 * deck, and has to come before the host runs on to the first deal. The last test plays whole
 * seeded races instead and follows the card objects through the mode.
 */
using Furlong.Game.Audio;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Screens;
using Furlong.Game.Race;
using RaceController = Furlong.Game.Race.Race;

namespace Furlong.Tests.Race;

public class AutoMovementTests
{
    private const string LapGoal = "Canvas/JockeyTrack/MaxLaps";
    private const string StartButton = "Canvas/AutoMovementWindow/Start";

    /// <summary>The final stretch on a held board: every lap goal is 0, so a horse finishes on reaching its last space. Tiko's turn.</summary>
    private static RaceHost FinalStretch(int seed = 7)
    {
        var rh = RaceHost.Board(seed);
        var race = rh.Race;
        rh.SetTops("r1", "y1", "o1", "w1");
        rh.GiveTiko("r2", "y2", "o2", "w2");
        race.playerIndex = race.players.FindIndex(p => !p.npc);
        // The offer exists only in the final stretch, so the jockey is sent far enough to begin it
        // at once. No horse has run a lap yet, which is why the lap goals come out as 0.
        Jockey.S.MoveJockey(99);
        Assert.True(race.finalStretch);
        // The portrait in place, as after the opening deal's change of player.
        race.activePlayer!.GetRequired<ImageSwap>().NextPlayer(true);
        // Gives the portrait time to settle; until then the race does not yet accept the start of
        // the automatic mode.
        rh.Host.RunFor(1.5);
        return rh;
    }

    /// <summary>
    /// Goes through the interface as a player would: the tap on the lap goal opens the window, and
    /// only then is there a start button to hit. It needs Tiko's settled turn in the final stretch,
    /// or the first assertion fails.
    /// </summary>
    private static void StartAuto(RaceHost rh)
    {
        Assert.True(rh.Host.Tap(LapGoal));
        Assert.True(rh.Host.Tap(StartButton));
        Assert.True(rh.Race.auto);
    }

    /// <summary>Puts these cards on top of the automatic mode's fresh deck, dealt first.</summary>
    private static void StackDeck(RaceHost rh, params string[] codes) =>
        rh.Race.deck.deck.InsertRange(0, codes.Select(RaceHost.Card));

    /// <summary>
    /// Both halves are needed: the counter says that the active horses have reported the end of
    /// their move, and the second check that none is still running on screen.
    /// </summary>
    private static bool CycleDone(RaceHost rh) =>
        rh.Race.numAutoHorsesFinishedMoving == rh.Race.numberActiveHorses && !rh.Horses.Any(h => h.moving);

    /// <summary>
    /// The "tiko" case has no branch in the switch, so it tests the board just as FinalStretch
    /// leaves it. The other three each spoil one condition and expect the window to stay shut.
    /// </summary>
    [Theory]
    [InlineData("tiko", true)]
    [InlineData("computer", false)]
    [InlineData("card laid", false)]
    [InlineData("horse running", false)]
    public void TheWindowOpensOnlyOnTikosTurnWithNothingUnderWay(string moment, bool opens)
    {
        var rh = FinalStretch();
        var race = rh.Race;
        switch (moment)
        {
            case "computer":
                race.playerIndex = race.players.FindIndex(p => p.npc);
                race.playersTurn = false;
                break;
            case "card laid":
                // The card lies on its place but no horse has been chosen, so the turn is half
                // done.
                Assert.True(rh.TapSlot(0));
                Assert.True(rh.TapPlace(0));
                break;
            case "horse running":
                // The run is started without stepping the host afterwards, so the horse is still
                // under way when the lap goal is tapped.
                race.PlayedIndex = 0;
                rh.Horses[0].Moveable = true;
                rh.Horses[0].MoveHorse();
                break;
        }
        // The result of the tap is not asserted, since it may fail in the cases where nothing
        // should open.
        rh.Host.Tap(LapGoal);
        Assert.Equal(opens, race.autoMovementWindow!.ActiveSelf);
        Assert.Equal(opens, race.fullblocker!.ActiveSelf);
        // Opening the window is only an offer; the mode begins with the start button.
        Assert.False(race.auto);
    }

    /// <summary>
    /// Calls OpenAutoMovementWindow directly on Tiko's turn, so the refusal has to come from the
    /// method itself and not from a tap that missed.
    /// </summary>
    [Fact]
    public void TheLapGoalOffersNothingBeforeTheFinalStretch()
    {
        var rh = RaceHost.Board();
        rh.Race.playerIndex = rh.Race.players.FindIndex(p => !p.npc);
        rh.Race.OpenAutoMovementWindow();
        Assert.False(rh.Race.autoMovementWindow!.ActiveSelf);
    }

    [Fact]
    public void StartingClearsTheTableAndRunsCyclesWithATapNowhere()
    {
        var rh = FinalStretch();
        var race = rh.Race;
        // Taken before the start, to show below that the new deck holds none of the cards that
        // were in play.
        var before = rh.CardsInPlay();
        StartAuto(rh);

        Assert.False(race.autoMovementWindow!.ActiveSelf);
        Assert.True(race.fullblocker!.ActiveSelf);
        Assert.All(race.tabledCards, s => Assert.False(s.ActiveSelf));
        Assert.All(rh.Places, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Equal(36, race.deck.NumCardsInDeck());
        Assert.Equal(0, race.deck.NumCardsInPile());
        Assert.DoesNotContain(race.deck.deck, c => before.Contains(c));
        Assert.True(MusicMan.FindMusic(rh.World)!.IsPlaying);

        // The clock matters here: half a second in, the portrait has changed but the places are
        // not yet checked; at 1.1 seconds the first four cards lie on them.
        rh.Host.RunFor(0.5);
        var portrait = race.activePlayer!;
        Assert.Equal("face_auto", portrait.GetRequired<Image>().Sprite);
        Assert.Equal(RaceController.JockeyAutoSize, portrait.Size);

        rh.Host.RunFor(0.6);
        Assert.All(rh.Places, p =>
        {
            Assert.True(p.GameObject.ActiveSelf);
            Assert.True(p.Selected);
            Assert.Equal(2, p.cardStack.Count);
        });
        // One card went to each of the four places: 36 - 4 = 32.
        Assert.Equal(32, race.deck.NumCardsInDeck());
        // Tiko's hand, the places, the horseshoes and the lap goal all refuse a tap while the mode
        // runs.
        Assert.False(rh.TapSlot(0));
        Assert.False(rh.TapPlace(0));
        Assert.False(rh.TapHorseshoe(0));
        Assert.False(rh.Host.Tap(LapGoal));
    }

    [Fact]
    public void EachHorseMovesByItsOwnColourAndABarrierCostsTheNextCycle()
    {
        var rh = FinalStretch();
        var horses = rh.Horses;
        // The total is set to 0 by hand so that the barrier can be placed and the distances below
        // count from the start.
        horses[1].Num_spaces_total = 0;
        horses[1].PlaceBarrier(true);
        StartAuto(rh);
        // First cycle: red 2 + 3, yellow 1 behind its barrier, orange 1, white nowhere. Then white 1 + 1 + 1 and yellow 2.
        StackDeck(rh, "r2", "r3", "y1", "o1", "w1", "w1", "w1", "y2");

        // The stack count keeps the wait from ending before the first cards are laid, when no
        // horse is moving either.
        Assert.True(rh.Host.RunUntil(() => rh.Places[1].cardStack.Count == 2 && CycleDone(rh) && horses.All(h => !h.Moveable), 5));
        // Red adds the 2 and the 3 dealt to the first two places. White has no card among the
        // first four and stays at 0, yet the cycle still completes.
        Assert.Equal([5, 1, 1, 0], horses.Select(h => h.distanceHistory.Peek()));
        Assert.False(horses[1].barrier!.ActiveSelf);

        // White's total leaves 0 only in the second cycle, so it marks that cycle. Yellow goes
        // from 1 to 1 + 2 = 3 and white to 1 + 1 + 1 = 3, while red and orange have no card and
        // keep their totals.
        Assert.True(rh.Host.RunUntil(() => horses[3].distanceHistory.Peek() > 0 && CycleDone(rh), 5));
        Assert.Equal([5, 3, 1, 3], horses.Select(h => h.distanceHistory.Peek()));
        Assert.Empty(rh.World.Exceptions);
    }

    /// <summary>
    /// Orange needs one space from 11 to the last space, 12. White gets one as well: from 5 it
    /// reaches 6 and does not finish, from 11 it arrives together with orange.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void EnteredWithTwoHorsesInTheRaceEndsAtTheThirdFinishWithTheResultsOnce(int whiteSpace)
    {
        var rh = FinalStretch();
        var race = rh.Race;
        var horses = rh.Horses;
        // A finished horse is recorded twice, in the store's list of places and on the horse
        // itself, so both are set to make red and yellow first and second.
        foreach (var finished in new[] { 0, 1 })
        {
            rh.Store.horseFinalPlaces.Add(horses[finished].color);
            horses[finished].FinishedRace = true;
        }
        rh.PlaceHorse(2, 11);
        rh.PlaceHorse(3, whiteSpace);
        int resultsLoads = 0;
        rh.World.SceneLoaded += name => { if (name == RaceHost.ResultsScene) resultsLoads++; };
        StartAuto(rh);
        // These four cards are added in front of the 36, not exchanged for them; the first code is
        // dealt first.
        StackDeck(rh, "r1", "y1", "o1", "w1");
        // Counted before the deal, as the base for the comparison after the race ends.
        var stacks = rh.Places.Select(p => p.cardStack.Count).ToArray();

        Assert.True(rh.Host.RunUntil(() => race.RaceOver, 5));
        // Each place got its card; at the place of the last laid card the first move discarded the one beneath.
        Assert.Equal(stacks.Select((n, i) => i == race.PlayedIndex ? n : n + 1), rh.Places.Select(p => p.cardStack.Count));
        double thirdAt = rh.Host.Now;
        // Runs well past the two seconds after which the results appear, so that a second load
        // would be counted too.
        rh.Host.RunFor(6);

        // Orange and white can reach their flags in the same frame; only the first of them places.
        Assert.Equal([Horsecolor.red, Horsecolor.yellow, Horsecolor.orange], rh.Store.horseFinalPlaces);
        Assert.Equal(1, resultsLoads);
        Assert.InRange(rh.ResultsLoadedAt!.Value - thirdAt, 2 - 0.05, 2 + 0.05);
        Assert.Empty(rh.World.Exceptions);
    }

    /// <summary>
    /// Plays from the opening deal with Tiko's own turns until the final stretch, then takes the
    /// offer. The limit of 1800 seconds of game time stops a race that never ends, and the
    /// assertions after the loop then fail.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void ARaceThatTurnsAutomaticInTheFinalStretchKeepsEveryCardAccountedFor(int seed)
    {
        var rh = RaceHost.Start(seed);
        var tiko = new TikoPlayer(rh, seed);
        var race = rh.Race;
        // Compares by object, because a deck holds several cards with the same colour, value and
        // picture.
        var tracked = new HashSet<RaceCard>(ReferenceEqualityComparer.Instance);
        double end = rh.Host.Now + 1800;
        while (rh.ResultsLoadedAt is null && rh.Host.Now < end)
        {
            // Tiko takes the offer once his turn has settled (the portrait back in place).
            if (!race.auto && race.finalStretch && rh.TikoCanAct() && rh.Host.RunUntil(race.CanStartAutoMovement, 3))
            {
                Assert.True(rh.Host.Tap(LapGoal));
                Assert.True(rh.Host.Tap(StartButton));
            }
            else if (!race.auto && rh.TikoCanAct()) tiko.PlayTurn();
            else rh.Host.Step();
            // Once the results are loaded, the card checks are skipped.
            if (rh.ResultsLoadedAt is not null) break;
            rh.AssertNoCardTwice();
            if (!race.auto) continue;

            // Every card of the automatic mode's decks lies in exactly one place: draw pile, discards or a card place.
            tracked.UnionWith(race.deck.deck);
            // Cards from before the mode can still lie on the places. They are gathered here but
            // ignored below unless they have entered the new deck, for only tracked cards are
            // counted.
            var seen = new List<RaceCard>(race.deck.deck);
            seen.AddRange(race.deck.pile);
            foreach (var place in race.playedCardButtons) seen.AddRange(place.cardStack);
            var once = new HashSet<RaceCard>(ReferenceEqualityComparer.Instance);
            foreach (var card in seen)
                if (tracked.Contains(card)) Assert.True(once.Add(card), $"a card in two places at {rh.Host.Now:F2}: {card}");
            // The set holds tracked cards only, without repeats, so an equal count means that none
            // is missing.
            Assert.True(once.Count == tracked.Count, $"{tracked.Count - once.Count} cards lost at {rh.Host.Now:F2}");
        }

        // Without this the test could pass on a race in which the offer was never taken and the
        // card checks never ran.
        Assert.True(race.auto, "the race went automatic");
        Assert.NotNull(rh.ResultsLoadedAt);
        // Three entries and three different colours: no horse placed twice and no fourth was
        // added.
        Assert.Equal(3, rh.Store.horseFinalPlaces.Distinct().Count());
        Assert.Equal(3, rh.Store.horseFinalPlaces.Count);
        Assert.Empty(rh.World.Exceptions);
    }
}
