using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.State;

namespace Furlong.Tests;

/// <summary>
/// The game's scenes in a headless host (a bare stand-in for one not built yet), with the store
/// arranged before the first scene opens.
/// </summary>
internal static class CampaignHost
{
    public static (HeadlessHost Host, SceneDataSaver Store) Open(string scene, Action<SceneDataSaver>? arrange = null,
        int seed = 7, MemoryDataFolder? files = null)
    {
        var host = Furlong.Tests.Screens.MenuHost.New(seed, files);
        host.World.MakeCurrent();
        var store = SceneDataSaver.Obtain(host.World);
        arrange?.Invoke(store);
        host.Start(scene);
        host.Step();
        return (host, store);
    }

    /// <summary>A new run of the program on the same save file, its store loaded as the start menu loads it, then a scene.</summary>
    public static (HeadlessHost Host, SceneDataSaver Store) Relaunch(HeadlessHost previous, string scene, int seed = 7) =>
        Open(scene, s => s.LoadData(), seed, (MemoryDataFolder)previous.Files);

    /// <summary>Each player's three bet cards, in player order.</summary>
    public static void Bets(SceneDataSaver store, params int[][] bets)
    {
        for (int i = 0; i < bets.Length; i++) store.betCards[SceneDataSaver.AllPlayers[i]] = [.. bets[i]];
    }
}
