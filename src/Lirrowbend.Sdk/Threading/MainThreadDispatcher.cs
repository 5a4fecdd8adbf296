using System.Collections.Concurrent;

namespace Lirrowbend.Sdk.Threading;

/// <summary>Hands work from the service stand-ins' worker threads back to the game's main thread.</summary>
/// <remarks>
/// The game calls <see cref="RunFrame"/> once per frame on its main thread. Posted actions and due
/// timers run there and nowhere else, so no service notification ever reaches game code on a worker
/// thread. Timers follow the time passed to <see cref="RunFrame"/> (the game gives unscaled time, so
/// ads and reviews keep going while a toy runs in slow motion).
/// </remarks>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<Timer> _timers = new();
    private readonly List<Action> _dueNow = new();
    private Action<Exception> _onError = static e => Console.Error.WriteLine(e);

    /// <summary>Seconds advanced so far by <see cref="RunFrame"/>.</summary>
    public double Time { get; private set; }

    /// <summary>Where an exception escaping a posted action goes; the other actions still run.</summary>
    public void SetErrorHandler(Action<Exception> onError) => _onError = onError;

    /// <summary>Queues an action for the next <see cref="RunFrame"/>; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _posted.Enqueue(action);
    }

    /// <summary>Runs an action on the main thread once <paramref name="seconds"/> of dispatcher time have passed.</summary>
    /// <remarks>Main thread only: timers are kept in a plain list.</remarks>
    public void PostAfter(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var timer = new Timer(Time + Math.Max(0, seconds), action);
        // Kept sorted by due time; equal times keep the order in which they were posted.
        var index = _timers.Count;
        while (index > 0 && _timers[index - 1].Due > timer.Due) index--;
        _timers.Insert(index, timer);
    }

    /// <summary>Advances time, then runs every posted action and every timer that has come due.</summary>
    public void RunFrame(double deltaSeconds)
    {
        if (deltaSeconds > 0 && double.IsFinite(deltaSeconds)) Time += deltaSeconds;

        // Actions posted while draining wait for the next frame, so a service that re-posts
        // itself cannot hold the frame forever.
        for (var pending = _posted.Count; pending > 0 && _posted.TryDequeue(out var action); pending--)
            Run(action);

        CollectDueTimers();
        foreach (var action in _dueNow) Run(action);
        _dueNow.Clear();
    }

    private void CollectDueTimers()
    {
        var due = 0;
        // Frame times are sums of floating-point steps: a timer due at 1 s must fire after ten
        // frames of 0.1 s even though they add up to 0.9999999.
        var now = Time + 1e-9;
        while (due < _timers.Count && _timers[due].Due <= now) _dueNow.Add(_timers[due++].Action);
        _timers.RemoveRange(0, due);
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _onError(e);
        }
    }

    private readonly record struct Timer(double Due, Action Action);
}
