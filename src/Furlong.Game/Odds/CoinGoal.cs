using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// What a player is after in one race besides coins: to end it richer than every rival, who stands
/// <see cref="Lead"/> coins ahead of him now (by seat), and with at least <see cref="Need"/> coins
/// won. A rollout that ends him the richest scores a point, one that also wins the coins needed
/// another, and a rollout is worth its coins and <see cref="Bonus"/> coins a point.
/// </summary>
public sealed class CoinGoal
{
    public int Need { get; set; }

    /// <summary>Coins a point of the goal is worth beside the coins won.</summary>
    public double Bonus { get; set; }

    /// <summary>By seat: the coins he must win more than that rival to end ahead of him (0 where a tie is his).</summary>
    public int[] Lead { get; } = new int[RaceState.MaxSeats];

    /// <summary>The points of one rollout: <paramref name="won"/> by seat, the viewer's at <paramref name="viewer"/>.</summary>
    public int Score(ReadOnlySpan<int> won, int seats, int viewer)
    {
        for (int seat = 0; seat < seats; seat++)
            if (seat != viewer && won[viewer] - won[seat] < Lead[seat]) return 0;
        return won[viewer] >= Need ? 2 : 1;
    }

    /// <summary>What one rollout is worth.</summary>
    public double Worth(ReadOnlySpan<int> won, int seats, int viewer) => won[viewer] + Bonus * Score(won, seats, viewer);
}
