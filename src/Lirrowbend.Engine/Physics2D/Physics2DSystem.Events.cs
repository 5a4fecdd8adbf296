/*
 * Turns the library's begin and end callbacks into calls on components' trigger and contact
 * handlers. OnBeginContact and OnEndContact only append to a buffer; DispatchEvents later swaps
 * the two buffers and replays the events in order through Begin and End. Those keep a touch count
 * per pair of colliders, so that handlers hear of the first touch and the last release only. Stay
 * calls follow, after which Deliver picks the objects told on each side.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Lirrowbend.Engine;

public sealed partial class Physics2DSystem
{
    // Touches are recorded while the world steps (or while code removes shapes) and handed to components only
    // after the step, when the world can be changed again. Handlers that cause new touches fill the other buffer.
    private List<TouchEvent> _recording = new();
    private List<TouchEvent> _dispatching = new();
    /// <summary>
    /// Pairs touching now, one entry for two colliders in either order. Entries are structs, so a
    /// changed copy must be written back to its index.
    /// </summary>
    private readonly List<TouchPair> _pairs = new();

    private struct TouchEvent
    {
        public bool Begin;
        public Collider2D A;
        public Collider2D B;
        /// <summary>
        /// The three vectors are filled for a begin only; an end leaves them zero.
        /// </summary>
        public Vector2 RelativeVelocity;
        public Vector2 Point;
        public Vector2 Normal;
    }

    private struct TouchPair
    {
        public Collider2D A;
        public Collider2D B;
        public int Touches;
        /// <summary>
        /// Fixed when the pair is entered, so the exit is of the same kind as the enter even if a
        /// collider's IsTrigger changes in between.
        /// </summary>
        public bool IsTrigger;
        public long EnteredAt;
    }

    private bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.IsSensor && b.IsSensor) return false;
        // A trigger without a body of its own rides on a body that only exists to let it see kinematic bodies;
        // it must not report static colliders, which never move into it.
        if (a.Tag is Collider2D ca && ca.IsStandaloneTrigger && b.Body.BodyType == BodyType.Static) return false;
        if (b.Tag is Collider2D cb && cb.IsStandaloneTrigger && a.Body.BodyType == BodyType.Static) return false;
        return true;
    }

    private bool OnBeginContact(Contact contact)
    {
        // Fixtures not tagged with a collider are not recorded; returning true leaves the contact
        // enabled.
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        AVector2 point;
        // Two manifold points give their midpoint, so (1, 0) and (3, 0) give (2, 0). With none, as
        // for sensors, the midpoint between the two bodies' centres of mass stands in.
        if (count >= 2) point = (points[0] + points[1]) * 0.5f;
        else if (count == 1) point = points[0];
        else point = (contact.FixtureA.Body.WorldCenter + contact.FixtureB.Body.WorldCenter) * 0.5f;
        // Velocity is taken at the point, not the centre, so a body's spin counts too.
        var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref point);
        var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref point);
        _recording.Add(new TouchEvent
        {
            Begin = true, A = a, B = b,
            RelativeVelocity = (va - vb).ToNumerics(), Point = point.ToNumerics(), Normal = normal.ToNumerics(),
        });
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        _recording.Add(new TouchEvent { Begin = false, A = a, B = b });
    }

    private void DispatchEvents()
    {
        (_recording, _dispatching) = (_dispatching, _recording);
        for (var i = 0; i < _dispatching.Count; i++)
        {
            var e = _dispatching[i];
            if (e.Begin) Begin(e);
            else End(e);
        }
        _dispatching.Clear();

        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            // A pair entered in this step has just had its enter call, so stay starts a step
            // later. A shape that a handler has just removed is skipped; its end event waits in
            // the other buffer.
            if (!p.IsTrigger || p.EnteredAt == StepCount || !p.A.IsBuilt || !p.B.IsBuilt) continue;
            Deliver(p.A, p.B, TouchKind.TriggerStay, default);
            Deliver(p.B, p.A, TouchKind.TriggerStay, default);
        }
    }

    private void Begin(in TouchEvent e)
    {
        var i = FindPair(e.A, e.B);
        if (i >= 0)
        {
            // Another piece of the same pair of shapes (an edge chain's segments) touching: still one touch.
            var p = _pairs[i];
            p.Touches++;
            _pairs[i] = p;
            return;
        }
        var trigger = e.A.IsTrigger || e.B.IsTrigger;
        _pairs.Add(new TouchPair { A = e.A, B = e.B, Touches = 1, IsTrigger = trigger, EnteredAt = StepCount });
        if (trigger)
        {
            Deliver(e.A, e.B, TouchKind.TriggerEnter, default);
            Deliver(e.B, e.A, TouchKind.TriggerEnter, default);
        }
        else
        {
            Deliver(e.A, e.B, TouchKind.ContactEnter, new Contact2D(e.A, e.B, e.RelativeVelocity, e.Point, e.Normal));
            // The other side sees the same point with velocity and normal reversed: (3, 0) becomes
            // (-3, 0).
            Deliver(e.B, e.A, TouchKind.ContactEnter, new Contact2D(e.B, e.A, -e.RelativeVelocity, e.Point, -e.Normal));
        }
    }

    private void End(in TouchEvent e)
    {
        var i = FindPair(e.A, e.B);
        // An end without a recorded pair has no enter to match and is dropped.
        if (i < 0) return;
        var p = _pairs[i];
        // With two chain segments touching, the count goes from 2 to 1 silently, and only the drop
        // to 0 reports the exit.
        if (--p.Touches > 0)
        {
            _pairs[i] = p;
            return;
        }
        _pairs.RemoveAt(i);
        if (p.IsTrigger)
        {
            Deliver(e.A, e.B, TouchKind.TriggerExit, default);
            Deliver(e.B, e.A, TouchKind.TriggerExit, default);
        }
        else
        {
            Deliver(e.A, e.B, TouchKind.ContactExit, new Contact2D(e.A, e.B, Vector2.Zero, Vector2.Zero, Vector2.Zero));
            Deliver(e.B, e.A, TouchKind.ContactExit, new Contact2D(e.B, e.A, Vector2.Zero, Vector2.Zero, Vector2.Zero));
        }
    }

    private int FindPair(Collider2D a, Collider2D b)
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            // Both orders match, as an end may name the two colliders the other way round.
            if (p.A == a && p.B == b || p.A == b && p.B == a) return i;
        }
        return -1;
    }

    private enum TouchKind { TriggerEnter, TriggerStay, TriggerExit, ContactEnter, ContactExit }

    private void Deliver(Collider2D self, Collider2D other, TouchKind kind, in Contact2D contact)
    {
        if (!self.IsAlive || !self.Object.ActiveInHierarchy) return;
        DeliverTo(self.Object, other, kind, contact);
        var bodyObject = self.AttachedBody?.ObjectOrNull;
        // A collider on a child object also reports to its body's object, but not twice when they
        // are the same.
        if (bodyObject is not null && bodyObject != self.Object && bodyObject.ActiveInHierarchy)
            DeliverTo(bodyObject, other, kind, contact);
    }

    private void DeliverTo(SceneObject target, Collider2D other, TouchKind kind, in Contact2D contact)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            // Caught per component, so one failing handler does not keep the event from the rest.
            try
            {
                switch (kind)
                {
                    case TouchKind.TriggerEnter when c is ITriggerHandler2D t: t.OnTriggerEnter2D(other); break;
                    case TouchKind.TriggerStay when c is ITriggerHandler2D t: t.OnTriggerStay2D(other); break;
                    case TouchKind.TriggerExit when c is ITriggerHandler2D t: t.OnTriggerExit2D(other); break;
                    case TouchKind.ContactEnter when c is IContactHandler2D h: h.OnContactEnter2D(contact); break;
                    case TouchKind.ContactExit when c is IContactHandler2D h: h.OnContactExit2D(contact); break;
                }
            }
            catch (Exception ex)
            {
                Engine.Log.Exception(ex, $"{c} {kind}");
            }
        }
    }
}
