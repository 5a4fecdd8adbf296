/*
 * Turns contacts and trigger overlaps into calls on handler components. Contact callbacks raised
 * while the world steps go through QueueContact, which only records them in _events. After the
 * step, FindTriggerPairs compares the current trigger overlaps with those of the pass before and
 * adds enter and exit events to the same list. DispatchEvents then works through the list and
 * tells both sides of a pair, so handlers run once the step is over.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lirrowbend.Engine;

public sealed partial class Physics3DSystem
{
    private readonly List<Collider3D> _triggers = new();
    private List<(Collider3D Trigger, Collider3D Other)> _pairs = new();
    /// <summary>
    /// Filled by the pass under way and swapped with _pairs at its end, so both lists are reused.
    /// </summary>
    private List<(Collider3D Trigger, Collider3D Other)> _pairsNext = new();
    /// <summary>
    /// Same pairs as _pairsNext while a pass runs, so duplicates and ended pairs are found without
    /// scanning a list.
    /// </summary>
    private readonly HashSet<(Collider3D, Collider3D)> _pairSet = new();
    private readonly List<PendingEvent> _events = new();
    private readonly List<ITriggerHandler3D> _triggerHandlers = new();
    private readonly List<ICollisionHandler3D> _collisionHandlers = new();

    private enum EventKind { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }

    private readonly record struct PendingEvent(EventKind Kind, Collider3D? A, Collider3D? B, Vector3 RelativeVelocity);

    private void QueueContact(Arbiter arbiter, bool begin)
    {
        // Raised inside the world step: copy what is needed, the arbiter is recycled.
        var key = arbiter.Handle.Data.Key;
        // The keys are shape ids, as Bind stores them in _ownersById. A shape that is already
        // unbound finds no owner and leaves its side null.
        _ownersById.TryGetValue(key.Key1, out var a);
        _ownersById.TryGetValue(key.Key2, out var b);
        if (a is null && b is null) return;
        var rel = (arbiter.Body2.Velocity - arbiter.Body1.Velocity).ToNumerics();
        if (a is not null && a.Binding?.Rigid != arbiter.Body1) (a, b, rel) = (b, a, -rel);
        var kind = begin ? EventKind.CollisionEnter : EventKind.CollisionExit;
        // Both bodies raise the event; keep one of the two.
        foreach (var e in _events)
            if (e.Kind == kind && (e.A == a && e.B == b || e.A == b && e.B == a)) return;
        _events.Add(new PendingEvent(kind, a, b, rel));
    }

    private void FindTriggerPairs()
    {
        _pairsNext.Clear();
        _pairSet.Clear();
        foreach (var t in _triggers)
        {
            var tb = t.Binding;
            if (tb is null) continue;
            var box = tb.Shapes[0].WorldBoundingBox;
            // One box around all the shapes keeps this to a single tree query per trigger; the
            // exact test is left to Overlaps.
            for (var i = 1; i < tb.Shapes.Count; i++) box = JBoundingBox.CreateMerged(box, tb.Shapes[i].WorldBoundingBox);
            _proxies.Clear();
            _world.DynamicTree.Query(_proxies, box);
            foreach (var p in _proxies)
            {
                if (p is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var o)) continue;
                var ob = o.Binding;
                if (o == t || o.IsTrigger || ob is null || ob.Rigid == tb.Rigid || !o.IsActiveAndEnabled) continue;
                // Two colliders without a body are both static, so their overlap is not reported.
                if (tb.Body is null && ob.Body is null) continue;
                // A collider of several shapes turns up several times; once one of them has
                // overlapped, the rest need no test.
                if (_pairSet.Contains((t, o)) || _pairSet.Contains((o, t))) continue;
                if (!Overlaps(tb, shape)) continue;
                _pairSet.Add((t, o));
                _pairsNext.Add((t, o));
            }
        }
        _proxies.Clear();
        // With pairs AB and AC before and AC and AD now, AD gets an enter, AB an exit and AC
        // nothing.
        foreach (var pair in _pairsNext)
            if (!Contains(_pairs, pair)) _events.Add(new PendingEvent(EventKind.TriggerEnter, pair.Trigger, pair.Other, Vector3.Zero));
        foreach (var pair in _pairs)
            if (!_pairSet.Contains(pair)) _events.Add(new PendingEvent(EventKind.TriggerExit, pair.Trigger, pair.Other, Vector3.Zero));
        (_pairs, _pairsNext) = (_pairsNext, _pairs);
    }

    private static bool Overlaps(ColliderBinding trigger, RigidBodyShape other)
    {
        var ra = trigger.Rigid;
        var rb = other.RigidBody;
        foreach (var s in trigger.Shapes)
        {
            // Only the bodies' poses are passed, because a shape's offset within its body is
            // already part of the shape, through Place.
            if (NarrowPhase.Overlap(s, other, ra.Orientation, rb.Orientation, ra.Position, rb.Position)) return true;
        }
        return false;
    }

    private static bool Contains(List<(Collider3D, Collider3D)> list, (Collider3D, Collider3D) pair)
    {
        foreach (var p in list)
            if (p == pair) return true;
        return false;
    }

    private void DropTriggerPairs(Collider3D c)
    {
        // Unbind calls this. The next pass no longer knows the pair, so it queues no exit, and a
        // collider bound again while still overlapping gets an enter.
        _pairs.RemoveAll(p => p.Trigger == c || p.Other == c);
    }

    private void DispatchEvents()
    {
        if (_events.Count == 0) return;
        // Handlers may start new events (a body enabled, a collider moved); those wait for the next step.
        var count = _events.Count;
        // Indexed up to the count taken above because a handler can add to _events, which would
        // break a foreach. RemoveRange then takes out just the events handled here.
        for (var i = 0; i < count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                case EventKind.TriggerExit:
                    var enter = e.Kind == EventKind.TriggerEnter;
                    SendTrigger(e.A!, e.B!, enter);
                    SendTrigger(e.B!, e.A!, enter);
                    break;
                default:
                    var begin = e.Kind == EventKind.CollisionEnter;
                    SendCollision(e.A, e.B, e.RelativeVelocity, begin);
                    SendCollision(e.B, e.A, -e.RelativeVelocity, begin);
                    break;
            }
        }
        _events.RemoveRange(0, count);
    }

    private void SendTrigger(Collider3D self, Collider3D other, bool enter)
    {
        if (!self.IsAlive || !other.IsAlive) return;
        _triggerHandlers.Clear();
        // Collected before the calls, so a handler that adds or removes components does not change
        // the list being walked.
        Gather(self, _triggerHandlers);
        foreach (var h in _triggerHandlers)
        {
            // Caught per handler, so one that throws is logged and the rest still run.
            try
            {
                if (enter) h.OnTriggerEnter3D(other);
                else h.OnTriggerExit3D(other);
            }
            catch (Exception ex) { Engine.Log.Exception(ex, enter ? "OnTriggerEnter3D" : "OnTriggerExit3D"); }
        }
        _triggerHandlers.Clear();
    }

    private void SendCollision(Collider3D? self, Collider3D? other, Vector3 relative, bool begin)
    {
        if (self is null || !self.IsAlive) return;
        _collisionHandlers.Clear();
        Gather(self, _collisionHandlers);
        // Unlike a trigger event, a collision still goes out when the other side is gone; the
        // handler then gets null for it.
        var c = new Collision3D(self, other is { IsAlive: true } ? other : null, relative);
        foreach (var h in _collisionHandlers)
        {
            try
            {
                if (begin) h.OnCollisionEnter3D(c);
                else h.OnCollisionExit3D(c);
            }
            catch (Exception ex) { Engine.Log.Exception(ex, begin ? "OnCollisionEnter3D" : "OnCollisionExit3D"); }
        }
        _collisionHandlers.Clear();
    }

    /// <summary>Handlers on the collider's object, and on its body's object when that is another one.</summary>
    private static void Gather<T>(Collider3D c, List<T> into) where T : class
    {
        AddEnabled(c.Object, into);
        if (c.AttachedBody is { } body && body.Object != c.Object) AddEnabled(body.Object, into);
    }

    private static void AddEnabled<T>(SceneObject o, List<T> into) where T : class
    {
        foreach (var comp in o.Components)
            if (comp is T t && comp.IsActiveAndEnabled) into.Add(t);
    }
}
