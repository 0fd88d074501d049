using Furlong.Engine.Hosting;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.State;

namespace Furlong.Game.Simulation;

/// <summary>Who plays a simulated game: Tiko's policy and the computer players' strength (the default: today's automatic Tiko against normal players); with <paramref name="Only"/>, that one computer player alone plays at <paramref name="Computers"/> and the others at normal.</summary>
public readonly record struct GameSetup(TikoPolicy Tiko = TikoPolicy.Auto, ComputerStrength Computers = ComputerStrength.Normal, PlayerNames? Only = null);

/// <summary>
/// One game of the real scenes in the headless host, from the start menu on, with the automatic
/// Tiko at the controls and a seeded random source. Game code that throws is recorded, not
/// rethrown, as in the shipped game; the game is stopped at the first such fault.
/// </summary>
public sealed class SimulatedGame
{
    /// <summary>Game time without a tap of Tiko's after which the game counts as stuck.</summary>
    public const double StuckAfterSeconds = 900;

    public SimulatedGame(int seed, bool skipIdleFrames = true, float frameTime = HeadlessHost.DefaultFrameTime, GameSetup setup = default)
    {
        Host = new HeadlessHost(GameScenes.Registry, seed, rethrow: false) { SkipIdleFrames = skipIdleFrames, FrameTime = frameTime };
        Host.World.MakeCurrent();
        var store = SceneDataSaver.Obtain(Host.World);
        store.PlayTutorial = false;
        store.Language = Languages.english;
        store.SaveData();
        if (setup.Only is { } only) ComputerStrengths.SetFor(Host.World, only, setup.Computers);
        else if (setup.Computers != ComputerStrength.Normal) ComputerStrengths.Set(Host.World, setup.Computers);
        Tiko = new AutoTiko(Host, setup.Tiko);
        Host.Start("start");
    }

    public HeadlessHost Host { get; }
    public AutoTiko Tiko { get; }

    /// <summary>Turns of one race after which it counts as endless.</summary>
    public int MaxTurnsPerRace { get; init; } = RaceTurnGuard.MaxTurnsPerRace;

    private readonly RaceTurnGuard _raceGuard = new();

    /// <summary>Why the game stopped before its end, or null.</summary>
    public Exception? Fault { get; private set; }

    /// <summary>Faults of the game code and of its player.</summary>
    public int Exceptions => Host.World.Exceptions.Count + (Fault is AutoTikoException or EndlessRaceException ? 1 : 0);

    /// <summary>Tiko's next step, or else one frame (or the idle frames before the next timed callback). False once the game has stopped at a fault.</summary>
    public bool Step()
    {
        if (Fault is not null) return false;
        Host.World.MakeCurrent();
        try
        {
            if (!Tiko.Act())
            {
                if (Host.Now - Tiko.LastTapAt > StuckAfterSeconds)
                    throw new AutoTikoException($"nothing for Tiko to do for {StuckAfterSeconds} s on the screen \"{Host.World.ActiveScene}\"");
                Host.Advance();
            }
            _raceGuard.Check(Tiko, MaxTurnsPerRace);
        }
        catch (Exception e) when (e is AutoTikoException or EndlessRaceException)
        {
            Fault = e;
        }
        if (Host.World.Exceptions.Count > 0) Fault ??= Host.World.Exceptions[0];
        return Fault is null;
    }

    /// <summary>Plays until the condition holds or the game stops at a fault.</summary>
    public void PlayUntil(Func<SimulatedGame, bool> done)
    {
        while (!done(this) && Step()) { }
    }

    public GameTally Tally => new(Tiko.Races, Tiko.Campaigns, Host.Now, Tiko.Turns, Tiko.TikoCampaignWins, Tiko.ComputerCampaignWins, Exceptions, Tiko.FinalCoins);

    /// <summary>A game of <paramref name="races"/> races, campaign after campaign.</summary>
    public static SimulatedGame PlayRaces(int seed, int races, GameSetup setup = default)
    {
        var game = new SimulatedGame(seed, setup: setup);
        game.PlayUntil(g => g.Tiko.Races >= races);
        return game;
    }

    /// <summary>A game of <paramref name="campaigns"/> whole campaigns.</summary>
    public static SimulatedGame PlayCampaigns(int seed, int campaigns, GameSetup setup = default)
    {
        var game = new SimulatedGame(seed, setup: setup);
        game.PlayUntil(g => g.Tiko.Campaigns >= campaigns);
        return game;
    }
}
