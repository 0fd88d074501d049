/*
 * Moves each behaviour through Awake, OnEnable, OnDisable and OnDestroy, and keeps the lists that
 * the frame loop walks in step with those moves. Adding a component or changing an active or
 * enabled flag leads to CallAwake, CallEnable or CallDisable; while a scene is being built, the
 * first two wait in `_deferredAwake`. CallEnable also queues Start, which runs in a later step.
 * Destruction is only marked during a frame; EndOfFrame flushes it and then loads a pending scene.
 * Flags on the behaviour are set before its game code is called, so calls that come back in see
 * the new state.
 */
namespace Furlong.Engine.Core;

/// <summary>The lifecycle of behaviours: set-up, enabling, disabling and destruction, each call guarded against faults of game code.</summary>
public sealed partial class World
{
    internal void OnComponentAdded(Behaviour b)
    {
        (b.HasUpdate, b.HasFixedUpdate) = FrameWorkOf(b.GetType());
        b.Animated = b as IAnimated;
        // Creation is the sort key of both per-frame lists, so it must stay unique and unchanged
        // while the behaviour lives.
        b.Creation = _creations++;
        _live.Add(b);
        // On an inactive object even Awake waits; OnActiveChanged makes up for it at the first
        // activation.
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
        // An override in any class between the type and Behaviour counts, since DeclaringType is
        // then that class.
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
                // Checked afresh because Awake may have disabled the behaviour, or already caused
                // its enabling.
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
        // Before Awake a change needs no action: the path that wakes the behaviour later reads its
        // enabled state itself.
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
        // If OnEnable disabled the behaviour again, it is still queued; RunStarts then drops it,
        // and the next enabling queues it anew.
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
        // A miss returns the complement of the insertion index: adding creation 5 to 3, 7 gives
        // ~1, so it goes in at 1. A hit leaves the list alone.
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
        // Set before the rethrow below, and only once, so the first fault is the one kept.
        if (StopOnException && Crash is null) Crash = new CrashInfo(where, e, ActiveScene, Time.Now);
        if (RethrowExceptions) throw new GameCodeException(where, e);
    }

    private void EndOfFrame()
    {
        // Flushed first, so a scene requested by an OnDestroy here still loads in this frame.
        FlushDestroyed();
        if (_pendingScene is not null) LoadSceneNow(_pendingScene);
    }

    private void FlushDestroyed()
    {
        // OnDisable and OnDestroy may destroy more; clearing each list after its copy leaves those
        // for another pass.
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
        // Children go first, so a parent's OnDestroy runs after those of its subtree.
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
        // A component destroyed on its own and again with its object arrives here twice.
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
        // OnDestroy is paired with Awake: a behaviour that never woke gets neither.
        if (b.Awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
        b.GameObject.RemoveComponent(b);
        while (PublishedAs(b) is { } type) _statics.Remove(type);
    }

    /// <summary>
    /// Gives one type per call, so Finish repeats it until null: an instance published under two
    /// types takes two removals.
    /// </summary>
    private Type? PublishedAs(Behaviour b)
    {
        foreach (var (type, value) in _statics)
            if (ReferenceEquals(value, b)) return type;
        return null;
    }
}
