using Furlong.Engine.Hosting;
using Furlong.Game.Scenes;
using Furlong.Game.State;

namespace Furlong.Tests.RaceResults;

/// <summary>The real scenes in a headless host, with the store arranged before the first scene opens.</summary>
internal static class CampaignHost
{
    public static (HeadlessHost Host, SceneDataSaver Store) Open(string scene, Action<SceneDataSaver>? arrange = null, int seed = 7)
    {
        var host = new HeadlessHost(GameScenes.Registry, seed);
        host.World.MakeCurrent();
        var store = SceneDataSaver.Obtain(host.World);
        arrange?.Invoke(store);
        host.Start(scene);
        host.Step();
        return (host, store);
    }

    /// <summary>Each player's three bet cards, in player order.</summary>
    public static void Bets(SceneDataSaver store, params int[][] bets)
    {
        for (int i = 0; i < bets.Length; i++) store.betCards[SceneDataSaver.AllPlayers[i]] = [.. bets[i]];
    }
}
