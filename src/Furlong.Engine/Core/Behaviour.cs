namespace Furlong.Engine.Core;

/// <summary>
/// A component with the lifecycle the game relies on: <see cref="Awake"/> when created,
/// <see cref="OnEnable"/>, <see cref="Start"/> after set-up and before its first frame,
/// <see cref="Update"/> per frame, <see cref="FixedUpdate"/> per physics step,
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public World World => GameObject.World;
    public bool IsDestroyed { get; internal set; }
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    /// <summary>Whether the component takes part in frames; a disabled button takes no taps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null) World.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    /// <summary>Turns a field-by-field copy into a fresh, unattached component.</summary>
    internal void ResetForClone(GameObject target)
    {
        _gameObject = null;
        IsDestroyed = false;
        Awoken = Started = EnabledCalled = false;
        StartQueued = AwakeQueued = Finished = false;
        Animated = null;
        _ = target;
    }

    internal void Attach(GameObject go)
    {
        if (_gameObject is not null) throw new InvalidOperationException("component is already attached");
        _gameObject = go;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Whether this behaviour's class overrides per-frame or per-step work (so idle ones cost nothing).</summary>
    internal bool HasUpdate, HasFixedUpdate;

    /// <summary>This behaviour as <see cref="IAnimated"/>, or null: looked up once, not in every frame.</summary>
    internal IAnimated? Animated;

    /// <summary>When it was made among the world's behaviours: frames visit behaviours in this order.</summary>
    internal long Creation;

    /// <summary>Waiting in the world's queue for its Start, or for its Awake after a scene build; gone from the world.</summary>
    internal bool StartQueued, AwakeQueued, Finished;

    /// <summary>Schedules a named callback <paramref name="delay"/> seconds of game time ahead.</summary>
    public void Invoke(string name, float delay, Action callback) => World.Scheduler.Add(this, name, delay, callback);

    /// <summary>Cancels every pending callback of that name of this behaviour.</summary>
    public void CancelInvoke(string name) => World.Scheduler.Cancel(this, name);

    /// <summary>Cancels every pending callback of this behaviour.</summary>
    public void CancelInvoke() => World.Scheduler.CancelAll(this);

    public bool IsInvoking(string name) => World.Scheduler.IsPending(this, name);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
