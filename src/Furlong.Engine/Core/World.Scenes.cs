namespace Furlong.Engine.Core;

/// <summary>Loading scenes: a scene asked for replaces the current one at the end of the frame.</summary>
public sealed partial class World
{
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
}
