namespace Furlong.Game.Simulation;

/// <summary>
/// The coach's choice of city. A city's value multiplies what bets pay but not what they cost, so a
/// dearer city is worth more coins on average at the same risk; its fare, though, is paid up front.
/// The standings never ask which city a meeting was played in, only for coins and for ending it the
/// richest, so the coach travels where the meeting is worth most after its fare.
/// </summary>
public static class CoachCity
{
    /// <summary>
    /// Coins the coach wins on average over a whole meeting, in route order (Madrid, Paris,
    /// Washington, London, Warsaw), before the fare: measured over simulated campaigns.
    /// </summary>
    public static readonly int[] MeetingGain = [45, 89, 167, 217, 488];

    /// <summary>
    /// The button index (route order) of the city to travel to with <paramref name="coins"/>: of the
    /// cities whose minimum he holds, the one whose meeting is worth most after its fare as shown
    /// (0 on a free city); −1 when none is open.
    /// </summary>
    public static int Choose(int coins, ReadOnlySpan<int> minimums, ReadOnlySpan<int> fares)
    {
        int best = -1;
        for (int i = 0; i < minimums.Length && i < fares.Length && i < MeetingGain.Length; i++)
        {
            if (coins < minimums[i]) continue;
            if (best < 0 || MeetingGain[i] - fares[i] > MeetingGain[best] - fares[best]) best = i;
        }
        return best;
    }
}
