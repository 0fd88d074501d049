using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Input;
using Furlong.Engine.Services;
using Furlong.Engine.Ui;

namespace Furlong.Engine.Core;

/// <summary>The services a world runs on; the host chooses them.</summary>
public sealed class WorldServices
{
    public required IRandom Random { get; init; }
    public required ILog Log { get; init; }
    public required ISettings Settings { get; init; }
    public required IDataFolder Files { get; init; }
    public required IAudioBackend Audio { get; init; }
    public required IPlatform Platform { get; init; }
}

/// <summary>
/// Everything of one running game: the scene tree, the clock, the scheduler, input and services.
/// A host steps it one frame at a time on one thread.
/// </summary>
public sealed partial class World
{
    /// <summary>Canvas units per world unit: 1080 canvas units span the camera's 10 world units.</summary>
    public const float CanvasUnitsPerWorldUnit = 108f;

    /// <summary>The main camera's visible half-height in world units.</summary>
    public const float CameraHalfHeight = 5f;

    /// <summary>The canvas's reference size.</summary>
    public static readonly Vector2 CanvasSize = new(1920, 1080);

    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _roots = [];
    private readonly List<Behaviour> _live = [];
    // Behaviours with per-frame or per-step work that are enabled now, in creation order: a frame
    // visits these instead of every live behaviour.
    private readonly List<Behaviour> _updating = [];
    private readonly List<Behaviour> _fixedUpdating = [];
    private long _creations;
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<Behaviour> _deferredAwake = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Behaviour> _destroyComponents = [];
    private readonly Dictionary<Type, object> _statics = [];
    // The behaviours of the frame being run, copied before any of them runs (so one enabled or
    // disabled meanwhile waits for the next frame); kept from frame to frame.
    private Behaviour[] _iteration = new Behaviour[64];
    private int _building;
    internal Button? HoveredButton, PressedButton;
    private string? _pendingScene;

    public World(WorldServices services, SceneRegistry scenes)
    {
        Services = services;
        Scenes = scenes;
        Time = new Time();
        Scheduler = new Scheduler(Time);
        Input = new InputState();
        Mixer = new Mixer(services.Audio);
        Files = new CrashGuardedFolder(services.Files, () => Crash is not null, services.Log);
        _current = this;
    }

    /// <summary>The world being stepped on this thread; game singletons live in it.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world on this thread");

    public static World? CurrentOrNull => _current;

    /// <summary>Makes this the current world of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public WorldServices Services { get; }
    public SceneRegistry Scenes { get; }
    public Time Time { get; }
    public Scheduler Scheduler { get; }
    public InputState Input { get; }
    public IRandom Random => Services.Random;
    public ILog Log => Services.Log;
    public ISettings Settings => Services.Settings;
    /// <summary>The data folder; after a crash it writes nothing (see <see cref="StopOnException"/>).</summary>
    public IDataFolder Files { get; }
    public IAudioBackend Audio => Services.Audio;

    /// <summary>The player's volumes and mute, between the audio sources and the device.</summary>
    public Mixer Mixer { get; }

    /// <summary>
    /// How much larger than designed every text is drawn (the player's larger-text choice). A text
    /// that then no longer fits its rectangle shrinks back as far as its smallest size.
    /// </summary>
    public float TextScale { get; set; } = 1f;
    public IPlatform Platform => Services.Platform;

    /// <summary>The name of the scene shown now, or null before the first load.</summary>
    public string? ActiveScene { get; private set; }

    /// <summary>A scene asked for but not yet loaded (loads at the end of the frame).</summary>
    public string? PendingScene => _pendingScene;

    /// <summary>Exceptions caught in game code; the world goes on after each, as a shipped game must.</summary>
    public readonly List<Exception> Exceptions = [];

    /// <summary>When set (tests), an exception in game code is rethrown after it is recorded.</summary>
    public bool RethrowExceptions;

    /// <summary>
    /// When set (the shipped game), the first exception in game code is a crash: the world stops
    /// running game code and writes no file any more, so a campaign left half-changed by the fault is never saved.
    /// </summary>
    public bool StopOnException;

    /// <summary>The crash that stopped the world, or null while it runs.</summary>
    public CrashInfo? Crash { get; private set; }

    /// <summary>Raised after a scene has been built and set up.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Raised with the name of the scene shown just before it is taken down for another: objects
    /// kept for later scenes can still be moved out of it then.
    /// </summary>
    public event Action<string>? SceneUnloading;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Behaviours alive now, in creation order.</summary>
    public IReadOnlyList<Behaviour> LiveBehaviours => _live;

    // ---- singletons ("S") ----

    /// <summary>The instance published for type T in this world, or null.</summary>
    public T? GetStatic<T>() where T : class => _statics.TryGetValue(typeof(T), out var v) ? (T)v : null;

    public void SetStatic<T>(T? value) where T : class
    {
        if (value is null) _statics.Remove(typeof(T));
        else _statics[typeof(T)] = value;
    }
}

/// <summary>The first exception of game code in a world that stops on one: where, what, on which screen, when.</summary>
public sealed record CrashInfo(string Where, Exception Exception, string? Scene, double Time);

/// <summary>An exception of game code rethrown by a test host, naming where it happened.</summary>
public sealed class GameCodeException(string where, Exception inner) : Exception($"exception in {where}: {inner.Message}", inner);
