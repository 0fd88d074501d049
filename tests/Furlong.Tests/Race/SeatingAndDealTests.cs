/*
 * Checks how a race opens and how a computer player's turn runs, from laying a card to refilling
 * the hand. Tests of the opening use `RaceHost.Start`, whose prepare callback arranges the store,
 * and let game time run. Tests of a single computer turn use `RaceHost.Board`, then set the cards,
 * the seat and sometimes the computer's choice by hand. The race keeps the turn in `playerIndex`
 * and the laid hand slot in `chosenCardIndex`, so both must be set or read before the turn passes
 * on.
 */
using Furlong.Game.Common;
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

using Screens = Furlong.Game.Common.Screens;

public class SeatingAndDealTests
{
    /// <summary>
    /// Tiko is seated in each case, so the expected count is four less the players ruled out: with
    /// Woman and Spike out, Tiko and Fred make 2.
    /// </summary>
    [Theory]
    [InlineData(new PlayerNames[0], 4)]
    [InlineData(new[] { PlayerNames.Fred }, 3)]
    [InlineData(new[] { PlayerNames.Woman, PlayerNames.Spike }, 2)]
    public void DisqualifiedComputerPlayersAreNotSeated(PlayerNames[] out_, int seated)
    {
        var rh = RaceHost.Start(prepare: store =>
        {
            foreach (var name in out_) store.disqualified[name] = true;
        });
        rh.Host.Step();
        var players = rh.Race.players;
        Assert.Equal(seated, players.Count);
        Assert.Single(players, p => p.playerName == PlayerNames.Tiko && !p.npc);
        Assert.DoesNotContain(players, p => out_.Contains(p.playerName));
        Assert.All(players.Where(p => p.npc), p => Assert.Equal(3, rh.Store.betCards[p.playerName].Count));
        // Seat numbers are compared in list order, so they must run from 0 without a gap where a
        // disqualified player would have sat.
        Assert.Equal(Enumerable.Range(0, seated), players.Select(p => rh.Store.playerOrder[p.playerName]));
    }

    [Fact]
    public void OpeningDealGivesFourCardsToEveryHandAndOneToEveryPlaceThenSeatZeroBegins()
    {
        var rh = RaceHost.Start(3);
        // Just short of two seconds in, neither the tabled cards nor the played ones may show yet.
        rh.Host.RunFor(1.9);
        Assert.All(rh.Race.tabledCards, s => Assert.False(s.ActiveSelf));
        Assert.All(rh.Race.playedCards, p => Assert.False(p.ActiveSelf));
        rh.RunToFirstTurn();

        Assert.All(rh.Places, p => Assert.Single(p.cardStack));
        Assert.All(rh.Race.players.Where(p => p.npc), p => Assert.All(p.cards, Assert.NotNull));
        // One card lies on each of the four places, four are in Tiko's hand and four in each
        // computer player's. With four seated that leaves 36 - 4 - 4 - 12 = 16.
        Assert.Equal(36 - 4 - 4 - 4 * (rh.Race.players.Count - 1), rh.Race.deck.NumCardsInDeck());
        Assert.Equal(0, rh.Race.playerIndex); // the deal's four flights pass no turn
        Assert.Equal(rh.Race.players[0].face!.Sprite, rh.Race.activePlayer!.GetComponent<Furlong.Engine.Ui.Image>()!.Sprite);
    }

    [Fact]
    public void RaceMarksItselfInTheStoreAndClearsTheLastFinish()
    {
        var rh = RaceHost.Start(prepare: store =>
        {
            // The finish and the calculated flag are left over from the race before and must be
            // cleared, while the race number and the coins must survive and appear on the screen.
            store.horseFinalPlaces.AddRange([Horsecolor.red, Horsecolor.white, Horsecolor.yellow]);
            store.thisRaceCalculated = true;
            store.raceNumber = 2;
            store.coins[PlayerNames.Tiko] = 57;
        });
        rh.Host.Step();
        Assert.Equal(Screens.race, rh.Store.lastKnownScreen);
        Assert.Empty(rh.Store.horseFinalPlaces);
        Assert.False(rh.Store.thisRaceCalculated);
        Assert.Equal("2", rh.Race.raceNumberIndicator!.Text);
        Assert.Equal("57", rh.Race.money!.Text);
    }

