namespace Furlong.Desktop.CommandLine;

/// <summary>What the player or a test asked for on the command line.</summary>
public sealed class Options
{
    public string? DataDir;
    public string? Scene;
    public int? Seed;
    public int WindowWidth = 1280;
    public int WindowHeight = 720;

    /// <summary>Whether --window was given; else the window opens as it was left last time.</summary>
    public bool WindowGiven;
    public bool Fullscreen;
    public string? ScriptPath;
    public bool Bench;
    public bool Help;
    public bool Version;
    public bool Simulate;
    public int? Races;
    public int? Campaigns;
    public int? Parallel;
    /// <summary>Who plays a simulated game: Tiko's policy and the computer players' strength.</summary>
    public Game.Simulation.GameSetup Setup;
}

/// <summary>A command line that cannot be run; the message is shown on stderr and the exit code is 2.</summary>
public sealed class UsageException(string message) : Exception(message);
