namespace Lirrowbend.Engine;

public sealed partial class Animator
{
    /// <summary>Advances by <paramref name="dt"/> seconds; false once there is nothing left to do until a parameter changes.</summary>
    internal bool Tick(float dt)
    {
        WakeRequested = false;
        if (_current is null) return false;
        Bind();
        var remaining = MathF.Max(0f, dt * Speed);
        var steps = 0;

        while (steps++ < MaxStepsPerFrame && IsAlive)
        {
            // Transitions that hold right now go first, so a trigger set this frame moves the pose this frame.
            if (ReadyTransition() is { } ready)
            {
                Take(ready);
                continue;
            }

            var state = _current!;
            var clip = state.Clip;
            var len = clip.Length;
            var rate = MathF.Max(0f, state.Speed);
            var looping = clip.Loop && len > 0f;
            var want = _time + remaining * rate;

            // Stop at the nearest exit time ahead (the next pass takes it), else at the end of a looping pass.
            var stop = want;
            var exitAhead = false;
            var transitions = state.Transitions;
            for (var i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (t.ExitTime is not { } et || !t.ConditionsHold) continue;
                var at = et * len;
                if (at > _time && at <= stop)
                {
                    stop = at;
                    exitAhead = true;
                }
            }
            var wraps = looping && !exitAhead && stop >= len;
            if (wraps) stop = len;
            if (!looping) stop = MathF.Min(stop, len);

            // Frame seconds this stretch takes; a clip that has ended holds its pose for the rest of the frame.
            var used = (exitAhead || wraps) && rate > 0f ? MathF.Min(remaining, (stop - _time) / rate) : remaining;
            _time = MathF.Max(_time, stop);
            AdvanceFade(used);
            remaining = MathF.Max(0f, remaining - used);

            var entered = _enterCount;
            FireEvents(clip, _time);
            // An event that changed the state has the last word on this frame.
            if (_enterCount != entered) break;

            if (wraps)
            {
                _time = 0f;
                _passes++;
                _eventCursor = 0;
            }
            else if (!exitAhead) break;
        }

        if (!IsAlive || _current is null) return false;
        Sample();
        return WakeRequested || IsBusy();
    }

    private bool IsBusy()
    {
        if (_fadeDuration > 0f) return true;
        var clip = _current!.Clip;
        if (_current.Speed <= 0f || Speed <= 0f) return false;
        if (clip.Loop && clip.Length > 0f) return true;
        return _time < clip.Length || ReadyTransition() is not null;
    }

    private AnimatorTransition? ReadyTransition()
    {
        var state = _current!;
        var len = state.Clip.Length;
        // By index: a foreach over the read-only list would allocate an enumerator every frame.
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (!t.ConditionsHold) continue;
            if (t.ExitTime is { } et && _time < et * len) continue;
            return t;
        }
        return null;
    }

    private void Take(AnimatorTransition t)
    {
        t.ConsumeTriggers();
        Enter(t.To, t.FadeDuration);
    }

    private void Enter(AnimatorState state, float fade)
    {
        Bind();
        _current = state;
        _time = 0f;
        _passes = 0;
        _eventCursor = 0;
        _enterCount++;
        _fadeElapsed = 0f;
        _fadeDuration = fade > 0f ? fade : 0f;
        if (_fadeDuration <= 0f) return;
        var tracks = state.Clip.Tracks;
        for (var i = 0; i < tracks.Count; i++) _bindings[state.TrackBindings[i]].Capture(tracks[i]);
    }

    private void AdvanceFade(float seconds)
    {
        if (_fadeDuration <= 0f) return;
        _fadeElapsed += seconds;
        if (_fadeElapsed >= _fadeDuration) _fadeDuration = 0f;
    }

    private void FireEvents(AnimationClip clip, float upTo)
    {
        var events = clip.Events;
        while (_eventCursor < events.Count && events[_eventCursor].Time <= upTo)
        {
            var e = events[_eventCursor++];
            try { e.Action(); }
            catch (Exception ex) { Log.Exception(ex, $"{this} event at {e.Time:0.###} s of \"{clip.Name}\""); }
        }
    }

    private void Sample()
    {
        var state = _current!;
        var tracks = state.Clip.Tracks;
        // A gentle in-and-out blend, so a fade neither jerks away from the old pose nor bumps into the new one.
        var w = 1f;
        if (_fadeDuration > 0f) w = Eases.Evaluate(Ease.InOutSine, Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f));
        for (var i = 0; i < tracks.Count; i++) _bindings[state.TrackBindings[i]].Apply(tracks[i].Sample(_time), w);
    }

    // Resolves each track of each state to the value it writes, once per state; tracks of the same property in
    // different clips share a binding, which is what lets a fade start from the pose the last state left.
    private void Bind()
    {
        if (_boundStates == _states.Count) return;
        for (var s = _boundStates; s < _states.Count; s++)
        {
            var state = _states[s];
            var tracks = state.Clip.Tracks;
            var map = new int[tracks.Count];
            for (var i = 0; i < tracks.Count; i++) map[i] = BindingFor(tracks[i]);
            state.TrackBindings = map;
        }
        _boundStates = _states.Count;
    }

    private int BindingFor(AnimationTrack track)
    {
        for (var i = 0; i < _bindings.Count; i++)
            if (_bindings[i].Matches(track)) return i;
        Transform? target = null;
        if (track.Property != TrackProperty.Float)
        {
            target = track.Path is null ? Transform : Transform.Find(track.Path);
            if (target is null) Log.Warning($"{this}: no child \"{track.Path}\" to animate; its track is skipped.");
        }
        _bindings.Add(new AnimatorBinding(track.Path, track.Property, track.Name, target, track.Setter));
        return _bindings.Count - 1;
    }
}
