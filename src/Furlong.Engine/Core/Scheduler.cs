namespace Furlong.Engine.Core;

/// <summary>
/// Named delayed callbacks of behaviours. Callbacks run between frames in order of due time (ties in
/// order of scheduling), never inside one another; a callback scheduled by a callback runs no earlier
/// than the next frame.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public double Due;
        public long Order;
        public required Action Callback;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private readonly Time _time;
    private long _order;

    internal Scheduler(Time time) => _time = time;

    public int PendingCount => _entries.Count;

    /// <summary>The earliest due time of a pending callback, or null.</summary>
    public double? NextDue
    {
        get
        {
            double? best = null;
            foreach (var e in _entries)
                if (!e.Cancelled && (best is null || e.Due < best)) best = e.Due;
            return best;
        }
    }

    /// <summary>A callback due at <paramref name="due"/> runs at the end of the first frame that ends at or after this.</summary>
    public static double FirstFrameEndFor(double due) => due - DueTolerance;

    private const double DueTolerance = 1e-9;

    internal void Add(Behaviour owner, string name, float delay, Action callback) =>
        _entries.Add(new Entry { Owner = owner, Name = name, Due = _time.Now + Math.Max(0, delay), Order = _order++, Callback = callback });

    internal void Cancel(Behaviour owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name && !e.Cancelled) return true;
        return false;
    }

    /// <summary>Runs every callback due by now. Returns how many ran.</summary>
    internal int RunDue(World world)
    {
        if (_entries.Count == 0) return 0;
        _due.Clear();
        foreach (var e in _entries)
            if (e.Due <= _time.Now + DueTolerance) _due.Add(e);
        if (_due.Count == 0) return 0;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in _due) _entries.Remove(e);
        int ran = 0;
        foreach (var e in _due)
        {
            if (world.Crash is not null) break;
            if (e.Cancelled || e.Owner.IsDestroyed) continue;
            ran++;
            try { e.Callback(); }
            catch (Exception ex) { world.ReportException($"callback {e.Name} of {e.Owner.GetType().Name}", ex); }
        }
        _due.Clear();
        return ran;
    }

    internal void RemoveOwnedBy(Behaviour owner)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Owner == owner) _entries.RemoveAt(i);
    }
}
