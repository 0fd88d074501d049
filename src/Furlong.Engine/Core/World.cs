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

    // ---- objects ----

    /// <summary>Makes a root object of the current scene.</summary>
    public GameObject CreateRoot(string name) => Register(new GameObject(this, name, null));

    internal GameObject Register(GameObject go) => go;

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>Finds an object by name among the roots, or by a path from a root ("Canvas/Card1").</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        string first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var root in _roots)
        {
            if (root.IsDestroyed || root.Name != first) continue;
            if (slash < 0) return root;
            var found = root.Find(nameOrPath[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds the first object with that name anywhere in the tree (depth first).</summary>
    public GameObject? FindAnywhere(string name)
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed) continue;
            if (root.Name == name) return root;
            var found = root.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first live component of type T in the tree.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var b in _live)
            if (b is T t && !b.IsDestroyed) return t;
        return null;
    }

    /// <summary>Destroys an object and its subtree at the end of the frame; it is gone from lookups at once.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        bool wasActive = go.ActiveInHierarchy;
        if (wasActive) OnActiveChanged(go, false);
        MarkDestroyed(go);
        go.DetachForDestroy();
        _destroyObjects.Add(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Children) MarkDestroyed(c);
    }

    public void Destroy(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (b.EnabledCalled) CallDisable(b);
        b.IsDestroyed = true;
        _destroyComponents.Add(b);
    }

    /// <summary>Makes a copy of an object and its subtree under a parent, as a scene's template would.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent) => Cloner.Clone(this, template, parent);

    // ---- scenes ----

    /// <summary>Asks for a scene; it replaces the current one at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"scene \"{name}\" does not exist");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Replaces the current scene now (between frames). Hosts use it for the first scene.</summary>
    public void LoadSceneNow(string name)
    {
        _pendingScene = null;
        if (ActiveScene is { } shown)
        {
            try { SceneUnloading?.Invoke(shown); }
            catch (Exception e) { ReportException($"taking down scene {shown}", e); }
        }
        foreach (var root in _roots.ToArray())
            if (!root.KeepAlive) Destroy(root);
        FlushDestroyed();
        ActiveScene = name;
        _building++;
        try { Scenes.Build(name, this); }
        catch (Exception e) { ReportException($"building scene {name}", e); }
        finally { _building--; }
        RunDeferredAwake();
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Runs scene-building code with the set-up calls held back until it is done, as a scene load does.</summary>
    public void Build(Action build)
    {
        _building++;
        try { build(); }
        finally { _building--; }
        if (_building == 0) RunDeferredAwake();
    }

    private void RunDeferredAwake()
    {
        if (_building > 0) return;
        // Awake of every component first, then OnEnable, as objects of a loaded scene all exist before either.
        using var list = new Snapshot<Behaviour>(_deferredAwake);
        _deferredAwake.Clear();
        foreach (var b in list.Items) b.AwakeQueued = false;
        foreach (var b in list.Items)
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy) CallAwake(b);
        foreach (var b in list.Items)
            if (!b.IsDestroyed && b.IsActiveAndEnabled && !b.EnabledCalled) CallEnable(b);
    }

    // ---- lifecycle bookkeeping ----

    internal void OnComponentAdded(Behaviour b)
    {
        (b.HasUpdate, b.HasFixedUpdate) = FrameWorkOf(b.GetType());
        b.Animated = b as IAnimated;
        b.Creation = _creations++;
        _live.Add(b);
        if (!b.GameObject.ActiveInHierarchy) return;
        if (_building > 0)
        {
            DeferAwake(b);
            return;
        }
        CallAwake(b);
        if (b.IsActiveAndEnabled) CallEnable(b);
    }

    /// <summary>Per behaviour type, whether it overrides Update and FixedUpdate; worlds on several threads share it.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool FixedUpdate)> FrameWork = new();

    private static (bool Update, bool FixedUpdate) FrameWorkOf(Type t) => FrameWork.GetOrAdd(t, static type =>
        (Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.FixedUpdate))));

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        // Components are only taken off an object at the end of a frame, and any added meanwhile
        // have had their own set-up: the ones present now are the ones to visit.
        var components = go.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var b = components[i];
            if (b.IsDestroyed) continue;
            if (active)
            {
                if (!b.Awoken)
                {
                    if (_building > 0) { DeferAwake(b); continue; }
                    CallAwake(b);
                }
                if (b.Enabled && !b.EnabledCalled && b.IsActiveAndEnabled) CallEnable(b);
            }
            else if (b.EnabledCalled) CallDisable(b);
        }
        using var children = new Snapshot<GameObject>(go.Children);
        foreach (var child in children.Items)
            if (child.ActiveSelf) OnActiveChanged(child, active);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.Awoken) return;
        if (b.IsActiveAndEnabled && !b.EnabledCalled) CallEnable(b);
        else if (!b.IsActiveAndEnabled && b.EnabledCalled) CallDisable(b);
    }

    private void CallAwake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        Guard(b, "Awake", static x => x.Awake());
    }

    private void CallEnable(Behaviour b)
    {
        b.EnabledCalled = true;
        if (b.HasUpdate) InsertInOrder(_updating, b);
        if (b.HasFixedUpdate) InsertInOrder(_fixedUpdating, b);
        Guard(b, "OnEnable", static x => x.OnEnable());
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    private void DeferAwake(Behaviour b)
    {
        if (b.AwakeQueued) return;
        b.AwakeQueued = true;
        _deferredAwake.Add(b);
    }

    private void CallDisable(Behaviour b)
    {
        b.EnabledCalled = false;
        if (b.HasUpdate) RemoveInOrder(_updating, b);
        if (b.HasFixedUpdate) RemoveInOrder(_fixedUpdating, b);
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    private static readonly Comparer<Behaviour> ByCreation = Comparer<Behaviour>.Create(static (a, b) => a.Creation.CompareTo(b.Creation));

    private static void InsertInOrder(List<Behaviour> list, Behaviour b)
    {
        int at = list.BinarySearch(b, ByCreation);
        if (at < 0) list.Insert(~at, b);
    }

    private static void RemoveInOrder(List<Behaviour> list, Behaviour b)
    {
        int at = list.BinarySearch(b, ByCreation);
        if (at >= 0) list.RemoveAt(at);
    }

    private void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportException($"{b.GetType().Name}.{what} on {b.GameObject.Path}", e); }
    }

    /// <summary>Records and logs an exception of game code; rethrows it when the host asks.</summary>
    public void ReportException(string where, Exception e)
    {
        Exceptions.Add(e);
        Log.Error($"exception in {where}: {e}");
        if (StopOnException && Crash is null) Crash = new CrashInfo(where, e, ActiveScene, Time.Now);
        if (RethrowExceptions) throw new GameCodeException(where, e);
    }

    // ---- the frame ----

    /// <summary>
    /// One frame: pending Start calls, physics steps due, Update, due callbacks, then destruction and
    /// a pending scene load at the end of the frame.
    /// </summary>
    public void Step(float deltaTime)
    {
        _current = this;
        float dt = deltaTime * Time.TimeScale;
        Time.DeltaTime = dt;
        Time.Now += dt;
        Time.FrameCount++;

        // After a crash no more game code runs, in this frame or later: it would only build on the fault.
        if (Crash is null) RunStarts();

        Time.FixedAccumulator += dt;
        while (Crash is null && Time.FixedAccumulator >= Time.FixedStep - 1e-7)
        {
            Time.FixedAccumulator -= Time.FixedStep;
            ForEachLive(fixedStep: true);
        }

        if (Crash is null) ForEachLive(fixedStep: false);
        if (Crash is null) Ui.UiInput.Process(this);
        if (Crash is null) Scheduler.RunDue(this);
        if (Crash is null) EndOfFrame();
        Input.EndFrame();
    }

    /// <summary>
    /// When set, a frame without input leaves out the Update and FixedUpdate of every behaviour that
    /// says it is not animating (they would change nothing). Hosts that skip idle frames set it; a
    /// frame-by-frame reference run leaves it off and calls everything.
    /// </summary>
    public bool PassStillBehaviours;

    /// <summary>
    /// Nothing would change in a frame without input: no set-up or scene load is waiting, no key or
    /// pointer acts, and every behaviour with per-frame work says it is not animating.
    /// </summary>
    public bool IsIdle
    {
        get
        {
            if (_startQueue.Count > 0 || _deferredAwake.Count > 0 || _pendingScene is not null
                || _destroyObjects.Count > 0 || _destroyComponents.Count > 0 || !Input.Quiet) return false;
            return !AnyAnimating(_updating) && !AnyAnimating(_fixedUpdating);
        }
    }

    private static bool AnyAnimating(List<Behaviour> list)
    {
        foreach (var b in list)
            if (b.Started && b.Animated is not { Animating: false }) return true;
        return false;
    }

    /// <summary>
    /// Passes whole frames of an idle world without running them, for as long as the end of the next
    /// frame stays before <paramref name="before"/>. The clock, the frame count and the physics steps
    /// move exactly as they would in <see cref="Step"/>, so what follows is the same as if the frames
    /// had run (nothing would have changed in them). Returns the number of frames passed.
    /// </summary>
    public int SkipIdleFrames(float deltaTime, double before)
    {
        float dt = deltaTime * Time.TimeScale;
        if (dt <= 0) return 0;
        int frames = 0;
        while (Time.Now + dt < before)
        {
            Time.DeltaTime = dt;
            Time.Now += dt;
            Time.FrameCount++;
            Time.FixedAccumulator += dt;
            while (Time.FixedAccumulator >= Time.FixedStep - 1e-7) Time.FixedAccumulator -= Time.FixedStep;
            frames++;
        }
        return frames;
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            using var batch = new Snapshot<Behaviour>(_startQueue);
            _startQueue.Clear();
            foreach (var b in batch.Items) b.StartQueued = false;
            foreach (var b in batch.Items)
            {
                if (Crash is not null) return;
                if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Guard(b, "Start", static x => x.Start());
            }
        }
    }

    private void ForEachLive(bool fixedStep)
    {
        // A behaviour is on these lists exactly while it is enabled and active in the hierarchy.
        var live = fixedStep ? _fixedUpdating : _updating;
        int count = live.Count;
        if (_iteration.Length < count) _iteration = new Behaviour[Math.Max(count, _iteration.Length * 2)];
        var iteration = _iteration;
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(live).CopyTo(iteration);
        // Without input, a behaviour that says it is not animating would do nothing in this frame.
        bool quiet = PassStillBehaviours && Input.Quiet;
        for (int i = 0; i < count; i++)
        {
            var b = iteration[i];
            if (Crash is not null) break;
            if (!b.Started || !b.EnabledCalled || (quiet && b.Animated is { Animating: false })) continue;
            try
            {
                if (fixedStep) b.FixedUpdate();
                else b.Update();
            }
            catch (Exception e) { ReportException($"{b.GetType().Name}.{(fixedStep ? "FixedUpdate" : "Update")} on {b.GameObject.Path}", e); }
        }
        // Behaviours destroyed since are not kept alive by the copy.
        Array.Clear(iteration, 0, count);
    }

    private void EndOfFrame()
    {
        FlushDestroyed();
        if (_pendingScene is not null) LoadSceneNow(_pendingScene);
    }

    private void FlushDestroyed()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            using (var objects = new Snapshot<GameObject>(_destroyObjects))
            {
                _destroyObjects.Clear();
                foreach (var go in objects.Items) DestroyTree(go);
            }
            using var comps = new Snapshot<Behaviour>(_destroyComponents);
            _destroyComponents.Clear();
            foreach (var b in comps.Items) Finish(b);
        }
        if (_finishedSinceFlush)
        {
            _live.RemoveAll(static b => b.Finished);
            _finishedSinceFlush = false;
        }
    }

    private bool _finishedSinceFlush;

    private void DestroyTree(GameObject go)
    {
        using (var children = new Snapshot<GameObject>(go.Children))
            foreach (var child in children.Items) DestroyTree(child);
        using var components = new Snapshot<Behaviour>(go.Components);
        foreach (var b in components.Items)
        {
            if (b.EnabledCalled) CallDisable(b);
            b.IsDestroyed = true;
            Finish(b);
        }
    }

    private void Finish(Behaviour b)
    {
        if (b.Finished) return;
        // Taken out of the live list at the end of the flush, all at once.
        b.Finished = true;
        _finishedSinceFlush = true;
        if (b.HasUpdate) RemoveInOrder(_updating, b);
        if (b.HasFixedUpdate) RemoveInOrder(_fixedUpdating, b);
        Scheduler.RemoveOwnedBy(b);
        if (b.StartQueued) _startQueue.Remove(b);
        if (b.AwakeQueued) _deferredAwake.Remove(b);
        b.StartQueued = b.AwakeQueued = false;
        if (b.Awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
        b.GameObject.RemoveComponent(b);
        while (PublishedAs(b) is { } type) _statics.Remove(type);
    }

    private Type? PublishedAs(Behaviour b)
    {
        foreach (var (type, value) in _statics)
            if (ReferenceEquals(value, b)) return type;
        return null;
    }

    // ---- drawing order and taps ----

    /// <summary>Visits every object active in the hierarchy in drawing order (later ones on top).</summary>
    public void VisitInDrawOrder(Action<GameObject> visit)
    {
        foreach (var root in _roots)
            if (root.ActiveSelf && !root.IsDestroyed) Visit(root, visit);
    }

    private static void Visit(GameObject go, Action<GameObject> visit)
    {
        visit(go);
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) Visit(children[i], visit);
    }

    /// <summary>
    /// The last object in drawing order (the topmost) that <paramref name="accept"/> takes, or null.
    /// Walks from the top down, so it stops at the first it takes instead of visiting everything.
    /// </summary>
    public GameObject? LastInDrawOrder(Func<GameObject, bool> accept)
    {
        for (int r = _roots.Count - 1; r >= 0; r--)
        {
            var root = _roots[r];
            if (root.ActiveSelf && !root.IsDestroyed && LastIn(root, accept) is { } found) return found;
        }
        return null;
    }

    private static GameObject? LastIn(GameObject go, Func<GameObject, bool> accept)
    {
        var children = go.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i].ActiveSelf && LastIn(children[i], accept) is { } found) return found;
        return accept(go) ? go : null;
    }

    /// <summary>The topmost tap target under a point in world units, or null.</summary>
    public GameObject? HitTest(Vector2 point) => HitTester.Topmost(this, point);

    /// <summary>Whether the pointer rests on a tappable button (the desktop shows a hand cursor).</summary>
    public bool PointerOverTappable => UiInput.OverTappable(this);

    /// <summary>Converts canvas units (origin lower-left, 1920 × 1080) to world units.</summary>
    public static Vector2 CanvasToWorld(Vector2 canvas) =>
        new((canvas.X - CanvasSize.X / 2) / CanvasUnitsPerWorldUnit, (canvas.Y - CanvasSize.Y / 2) / CanvasUnitsPerWorldUnit);

    public static Vector2 WorldToCanvas(Vector2 world) =>
        new(world.X * CanvasUnitsPerWorldUnit + CanvasSize.X / 2, world.Y * CanvasUnitsPerWorldUnit + CanvasSize.Y / 2);
}

/// <summary>The first exception of game code in a world that stops on one: where, what, on which screen, when.</summary>
public sealed record CrashInfo(string Where, Exception Exception, string? Scene, double Time);

/// <summary>An exception of game code rethrown by a test host, naming where it happened.</summary>
public sealed class GameCodeException(string where, Exception inner) : Exception($"exception in {where}: {inner.Message}", inner);

/// <summary>A copy of a list to walk while the list may change, in a pooled array (a frame makes no garbage for it).</summary>
internal readonly struct Snapshot<T> : IDisposable where T : class
{
    private readonly T[] _array;
    private readonly int _count;

    public Snapshot(IReadOnlyList<T> list)
    {
        _count = list.Count;
        _array = System.Buffers.ArrayPool<T>.Shared.Rent(_count);
        for (int i = 0; i < _count; i++) _array[i] = list[i];
    }

    public ReadOnlySpan<T> Items => _array.AsSpan(0, _count);

    public void Dispose() => System.Buffers.ArrayPool<T>.Shared.Return(_array, clearArray: true);
}
