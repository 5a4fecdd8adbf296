/*
 * Steps enumerators on behalf of the components that own them. Start runs the first step at once
 * and keeps the routine only if that step returns true; each GameEngine.Frame then calls Advance,
 * which drops routines whose step returns false.
 */
using System.Collections;

namespace Lirrowbend.Engine;

/// <summary>Advances every running frame routine once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<FrameRoutine> _running = new();
    /// <summary>
    /// Holds routines started while Advance walks _running, so the walk neither grows nor steps
    /// them again in the same pass.
    /// </summary>
    private readonly List<FrameRoutine> _started = new();
    private bool _advancing;

    internal RoutineRunner(GameEngine engine) => _engine = engine;

    public int Count => _running.Count + _started.Count;

    internal FrameRoutine Start(Component owner, IEnumerator body)
    {
        var r = new FrameRoutine(owner, body);
        if (!owner.IsAlive || !owner.Object.ActiveInHierarchy)
        {
            _engine.Log.Warning($"Routine not started: {owner} is inactive.");
            r.Stop();
            return r;
        }
        // The first step runs at once, like a call; later steps on later frames.
        if (r.Step(_engine))
        {
            if (_advancing) _started.Add(r);
            else _running.Add(r);
        }
        return r;
    }

    internal void StopAll(Component owner)
    {
        // Leaves both lists unchanged, so a step may call this while Advance is mid-walk.
        foreach (var r in _running) if (r.Owner == owner) r.Stop();
        foreach (var r in _started) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject o)
    {
        foreach (var r in _running) if (r.Owner.ObjectOrNull == o) r.Stop();
        foreach (var r in _started) if (r.Owner.ObjectOrNull == o) r.Stop();
    }

    internal void Advance()
    {
        _advancing = true;
        var w = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            // Shifts survivors down in order: if the second of three ends, the third moves to slot
            // 1 and w ends at 2, leaving one stale slot to cut.
            if (r.Step(_engine)) _running[w++] = r;
        }
        _running.RemoveRange(w, _running.Count - w);
        _advancing = false;
        if (_started.Count > 0)
        {
            _running.AddRange(_started);
            _started.Clear();
        }
    }
}
