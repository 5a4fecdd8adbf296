/*
 * Keeps timed calls in one list and runs those that have come due whenever Advance is called,
 * measured against the engine's elapsed time. Advance copies the due entries into a second list,
 * so an action may add or cancel calls while the batch runs. Cancelling flags an entry as well as
 * removing it, because the running batch may still hold it.
 */
namespace Lirrowbend.Engine;

/// <summary>Scheduled calls: a named operation of a component run after a delay in game time, cancellable by name.</summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public double Due;
        public float Repeat;
        public bool Cancelled;
        public long Order;
    }

    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private long _added;

    internal Scheduler(GameEngine engine) => _engine = engine;

    public int Count => _entries.Count;

    /// <summary>
    /// A negative delay counts as zero, and the call still waits for an Advance.
    /// </summary>
    internal void Add(Component owner, string name, float delay, float repeat, Action action) =>
        _entries.Add(new Entry { Owner = owner, Name = name, Action = action, Due = _engine.Time.Elapsed + Math.Max(0, delay), Repeat = repeat, Order = _added++ });

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsScheduled(Component owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name && !e.Cancelled) return true;
        return false;
    }

    internal void Advance()
    {
        if (_entries.Count == 0) return;
        var now = _engine.Time.Elapsed;
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now + 1e-9) _due.Add(e);
        if (_due.Count == 0) return;
        // Calls due at the same moment run in the order they were scheduled.
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (!e.Owner.IsAlive) { e.Cancelled = true; continue; }
            // Updated before the action runs, so an action can cancel its own repeat. The step is
            // added to Due, not to now: a call due at 1.0 with repeat 0.5, reached at 2.2, runs
            // once and is next due at 1.5.
            if (e.Repeat > 0) e.Due += e.Repeat;
            else e.Cancelled = true;
            try { e.Action(); }
            catch (Exception ex) { _engine.Log.Exception(ex, $"{e.Owner} scheduled {e.Name}"); }
        }
        _due.Clear();
        _entries.RemoveAll(e => e.Cancelled);
    }
}
