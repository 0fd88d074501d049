namespace Furlong.Tests.Race;

public class LapGoalTests
{
    /// <summary>
    /// The final stretch sets the leader's laps as every horse's goal. A horse that has run more laps
    /// than the leader by spaces (a barrier cut its moves short) is past the goal and sees its flag at
    /// once; without it, it would lap for ever and the race would never end.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void AHorseOnOrPastTheLeadersLapSeesItsFlagAtOnce(int laps, bool flag)
    {
        var rh = RaceHost.Board();
        var horses = rh.Horses;
        horses[0].Num_spaces_total = 30;
        horses[0].laps = 1;
        horses[1].laps = laps;
        horses[1].Num_spaces_total = 20;
        rh.Race.EnterFinalStretch();
        Assert.Equal(1, horses[1].Lapgoal);
        Assert.Equal(flag, horses[1].finishFlag!.ActiveSelf);
    }
}
