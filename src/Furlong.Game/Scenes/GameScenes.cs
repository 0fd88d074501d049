using Furlong.Engine.Core;

namespace Furlong.Game.Scenes;

/// <summary>Every scene of the game by name, each with its builder.</summary>
public static class GameScenes
{
    /// <summary>
    /// The scenes as a table rather than found by scanning the assembly: the scan looked at every
    /// type of the game on the way to the first frame. A test checks that every class marked with
    /// <see cref="SceneAttribute"/> is here under its name.
    /// </summary>
    public static readonly (string Name, Action<World> Build)[] Table =
    [
        ("start", StartScene.Build),
        ("settings", SettingsScene.Build),
        ("credits", CreditsScene.Build),
        ("gallery", GalleryScene.Build),
        ("statistics", StatisticsScene.Build),
        ("leaderboard", LeaderboardScene.Build),
        ("leaderboard_tutorial", LeaderboardTutorialScene.Build),
        ("destinations", DestinationsScene.Build),
        ("destinations_tutorial", DestinationsTutorialScene.Build),
        ("betting_random", BettingRandomScene.Build),
        ("betting_random_tutorial", BettingRandomTutorialScene.Build),
        ("betting_tutorial", BettingTutorialScene.Build),
        ("race", RaceScene.Build),
        ("race_tutorial", RaceTutorialScene.Build),
        ("results", ResultsScene.Build),
        ("results_tutorial", ResultsTutorialScene.Build),
    ];

    private static readonly Lazy<SceneRegistry> Shared = new(Create);

    /// <summary>The registry of all scenes (the art and sounds are registered with it).</summary>
    public static SceneRegistry Registry => Shared.Value;

    private static SceneRegistry Create()
    {
        GameAssets.RegisterAll();
        var registry = new SceneRegistry();
        foreach (var (name, build) in Table) registry.Add(name, build);
        return registry;
    }
}
