using Furlong.Game.Odds;
using Furlong.Game.Race.Model;

namespace Furlong.Tests.Odds;

public class RolloutRaceTests
{
    /// <summary>
    /// The compact rollout race plays a seeded race exactly as the race model does with the
    /// computer players' rule: the same turns, the same barriers and finishes, the same cards
    /// left in the hands and the deck, from the first turn, mid-race, in the final stretch and
    /// from a card laid but not yet played.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 8, false)]
    [InlineData(3, 20, false)]
    [InlineData(4, 35, false)]
    [InlineData(5, 28, false)]
    [InlineData(6, 12, true)]
    public void PlaysRacesAsTheRaceModelDoes(int seed, int turns, bool cardLaid)
    {
        var quick = new RolloutRace();
        int compared = 0;
        for (int race = 0; race < 60; race++)
        {
            var start = ModelRaces.After(seed * 1000 + race, turns);
            if (start.RaceOver) continue;
            if (cardLaid) new RaceRules(new FastRandom(0)).Lay(start, 0, RaceCards.Color(start.CardAt(start.Turn, 0)));
            var slow = new RaceState();
            var fast = new RaceState();
            slow.CopyFrom(start);
            fast.CopyFrom(start);
            var slowRandom = new FastRandom(race);
            var fastRandom = new FastRandom(race);
            Assert.True(new RaceRules(slowRandom).PlayOut(slow, new ComputerMoveRule()));
            Assert.True(quick.PlayOut(new RaceRules(fastRandom), new QuickMoveRule(), fast, fastRandom));
            AssertSameRace(slow, fast);
            // Every draw made alike: the sources go on alike.
            Assert.Equal(slowRandom.NextUInt(), fastRandom.NextUInt());
            compared++;
        }
        Assert.True(compared > 40);
    }

    /// <summary>Races the compact form does not take (the automatic mode, standings set by hand) are played out the usual way, to the same end.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RacesItCannotTakeArePlayedTheUsualWay(bool auto)
    {
        var start = ModelRaces.After(77, 5);
        var rules = new RaceRules(new FastRandom(3));
        while (!start.FinalStretch && !start.RaceOver) rules.PlayTurn(start, new ComputerMoveRule());
        Assert.False(start.RaceOver);
        if (auto)
        {
            while (start.Computer[start.Turn] && !start.RaceOver) rules.PlayTurn(start, new ComputerMoveRule());
            Assert.True(rules.StartAuto(start));
        }
        else
        {
            // The finishers do not lead: standings no race makes.
            start.Finished[0] = true;
        }
        var slow = new RaceState();
        var fast = new RaceState();
        slow.CopyFrom(start);
        fast.CopyFrom(start);
        var fastRandom = new FastRandom(9);
        Assert.Equal(
            QuickPlayout.PlayOut(new RaceRules(new FastRandom(9)), new QuickMoveRule(), slow),
            new RolloutRace().PlayOut(new RaceRules(fastRandom), new QuickMoveRule(), fast, fastRandom));
        AssertSameRace(slow, fast);
    }

    /// <summary>
    /// The odds are rollouts of the race model itself: each deals again the cards and the bets
    /// Tiko cannot see, then the computer players' rule plays every seat to the end. The same
    /// seed gives the same finishes, rollout for rollout.
    /// </summary>
    [Theory]
    [InlineData(81, 0)]
    [InlineData(82, 15)]
    [InlineData(83, 30)]
    public void OddsAreTheRolloutsOfTheRaceModel(int seed, int turns)
    {
        const int rollouts = 400;
        var start = ModelRaces.After(seed, turns);
        int tiko = start.TikoSeat;
        var odds = new RaceOdds();
        new OddsEstimator().Estimate(start, tiko, cityValue: 2, rollouts, seed: 4, odds);

        var reference = new RaceOdds();
        reference.Clear(RaceRules.BetsOf(start, tiko));
        var random = new FastRandom(4);
        var rules = new RaceRules(random);
        var hidden = new HiddenBets();
        hidden.Prepare(start, tiko);
        var roll = new RaceState();
        var noCoins = new int[RaceState.BetsPerPlayer];
        for (int r = 0; r < rollouts; r++)
        {
            roll.CopyFrom(start);
            HiddenCards.Deal(roll, tiko, random);
            hidden.Deal(roll, tiko, random);
            Assert.True(rules.PlayOut(roll, new ComputerMoveRule()));
            reference.Add(roll.FinishOrder, noCoins);
        }
        Assert.Equal(rollouts, odds.Rollouts);
        for (int h = 0; h < RaceState.Horses; h++)
            for (int place = 1; place <= 4; place++) Assert.Equal(reference.Chance(h, place), odds.Chance(h, place));
    }

