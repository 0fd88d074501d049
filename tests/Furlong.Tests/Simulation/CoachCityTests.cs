using Furlong.Game.Screens;
using Furlong.Game.Simulation;

namespace Furlong.Tests.Simulation;

/// <summary>The coach's city against the plain automatic Tiko's, who always travels to the dearest city he may enter.</summary>
public class CoachCityTests
{
    /// <summary>
    /// By Tiko's coins and the free cities (route indices): where the fare eats up what a dearer
    /// meeting wins, the coach stays cheap; a free dear city he takes; a city whose minimum he
    /// lacks stays closed however free it is.
    /// </summary>
    [Theory]
    [InlineData(250, new int[0], 0, 0)]
    [InlineData(100, new[] { 3, 4 }, 0, 0)]
    [InlineData(1500, new int[0], 0, 2)]
    [InlineData(1500, new[] { 1, 4 }, 1, 2)]
    [InlineData(1500, new[] { 2, 3 }, 2, 2)]
    [InlineData(2500, new[] { 2, 3 }, 3, 3)]
    [InlineData(5000, new int[0], 0, 4)]
    [InlineData(5000, new[] { 0, 4 }, 4, 4)]
    public void TheCoachTravelsWhereTheMeetingIsWorthMostAfterItsFare(int coins, int[] free, int coachCity, int dearestCity)
    {
        var fares = Enumerable.Range(0, Minimums.Length).Select(i => free.Contains(i) ? 0 : Destinations.Fares[i]).ToArray();

        Assert.Equal(coachCity, CoachCity.Choose(coins, Minimums, fares));
        Assert.Equal(dearestCity, Array.FindLastIndex(Minimums, m => coins >= m));
    }

    /// <summary>The cities' minimums in route order.</summary>
    private static readonly int[] Minimums = [12, 300, 1000, 2000, 4000];
}
