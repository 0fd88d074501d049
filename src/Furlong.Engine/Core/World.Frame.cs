namespace Furlong.Engine.Core;

/// <summary>One frame of a world: set-up calls, physics steps, updates, due callbacks, then the end of the frame; idle frames can be passed.</summary>
public sealed partial class World
{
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
}
