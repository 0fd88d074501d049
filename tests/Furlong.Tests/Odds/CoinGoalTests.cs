using Furlong.Game.Odds;
using Furlong.Game.Race.Model;
using Furlong.Game.Simulation;
using Furlong.Engine.Services;

namespace Furlong.Tests.Odds;

/// <summary>Where playing for the campaign's goal and playing for coins on average part ways, and where they agree.</summary>
public class CoinGoalTests
{
    /// <summary>
    /// A final stretch where horses 0 and 1 are each two spaces from their flags and Tiko holds a 2
    /// of each: he has bet twice on horse 0 first and once on horse 1 first; a rival, whose bets
    /// are known to him, holds horse 0 first three times and leads him by <paramref name="lead"/>
    /// coins. Bringing horse 0 in pays Tiko more (144 against 108) but the rival more still; with
    /// the goal of ending the race the richest the coach brings horse 1 in, unless the rival leads
    /// by more than horse 1 can win back, when coins decide again.
    /// </summary>
    [Theory]
    [InlineData(false, 50, 0)]
    [InlineData(true, 50, 1)]
    [InlineData(true, -200, 0)]
    [InlineData(true, 500, 0)]
    public void TheGoalOfEndingTheRichestPicksTheHorseTheRivalHasNotBacked(bool withGoal, int lead, int expectedWinner)
    {
        var s = TwoHorsesHome(out int rival);
        CoinGoal? goal = null;
        if (withGoal)
        {
            goal = new CoinGoal { Need = 0, Bonus = 300 };
            for (int seat = 0; seat < s.Seats; seat++) goal.Lead[seat] = seat == rival ? lead : -10_000;
            goal.Lead[s.TikoSeat] = 0;
        }
        var coach = new Coach();
        Assert.True(coach.Weigh(s, s.TikoSeat, cityValue: 1, rolloutsPerPlay: 200, seed: 5, goal: goal) > 2);
        Assert.Equal(expectedWinner, FirstHome(s, coach.Best));
    }

    /// <summary>
    /// Bets in Paris against three computer players: outside a city's last race (no need) and when
    /// the coins lacking are few, the bet the most on average; when a hundred coins are lacking,
    /// the bet that more often brings that much back although it brings less on average.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { 0, 4, 8 })]
    [InlineData(0, new[] { 0, 4, 8 })]
    [InlineData(100, new[] { 0, 5, 10 })]
    public void TheBetOfTheCitysLastRaceIsTheOneLikelierToBringWhatIsLacking(int need, int[] expected)
    {
        var shapes = new BetShapes();
        int[][] bets = [[0, 4, 8], [0, 5, 10]];
        var best = bets.MaxBy(b => BetWorth.Of(shapes, 3, 2, b, b.Sum(Payout.Price), need, bonus: 300))!;
        Assert.Equal(expected, best);
        Assert.True(shapes.Back(3, 2, bets[0]) - bets[0].Sum(Payout.Price) > shapes.Back(3, 2, bets[1]) - bets[1].Sum(Payout.Price),
            "the bet on one horse at each place brings more on average");
    }

    private static int FirstHome(RaceState s, RaceMove play)
    {
        var copy = new RaceState();
        copy.CopyFrom(s);
        QuickPlayout.Play(new RaceRules(new SeededRandom(1)), copy, play, computerBarrier: false);
        return copy.Finishers > 0 ? copy.FinishOrder[0] : -1;
    }

    private static RaceState TwoHorsesHome(out int rival)
    {
        var s = ModelRaces.After(51, 0);
        s.FinalStretch = true;
        s.LapGoal = 1;
        for (int h = 0; h < RaceState.Horses; h++)
        {
            s.Laps[h] = 1;
            s.Space[h] = h < 2 ? RaceState.LastSpace - 2 : 2;
            s.Total[h] = RaceState.SpacesPerLap + s.Space[h];
            s.Flag[h] = true;
            s.Place[h] = h + 1;
        }
        s.JockeySpace = RaceState.JockeySpaces - 1;
        int tiko = s.TikoSeat;
        rival = (tiko + 1) % s.Seats;
        s.Turn = tiko;
        s.Step = TurnStep.AwaitingCard;
        int[] tikoBets = [0, 0, 1];
        for (int i = 0; i < 3; i++)
        {
            s.Bets[tiko * 3 + i] = tikoBets[i];
            s.Bets[rival * 3 + i] = 0;
            s.Revealed[rival * 3 + i] = true;
        }
        for (int p = 0; p < RaceState.Horses; p++) s.Top[p] = RaceCards.Code(2 + p % 2, 1, false);
        int[] hand = [RaceCards.Code(0, 2, false), RaceCards.Code(1, 2, false), RaceCards.Code(2, 1, false), RaceCards.Code(3, 1, false)];
        for (int i = 0; i < RaceState.HandSize; i++) s.Hand[tiko * RaceState.HandSize + i] = hand[i];
        return s;
    }
}