    [Fact]
    public void MusicFadesOutWhenTheRaceBegins()
    {
        // The music has to exist before the race opens, or there would be nothing to fade.
        var rh = RaceHost.Start(prepare: _ => Furlong.Game.Audio.MusicMan.Obtain(Furlong.Engine.Core.World.Current));
        var music = Furlong.Game.Audio.MusicMan.FindMusic(rh.World)!;
        Assert.True(music.IsPlaying);
        // At 2.5 seconds the volume must be partway down, which tells a fade from a sudden stop;
        // by 5.5 seconds playing has ended.
        rh.Host.RunFor(2.5);
        Assert.InRange(music.Volume, 0.4f, 0.7f);
        rh.Host.RunFor(3);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void ComputerPlayerLaysAndTwoSecondsLaterMovesThenRefillsItsHand()
    {
        var rh = RaceHost.Start(3);
        rh.RunToFirstTurn();
        var race = rh.Race;
        // Stops in the pause between laying and moving, while the call that continues the turn is
        // still pending. The 120 seconds leave room for Tiko's place in the order not to matter.
        Assert.True(rh.Host.RunUntil(() => race.playerIndex >= 0 && race.CurrentPlayer.npc && race.IsInvoking("ContinueNPCAfterPause"), 120));
        double laidAt = rh.Host.Now;
        var player = race.CurrentPlayer;
        var laid = player.cards[race.chosenCardIndex];
        // During the pause the laid card is both on top of its place and still in its hand slot,
        // because the refill comes later.
        Assert.Same(laid, race.playedCardButtons[race.PlayedIndex].TopCard);
        Assert.True(race.playedCardButtons[race.PlayedIndex].Selected);
        Assert.True(race.blocker!.ActiveSelf);

        Assert.True(rh.Host.RunUntil(() => race.horses.Any(h => h.moving), 3));
        // The pause is two seconds; the 0.02 either way allows for time advancing in whole frames.
        Assert.InRange(rh.Host.Now - laidAt, 2 - 0.02, 2 + 0.02);
        Assert.NotSame(laid, player.cards[race.chosenCardIndex]);
        Assert.NotNull(player.cards[race.chosenCardIndex]);
    }

    [Fact]
    public void AComputerPlayerMovingAFinishedHorseRefillsItsOwnHandNotTheNextOne()
    {
        var rh = RaceHost.Board();
        var race = rh.Race;
        race.EnterFinalStretch();
        rh.SetTops("r3", "r3", "r3", "r3");
        rh.Move(0, 0);
        Assert.True(rh.Horses[0].FinishedRace);
        // Picks a computer player followed by another one, wrapping past the last seat, so a
        // refill that went to the wrong seat would show in the next computer hand.
        int seat = Enumerable.Range(0, race.players.Count).First(i => race.players[i].npc && race.players[(i + 1) % race.players.Count].npc);
        var player = race.players[seat];
        var next = race.players[(seat + 1) % race.players.Count];
        player.cards = [RaceHost.Card("y1"), RaceHost.Card("o1"), RaceHost.Card("r2"), RaceHost.Card("w1")];
        next.cards = [RaceHost.Card("y2"), RaceHost.Card("o2"), RaceHost.Card("r1t"), RaceHost.Card("w2")];
        var nextHand = next.cards.ToArray();
        race.playerIndex = seat;
        race.playersTurn = false;
        // Slot 2 holds the red 2, horse 0 is the finished red one and place 1 is the yellow
        // horse's, so the turn does not depend on what the computer would choose.
        race.chosenCardIndex = 2;
        race.npcai!.bestHorseIndex = 0;
        race.npcai.bestPlacementIndex = 1;
        var laid = player.cards[2]!;
        race.NPCPlaceCard(laid);

        // Called directly instead of waiting out the pause. The turn has already passed to the
        // next player when it returns, so the refill must still reach the seat that laid the card.
        race.ContinueNPCAfterPause();

        Assert.Same(next, race.CurrentPlayer);
        Assert.Same(laid, race.playedCardButtons[1].TopCard);
        Assert.NotSame(laid, player.cards[2]);
        Assert.NotNull(player.cards[2]);
        Assert.Equal(nextHand, next.cards);
    }
}

public class ComputerTurnTests
{
    /// <summary>
    /// Here the computer picks the card, place and horse itself, and the pause runs in game time.
    /// </summary>
    [Fact]
    public void ComputerPlayerThatMovesAFinishedHorseRefillsItsOwnHand()
    {
        var rh = RaceHost.Board();
        var race = rh.Race;
        race.EnterFinalStretch();
        rh.SetTops("r3", "r3", "r3", "r3");
        rh.Move(0, 0);
        Assert.True(rh.Horses[0].FinishedRace);

        // Only red cards in hand and no red on the table: every move is the finished red horse's.
        rh.SetTops("y1", "y1", "o2", "w1");
        var fred = race.players.First(p => p.npc);
        fred.cards = new[] { "r1", "r2", "r3", "r1t" }.Select(RaceHost.Card).ToArray<RaceCard?>();
        var next = race.players[(race.players.IndexOf(fred) + 1) % race.players.Count];
        var nextHand = next.cards.ToArray();
        race.playerIndex = race.players.IndexOf(fred);
        race.playersTurn = false;
        // Starts the computer's turn at once: when it returns, the card has been chosen and the
        // best horse is known.
        race.FinishSwapPlayer();
        var laid = fred.cards[race.chosenCardIndex];
        Assert.Equal(0, race.npcai!.bestHorseIndex);

        // Just past the two-second pause, so the move and the refill are done.
        rh.Host.RunFor(2.1);

        Assert.NotSame(laid, fred.cards[race.chosenCardIndex]);
        Assert.Equal(nextHand, next.cards);
        Assert.Same(laid, race.playedCardButtons[0].TopCard);
        // After the move only the laid card remains in the stack at the red horse's place.
        Assert.Single(race.playedCardButtons[0].cardStack);
    }
}
