namespace Furlong.Engine.Core;

/// <summary>The game clock. Advanced only by the host, one frame at a time; no wall clock inside.</summary>
public sealed class Time
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Seconds of game time since the world began.</summary>
    public double Now { get; internal set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Scales the time the game sees (1 is normal speed).</summary>
    public float TimeScale { get; set; } = 1f;

    public long FrameCount { get; internal set; }

    internal double FixedAccumulator;
}
