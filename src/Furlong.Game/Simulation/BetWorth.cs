using Furlong.Game.Odds;

namespace Furlong.Game.Simulation;

/// <summary>What a bet is worth to the coach on the betting screen, by its shape's rollouts.</summary>
public static class BetWorth
{
    /// <summary>
    /// What <paramref name="bet"/> brings back on average less its <paramref name="cost"/>, and when
    /// there is a <paramref name="need"/> (0 or more: the city's last race), <paramref name="bonus"/>
    /// coins for its whole chance to bring back its cost and that need.
    /// </summary>
    public static double Of(BetShapes shapes, int computers, int city, ReadOnlySpan<int> bet, int cost, int need, double bonus)
    {
        double mean = shapes.Back(computers, city, bet) - cost;
        return need < 0 ? mean : mean + bonus * shapes.Chance(computers, city, bet, cost + need);
    }
}
