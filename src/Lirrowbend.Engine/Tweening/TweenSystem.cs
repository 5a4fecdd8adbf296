namespace Lirrowbend.Engine;

/// <summary>Advances every tween once a frame, in the animation phase; a tween made during a frame starts on the next.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new();

    /// <summary>Tweens still held (playing, or ended and not yet dropped).</summary>
    public int Count => _tweens.Count;

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    public bool IsActive(object target)
    {
        foreach (var t in _tweens)
            if (t.IsPlaying && t.BelongsTo(target)) return true;
        return false;
    }

    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        // A completion callback may start new tweens; those are not killed.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsPlaying || !t.BelongsTo(target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll()
    {
        for (var i = 0; i < _tweens.Count; i++) _tweens[i].Kill();
        _tweens.Clear();
    }

    protected internal override void OnAnimate()
    {
        var time = Engine.Time;
        var log = Engine.Log;
        // A tween made earlier in this frame (by input, a frame call, a routine) takes its first step now, so what the
        // player did shows in the same frame. Tweens added by callbacks during this loop are appended past the count
        // and wait for the next frame, so a chain of completions never runs ahead within one frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            t.Advance(t.Unscaled ? time.UnscaledDelta : time.Delta, log);
        }
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t.IsPlaying) _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }

    protected internal override void OnShutdown() => KillAll();
}
