namespace Furlong.Game.Simulation;

/// <summary>
/// What Tiko is after when he plays for the campaign rather than for coins alone. He moves up the
/// standings only by ending a city the richest of the players still in it and able to pay for the
/// next city along the standings; a city that he ends the richest without it at least keeps every
/// computer player where he is. His coins go with him from city to city (the computer players start
/// each city with as many as he has), so until a city's last race the most coins on average serve
/// him best; in that race, ending it the richest, and with what the next city asks, is worth more.
/// </summary>
public static class CampaignGoal
{
    /// <summary>Coins each point of the last race's goal is worth: one for ending the city the richest, one more for the next city's minimum.</summary>
    public const double Bonus = 150;

    /// <summary>The coins to end the city with: the next city's minimum, and no fewer than the richest rival (a tie for most coins is Tiko's).</summary>
    public static int Target(int minimum, int richestRival) => Math.Max(minimum, richestRival);

    /// <summary>What he lacks of <paramref name="target"/>, none when he has it.</summary>
    public static int Lacking(int coins, int target) => Math.Max(0, target - coins);

    /// <summary>Races of the city still to run, this one included.</summary>
    public static int RacesLeft(bool warsaw, int raceNumber) => Math.Max(1, (warsaw ? 5 : 3) - raceNumber + 1);
}