    /// <summary>After its first question an estimator allocates nothing: not for the odds of a race, nor for a play weighed, whichever way its rollouts go.</summary>
    [Fact]
    public void AnEstimatorAllocatesNothingAfterItsFirstQuestion()
    {
        var estimator = new OddsEstimator();
        var odds = new RaceOdds();
        var start = ModelRaces.After(91, 0);
        var later = ModelRaces.After(92, 20);
        var play = new QuickMoveRule().Choose(start, new FastRandom(1));
        void Ask(int seed)
        {
            estimator.Estimate(start, start.TikoSeat, cityValue: 2, rollouts: 200, seed, odds);
            estimator.Estimate(later, later.TikoSeat, cityValue: 2, rollouts: 200, seed, odds);
            estimator.Prepare(start, start.TikoSeat, cityValue: 2);
            estimator.MeanWinnings(rollouts: 200, seed, play);
        }
        Ask(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int seed = 2; seed < 6; seed++) Ask(seed);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void AssertSameRace(RaceState expected, RaceState got)
    {
        Assert.Equal(expected.TurnsPlayed, got.TurnsPlayed);
        Assert.Equal(expected.Finishers, got.Finishers);
        Assert.Equal(expected.FinishOrder, got.FinishOrder);
        Assert.Equal(expected.Total, got.Total);
        Assert.Equal(expected.Place, got.Place);
        Assert.Equal(expected.Space, got.Space);
        Assert.Equal(expected.Laps, got.Laps);
        Assert.Equal(expected.LastRun, got.LastRun);
        Assert.Equal(expected.Barrier, got.Barrier);
        Assert.Equal(expected.Finished, got.Finished);
        Assert.Equal(expected.Flag, got.Flag);
        Assert.Equal(expected.BarriersLeft, got.BarriersLeft);
        Assert.Equal(expected.Hand, got.Hand);
        Assert.Equal(expected.Top, got.Top);
        Assert.Equal(expected.Under, got.Under);
        Assert.Equal((expected.FinalStretch, expected.LapGoal, expected.JockeySpace, expected.JockeyPending),
            (got.FinalStretch, got.LapGoal, got.JockeySpace, got.JockeyPending));
        Assert.Equal((expected.Turn, expected.Step, expected.LaidSlot, expected.LaidPlace, expected.MovingHorse, expected.Distance, expected.Ran),
            (got.Turn, got.Step, got.LaidSlot, got.LaidPlace, got.MovingHorse, got.Distance, got.Ran));
        Assert.Equal((expected.ToolSpent, expected.BinocularsDeclined, expected.BarrierDeclined), (got.ToolSpent, got.BinocularsDeclined, got.BarrierDeclined));
        Assert.Equal(expected.Deck.CardsInDeck, got.Deck.CardsInDeck);
        Assert.Equal(expected.Deck.CardsInPile, got.Deck.CardsInPile);
        for (int i = 0; i < expected.Deck.CardsInDeck; i++) Assert.Equal(expected.Deck.PeekDeck(i), got.Deck.PeekDeck(i));
    }
}
