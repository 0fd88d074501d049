using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Art;
using Furlong.Game.Scenes;
using Furlong.Game.State;

namespace Furlong.Tests.Screens;

/// <summary>
/// A headless host with every scene of the game; a scene not built yet is a bare stand-in, so a test
/// can see that a screen was asked to load it.
/// </summary>
internal static class MenuHost
{
    private static readonly string[] SceneNames =
    [
        "start", "settings", "credits", "destinations", "destinations_tutorial", "betting_random",
        "betting_random_tutorial", "betting_tutorial", "race", "race_tutorial", "results", "results_tutorial",
        "leaderboard", "leaderboard_tutorial",
    ];

    private static readonly Lazy<SceneRegistry> Scenes = new(Create);

    private static SceneRegistry Create()
    {
        GameAssets.RegisterAll();
        var registry = new SceneRegistry();
        foreach (var name in SceneNames) registry.Add(name, w => w.CreateRoot("StandIn"));
        foreach (var (name, build) in GameScenes.Table) registry.Add(name, build);
        return registry;
    }

    public static HeadlessHost New(int seed = 7, IDataFolder? files = null, ISettings? settings = null) =>
        new(Scenes.Value, seed, files, settings);

    /// <summary>A host whose store exists already, set up by <paramref name="arrange"/> before the first screen opens.</summary>
    public static HeadlessHost Open(string scene, Action<SceneDataSaver>? arrange = null, int seed = 7,
        IDataFolder? files = null, ISettings? settings = null)
    {
        var host = New(seed, files, settings);
        host.World.MakeCurrent();
        var store = SceneDataSaver.Obtain(host.World);
        arrange?.Invoke(store);
        host.Start(scene);
        host.Step();
        return host;
    }
}
