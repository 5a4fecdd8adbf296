using System.Collections;

namespace Lirrowbend.Engine;

/// <summary>
/// A resumable routine: it yields null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>,
/// <see cref="WaitUntil"/>, an <see cref="IPendingOperation"/>, another routine, or a nested enumerator.
/// </summary>
public sealed class FrameRoutine : IPendingOperation
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private double _resumeAt;

    internal FrameRoutine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs the routine up to its next wait; false once it has ended.</summary>
    internal bool Step(GameEngine engine)
    {
        if (IsDone) return false;
        if (!IsWaitOver(engine)) return true;
        // A game-time wait that ends counts as ended when it was due, not on the later frame that noticed it: a
        // wait that follows straight on is measured from there, so a routine waiting in a loop keeps time.
        double? dueAt = _wait is WaitSeconds ? _resumeAt : null;
        _wait = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                engine.Log.Exception(ex, $"{Owner} routine");
                IsDone = true;
                return false;
            }
            if (IsDone) return false;
            if (!more) { _stack.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested && y is not FrameRoutine) { _stack.Push(nested); continue; }
            _wait = y;
            if (y is WaitSeconds ws) _resumeAt = (dueAt ?? engine.Time.Elapsed) + ws.Seconds;
            else if (y is WaitRealSeconds wr) _resumeAt = engine.Time.UnscaledElapsed + wr.Seconds;
            // A condition that already holds, or a finished operation, still costs one frame.
            return true;
        }
        IsDone = true;
        return false;
    }

    private bool IsWaitOver(GameEngine engine) => _wait switch
    {
        null => true,
        WaitSeconds => engine.Time.Elapsed >= _resumeAt - 1e-9,
        WaitRealSeconds => engine.Time.UnscaledElapsed >= _resumeAt - 1e-9,
        WaitUntil u => SafeCondition(u, engine),
        IPendingOperation op => op.IsDone,
        _ => true,
    };

    private bool SafeCondition(WaitUntil u, GameEngine engine)
    {
        try { return u.Condition(); }
        catch (Exception ex)
        {
            engine.Log.Exception(ex, $"{Owner} routine condition");
            IsDone = true;
            return false;
        }
    }
}
