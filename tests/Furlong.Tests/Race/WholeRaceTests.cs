/*
 * Plays whole races, Tiko's turns by `TikoPlayer` and the rest by stepping frames, until the
 * results load. The seeded races check the cards and the closing pause along the way; the last
 * test runs among the game's own scenes and checks the handover.
 */
using Furlong.Game.Common;

namespace Furlong.Tests.Race;

public class WholeRaceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void SeededRacePlaysFromTheDealToTheThirdFinish(int seed)
    {
        var rh = RaceHost.Start(seed);
        var tiko = new TikoPlayer(rh, seed);
        double? thirdFinishAt = null;
        (int seat, int deck, int pile) atThirdFinish = default;
        // The limit of 1800 seconds of game time makes a stuck race fail instead of looping
        // forever.
        double end = rh.Host.Now + 1800;
        while (rh.ResultsLoadedAt is null && rh.Host.Now < end)
        {
            if (rh.TikoCanAct()) tiko.PlayTurn();
            else rh.Host.Step();
            // The last step may have loaded the results, and then there is no race left to
            // inspect.
            if (rh.ResultsLoadedAt is not null) break;
            Assert.Equal(36, rh.CardsInPlay().Count);
            rh.AssertNoCardTwice();
            var race = rh.Race;
            if (thirdFinishAt is null && race.RaceOver)
            {
                // Remembers the seat, deck and pile at the third finish. They must stay the same
                // until the results load, so no further turn is played or card drawn.
                thirdFinishAt = rh.Host.Now;
                atThirdFinish = (race.playerIndex, race.deck.NumCardsInDeck(), race.deck.NumCardsInPile());
            }
            else if (thirdFinishAt is not null)
                Assert.Equal(atThirdFinish, (race.playerIndex, race.deck.NumCardsInDeck(), race.deck.NumCardsInPile()));
        }

        Assert.NotNull(rh.ResultsLoadedAt);
        Assert.NotNull(thirdFinishAt);
        // The results follow the third finish after two seconds, give or take a frame.
        Assert.InRange(rh.ResultsLoadedAt!.Value - thirdFinishAt!.Value, 2 - 0.02, 2 + 0.02);
        var finals = rh.Store.horseFinalPlaces;
        Assert.Equal(3, finals.Count);
        Assert.Equal(3, finals.Distinct().Count());
        Assert.DoesNotContain(Horsecolor.none, finals);
        Assert.True(tiko.Turns > 0);
        Assert.Empty(rh.World.Exceptions);
    }

    [Fact]
    public void RaceAmongTheGameScreensHandsOverToTheResults()
    {
        var rh = RaceHost.Start(11, gameScenes: true);
        var tiko = new TikoPlayer(rh, 11);
        double end = rh.Host.Now + 1800;
        while (rh.ResultsLoadedAt is null && rh.Host.Now < end)
        {
            if (rh.TikoCanAct()) tiko.PlayTurn();
            else rh.Host.Step();
        }
        Assert.NotNull(rh.ResultsLoadedAt);
        rh.Host.RunFor(1);
        Assert.Equal("results", rh.World.ActiveScene);
        Assert.Equal(3, rh.Store.horseFinalPlaces.Distinct().Count());
        Assert.Empty(rh.World.Exceptions);
    }
}
