using Furlong.Game.Race;
using Furlong.Game.Race.Model;
using static Furlong.Tests.Race.Model.ModelBoard;

namespace Furlong.Tests.Race.Model;

public class LookAheadTests
{
    /// <summary>
    /// A race in progress on the screen, read into the model at Tiko's turn, holds the whole deck once
    /// and plays out to its end on the model, as it is and with the cards Tiko cannot see dealt again;
    /// the screen's race is untouched.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(11, 6)]
    public void RaceOnTheScreenReadIntoTheModelPlaysOutFromThere(int seed, int tikoTurns)
    {
        var rh = RaceHost.Start(seed);
        var tiko = new TikoPlayer(rh, seed);
        while (tiko.Turns < tikoTurns)
        {
            Assert.True(rh.RunToTikosTurn());
            tiko.PlayTurn();
        }
        Assert.True(rh.RunToTikosTurn());
        var before = rh.Horses.Select(h => h.distanceHistory.Peek()).ToList();

        var s = new RaceState();
        RaceModelMirror.ReadRace(s, rh.Race, rh.Store);
        Assert.Equal(TurnStep.AwaitingCard, s.Step);
        Assert.False(s.Computer[s.Turn]);
        Assert.Equal(Enumerable.Range(0, 36).Select(RaceCards.FullDeckCard).Order(), AllCards(s));

        var rule = new ComputerMoveRule();
        for (ulong n = 1; n <= 20; n++)
        {
            var rollout = new RaceState();
            rollout.CopyFrom(s);
            var rules = new RaceRules(new RolloutRandom(n));
            if (n % 2 == 0) rules.RedealUnseen(rollout, s.Turn);
            Assert.True(rules.PlayOut(rollout, rule));
            Assert.Equal(3, rollout.FinishOrder.Take(3).Distinct().Count());
        }
        Assert.Equal(before, rh.Horses.Select(h => h.distanceHistory.Peek()));
        Assert.Empty(rh.World.Exceptions);
    }
}
