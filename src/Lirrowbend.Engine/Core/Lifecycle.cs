namespace Lirrowbend.Engine;

/// <summary>
/// Creation, enabling, first activation, the per-frame call lists, disabling and destruction. Every call into a
/// component goes through <see cref="Call"/>, so an exception ends only that call.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameEngine _engine;
    private readonly List<Component> _deferred = new();
    private readonly Stack<int> _buildStarts = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<(SceneObject Target, double At)> _delayedDestroy = new();
    private int _deferDepth;

    internal readonly CallList FrameCalls = new(0);
    internal readonly CallList LateCalls = new(1);
    internal readonly CallList PhysicsCalls = new(2);

    public Lifecycle(GameEngine engine) => _engine = engine;

    /// <summary>Holds creation calls until the returned scope ends, so a whole tree is built before any of it wakes.</summary>
    public DeferScope Defer()
    {
        if (_deferDepth++ == 0) _buildStarts.Push(_deferred.Count);
        return new DeferScope(this);
    }

    internal readonly struct DeferScope : IDisposable
    {
        private readonly Lifecycle _owner;
        public DeferScope(Lifecycle owner) => _owner = owner;
        public void Dispose() => _owner.EndDefer();
    }

    private void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // A creation call of this pass may clone a template: that build's entries go after ours and are woken and
        // dropped by its own end, when the clone returns. Were they woken from here, the whole list would be walked
        // again from inside that call, enabling the caller and the rest of this build before its creation call ended.
        var start = _buildStarts.Pop();
        for (var i = start; i < _deferred.Count; i++)
        {
            var c = _deferred[i];
            c.CreateQueued = false;
            if (c.IsAlive && c.Object.ActiveInHierarchy) Activate(c);
        }
        _deferred.RemoveRange(start, _deferred.Count - start);
    }

    /// <summary>Wakes a component whose object is active: creation once, then enabling when it is enabled.</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (_deferDepth > 0)
        {
            if (!c.CreateQueued) { c.CreateQueued = true; _deferred.Add(c); }
            return;
        }
        if (!c.Created)
        {
            c.Created = true;
            Call(c, static x => x.OnCreate(), "OnCreate");
            // Creation may have deactivated the object or disabled the component.
            if (!c.IsAlive || !c.Object.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.EnableCalled) return;
        c.EnableCalled = true;
        Call(c, static x => x.OnEnable(), "OnEnable");
        if (!c.EnableCalled) return;
        Register(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    public void Deactivate(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Unregister(c);
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    public void ActivateTree(SceneObject o)
    {
        o.ActiveInHierarchy = true;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (!o.ActiveInHierarchy) return;
            Activate(comps[i]);
        }
        foreach (var child in o.Transform.Children.ToArray())
            if (child.Object.ActiveSelf && o.ActiveInHierarchy) ActivateTree(child.Object);
    }

    public void DeactivateTree(SceneObject o)
    {
        o.ActiveInHierarchy = false;
        foreach (var c in o.Components.ToArray()) Deactivate(c);
        foreach (var child in o.Transform.Children.ToArray())
            if (child.Object.ActiveInHierarchy) DeactivateTree(child.Object);
        _engine.Routines.StopAllOn(o);
    }

    private void Register(Component c)
    {
        var mask = CallMasks.For(c.GetType());
        if ((mask & CallMask.Frame) != 0) FrameCalls.Add(c);
        if ((mask & CallMask.LateFrame) != 0) LateCalls.Add(c);
        if ((mask & CallMask.PhysicsStep) != 0) PhysicsCalls.Add(c);
    }

    private void Unregister(Component c)
    {
        FrameCalls.Remove(c);
        LateCalls.Remove(c);
        PhysicsCalls.Remove(c);
    }

    /// <summary>First activation for every component enabled since the last time this ran.</summary>
    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.Started || !c.EnableCalled || !c.IsAlive) continue;
                c.Started = true;
                Call(c, static x => x.OnStart(), "OnStart");
            }
            _startBatch.Clear();
        }
    }

    public void RunList(CallList list, CallKind kind)
    {
        // Components enabled during the loop are appended and called this frame only once they have started.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is null || !c.Started) continue;
            try
            {
                switch (kind)
                {
                    case CallKind.Frame: c.OnFrame(); break;
                    case CallKind.LateFrame: c.OnLateFrame(); break;
                    default: c.OnPhysicsStep(); break;
                }
            }
            catch (Exception ex)
            {
                _engine.Log.Exception(ex, $"{c} {kind}");
            }
        }
        list.Compact();
    }

    public void Call(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception ex) { _engine.Log.Exception(ex, $"{c} {what}"); }
    }

    public void QueueDestroy(SceneObject o)
    {
        if (o.DestroyQueued || o.IsDestroyed) return;
        o.DestroyQueued = true;
        _destroyObjects.Add(o);
    }

    public void QueueDestroy(SceneObject o, float delay) => _delayedDestroy.Add((o, _engine.Time.Elapsed + delay));

    public void QueueDestroy(Component c)
    {
        if (c.DestroyQueued || c.IsDestroyed) return;
        c.DestroyQueued = true;
        _destroyComponents.Add(c);
    }

    public void AdvanceDelayedDestroys()
    {
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedDestroy[i];
            if (target.IsDestroyed) { _delayedDestroy.RemoveAt(i); continue; }
            if (_engine.Time.Elapsed < at) continue;
            _delayedDestroy.RemoveAt(i);
            QueueDestroy(target);
        }
    }

    /// <summary>End of frame: removes everything destroyed during it.</summary>
    public void FlushDestroyed()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed || c.ObjectOrNull is null) return;
        Deactivate(c);
        c.IsDestroyed = true;
        _engine.Routines.StopAll(c);
        _engine.Scheduler.Cancel(c, null);
        if (c.Created) Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.Object.RemoveComponent(c);
        _engine.RaiseComponentDestroyed(c);
    }

    /// <summary>Destroys an object tree at once: disabling calls first, then destruction calls, children before parents.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        if (o.ActiveInHierarchy) DeactivateTree(o);
        DestroyTree(o);
        o.Transform.DetachFromParent();
        o.Scene.RemoveRoot(o);
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var child in o.Transform.Children.ToArray()) DestroyTree(child.Object);
        o.IsDestroyed = true;
        foreach (var c in o.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            _engine.Routines.StopAll(c);
            _engine.Scheduler.Cancel(c, null);
            if (c.Created) Call(c, static x => x.OnDestroy(), "OnDestroy");
            _engine.RaiseComponentDestroyed(c);
        }
        _engine.RaiseObjectDestroyed(o);
    }
}

internal enum CallKind
{
    Frame,
    LateFrame,
    PhysicsStep,
}
