namespace Furlong.Game.Simulation;

/// <summary>What simulated games came to; tallies of several games add up. <see cref="TikoFinalCoins"/> adds up Tiko's coins at the end of each campaign.</summary>
public readonly record struct GameTally(
    int Races, int Campaigns, double SimulatedSeconds, long Turns, int TikoCampaignWins, int ComputerCampaignWins, int Exceptions,
    long TikoFinalCoins = 0)
{
    public static GameTally operator +(GameTally a, GameTally b) => new(
        a.Races + b.Races, a.Campaigns + b.Campaigns, a.SimulatedSeconds + b.SimulatedSeconds, a.Turns + b.Turns,
        a.TikoCampaignWins + b.TikoCampaignWins, a.ComputerCampaignWins + b.ComputerCampaignWins, a.Exceptions + b.Exceptions,
        a.TikoFinalCoins + b.TikoFinalCoins);
}
