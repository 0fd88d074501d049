/*
 * Starts a race, expects no exceptions by the first turn, then reaches Tiko's.
 */
namespace Furlong.Tests.Race;

public class RaceSmokeTests
{
    [Fact]
    public void RaceOpensAndDeals()
    {
        var rh = RaceHost.Start();
        rh.RunToFirstTurn();
        Assert.Empty(rh.World.Exceptions);
        Assert.True(rh.RunToTikosTurn());
    }
}
