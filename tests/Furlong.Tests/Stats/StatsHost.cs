using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.Stats;

namespace Furlong.Tests.Stats;

/// <summary>A headless run with one empty scene over a data folder that outlives it, as the player's disk does.</summary>
internal static class StatsHost
{
    private static readonly SceneRegistry Scenes = new SceneRegistry().Add("empty", _ => { });

    public static (HeadlessHost Host, GameStats Stats) Run(MemoryDataFolder files)
    {
        var host = new HeadlessHost(Scenes, 7, files).Start("empty");
        return (host, GameStats.Obtain(host.World));
    }

    /// <summary>One whole race: begun on the race screen, paid on the results screen.</summary>
    public static void PlayRace(GameStats stats, Horsecolor[] order, int won, int lost, int coins)
    {
        stats.RecordRaceStarted();
        Assert.True(stats.RecordRace(order, won, lost, coins));
    }

    public static int[] Totals(GameStats s) =>
        [s.CampaignsStarted, s.CampaignsWon, s.CitiesPlayed, s.CitiesWon, s.RacesPlayed, s.BetsWon, s.BetsLost, s.BestCoins];
}
