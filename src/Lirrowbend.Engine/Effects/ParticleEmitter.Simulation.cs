/*
 * Moves an emitter's live particles once per frame, ages and removes them, bounces them off
 * colliders, and creates new ones. Simulate steps the existing particles first, then emission,
 * then tells handlers about the hits queued on the way. The first pass over the array also
 * measures the region the particles swept, so the second pass can ask collision worlds about
 * nearby colliders alone. Live particles fill the front of one unordered array up to the count,
 * and both passes depend on how removal reshuffles it. Deaths, hits and trails feed sub-emitters
 * through EmitAt.
 */
using System.Numerics;

namespace Lirrowbend.Engine;

public sealed partial class ParticleEmitter
{
    private readonly List<ParticleCollisionEvent> _collisions = new();
    private readonly List<IParticleCollisionHandler> _handlers = new();
    /// <summary>
    /// Rebuilt by GatherColliders before each collision pass. Entry b here and entry b of
    /// _worldOfBox describe the same box, and the latter is an index into _worlds.
    /// </summary>
    private readonly List<ParticleColliderBox> _colliderBoxes = new();
    private readonly List<IParticleCollisionWorld> _worlds = new();
    private readonly List<int> _worldOfBox = new();
    private Vector3 _lastWorldPosition;

    /// <summary>Where a sub-emitter's particle is born instead of on the emitter's own shape.</summary>
    private readonly record struct SpawnOrigin(Vector3 Position, Vector3 Velocity, Color Tint);

    protected internal override void OnFrame()
    {
        if (SimulateWithFrameCalls) Step();
    }

    /// <summary>
    /// Tests the opposite of OnFrame, so while the setting stands still the emitter steps once per
    /// frame.
    /// </summary>
    protected internal override void OnLateFrame()
    {
        if (!SimulateWithFrameCalls) Step();
    }

    private void Step()
    {
        Simulate(Time.Delta);
        // The _played test keeps an emitter that is still waiting for its first Play or Emit from
        // being destroyed. The object is looked up after Simulate because a collision handler may
        // have destroyed it.
        if (DestroyWhenFinished && _played && !IsAliveWithChildren && ObjectOrNull is { IsDestroyed: false } o) Destroy(o);
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        // Existing particles move before new ones are born. Spawn already advances a newborn by
        // its age within the frame, so stepping it here as well would move it twice.
        StepParticles(dt);
        AdvanceEmission(dt);
        // Handlers run once both particle passes and emission are over, so one that emits, clears
        // or destroys cannot disturb a loop over the array.
        if (_collisions.Count > 0) DispatchCollisions();
    }

    private void StepParticles(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        var world = SimulationSpace == SimulationSpace.World;
        // Local particles keep their velocity in the object's space, so the world's downward pull
        // is turned into it to stay downward when the object is tilted.
        if (!world && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);
        // Floored at zero so strong drag stops a particle instead of reversing it: drag 2 over 0.1
        // s keeps 0.8 of the velocity, while drag 20 would give -1 and keeps 0.
        var drag = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1f;
        var toWorld = world ? Matrix4x4.Identity : Transform.LocalToWorld;
        var subs = SubEmitters.Count > 0;

        // Move everything first, noting how far the particles reach, so collisions ask only about colliders near them.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var reach = 0f;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0)
            {
                // Must come before RemoveAt, which overwrites this slot with another particle.
                if (subs) Feed(SubEmitterTrigger.Death, p, toWorld, world);
                RemoveAt(i);
                // The index stays put because RemoveAt has moved the last particle, not yet
                // stepped, into this slot.
                continue;
            }
            var before = p.Position;
            p.Velocity = (p.Velocity + gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            // Both ends of the move are included, so a collider crossed in mid-step still falls
            // inside the region.
            min = Vector3.Min(min, Vector3.Min(before, p.Position));
            max = Vector3.Max(max, Vector3.Max(before, p.Position));
            reach = MathF.Max(reach, CurrentSize(p));
            if (subs) Trail(dt, p, toWorld, world);
            i++;
        }
        // The count is tested first: with no survivors, min and max still hold their inverted
        // starting values. Reach is a diameter, hence the half.
        if (_count == 0 || !Collision.Enabled || !GatherColliders(min, max, reach * 0.5f * Collision.RadiusScale, toWorld, world)) return;

        var toLocal = world ? Matrix4x4.Identity : Transform.WorldToLocal;
        i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            if (Collide(ref p, dt, toWorld, toLocal, world) && p.RemainingLifetime <= 0)
            {
                // A particle ended by a hit has fed the Collision sub-emitters in Respond; the
                // Death trigger belongs to the first pass.
                RemoveAt(i);
                continue;
            }
            i++;
        }
    }

    /// <summary>The colliders' boxes near the particles, by world; false when there is nothing to hit.</summary>
    private bool GatherColliders(Vector3 min, Vector3 max, float radius, in Matrix4x4 toWorld, bool world)
    {
        _colliderBoxes.Clear();
        _worldOfBox.Clear();
        _worlds.Clear();
        if (!world) (min, max) = WorldBox(min, max, toWorld);
        var pad = new Vector3(radius);
        foreach (var s in Engine.Systems)
        {
            if (s is not IParticleCollisionWorld w) continue;
            var before = _colliderBoxes.Count;
            w.GatherParticleColliders(min - pad, max + pad, Collision.CollidesWith, _colliderBoxes);
            if (_colliderBoxes.Count == before) continue;
            // The index is the place w is about to take in _worlds. If one world adds two boxes
            // and the next adds one, _worldOfBox reads 0, 0, 1.
            for (var k = before; k < _colliderBoxes.Count; k++) _worldOfBox.Add(_worlds.Count);
            _worlds.Add(w);
        }
        return _colliderBoxes.Count > 0;
    }

    /// <summary>
    /// Transforms the eight corners and bounds the results, since under rotation the images of min
    /// and max alone need not enclose the box. Each bit of c picks a side: c = 5 takes max X, min
    /// Y, max Z.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBox(Vector3 min, Vector3 max, in Matrix4x4 m)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var w = Vector3.Transform(corner, m);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
        return (lo, hi);
    }

    /// <summary>
    /// Sweeps the particle's last step through the gathered boxes and answers the first hit found.
    /// Worlds are asked in gathering order, so an earlier world's hit wins over a nearer one in a
    /// later world.
    /// </summary>
    private bool Collide(ref Particle p, float dt, in Matrix4x4 toWorld, in Matrix4x4 toLocal, bool world)
    {
        var to = world ? p.Position : Vector3.Transform(p.Position, toWorld);
        var v = world ? p.Velocity : Vector3.TransformNormal(p.Velocity, toWorld);
        // Velocity has not changed since the first pass, so stepping back by it recovers the start
        // of the move.
        var from = to - v * dt;
        var radius = CurrentSize(p) * 0.5f * Collision.RadiusScale;
        var lo = Vector3.Min(from, to) - new Vector3(radius);
        var hi = Vector3.Max(from, to) + new Vector3(radius);
        var asked = -1;
        for (var b = 0; b < _colliderBoxes.Count; b++)
        {
            var box = _colliderBoxes[b];
            if (hi.X < box.Min.X || lo.X > box.Max.X || hi.Y < box.Min.Y || lo.Y > box.Max.Y || hi.Z < box.Min.Z || lo.Z > box.Max.Z) continue;
            var w = _worldOfBox[b];
            // A world's boxes lie next to each other, and one cast covers its colliders, so its
            // further boxes are skipped.
            if (w == asked) continue;
            asked = w;
            if (!_worlds[w].CastParticle(from, to, radius, Collision.CollidesWith, out var hit)) continue;
            Respond(ref p, hit, v, radius, toLocal, world);
            return true;
        }
        return false;
    }

    private void Respond(ref Particle p, in ParticleHit hit, Vector3 v, float radius, in Matrix4x4 toLocal, bool world)
    {
        // A hit without a usable normal, as an overlap may give, is treated as ground facing up.
        var n = hit.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(hit.Normal) : WorldAxes.Up;
        var into = Vector3.Dot(v, n);
        // Negative means moving into the surface; a particle already leaving keeps its velocity.
        // With v (3, -5, 0), normal up, Dampen 0.2 and Bounce 0.4, along is (3, 0, 0), normal is
        // (0, -5, 0) and the result is (2.4, 2, 0).
        if (into < 0)
        {
            var normal = n * into;
            var along = v - normal;
            v = along * (1 - Math.Clamp(Collision.Dampen, 0f, 1f)) - normal * Math.Clamp(Collision.Bounce, 0f, 1f);
        }
        // Sets the centre one radius off the surface, so the next sweep does not begin inside it.
        var rest = hit.Point + n * radius;
        p.Velocity = world ? v : Vector3.TransformNormal(v, toLocal);
        p.Position = world ? rest : Vector3.Transform(rest, toLocal);
        // A whole lifetime's loss removes the particle however long it had been kept alive, so it is told only once.
        if (Collision.LifetimeLoss >= 1f) p.RemainingLifetime = 0;
        else p.RemainingLifetime -= Collision.LifetimeLoss * p.StartLifetime;
        if (Collision.SendCollisionMessages) _collisions.Add(new ParticleCollisionEvent(this, hit.Object, hit.Point, n, v));
        if (SubEmitters.Count > 0) FeedAt(SubEmitterTrigger.Collision, rest, v, CurrentColor(p));
    }

    /// <summary>Trails: each living particle hands its sub-emitters their rate's worth of particles for this frame.</summary>
    private void Trail(float dt, in Particle p, in Matrix4x4 toWorld, bool world)
    {
        ref var rng = ref Rng;
        foreach (var s in SubEmitters)
        {
            // Skipping itself matters: emitting here could grow or replace the array that p refers
            // into.
            if (s.Trigger != SubEmitterTrigger.Alive || s.Emitter == this || !s.Emitter.IsAlive) continue;
            var due = s.Rate * dt;
            var n = (int)due;
            // The fraction becomes a chance of one more, as no remainder is kept per particle: 1.5
            // due gives one or two with equal odds.
            if (rng.Value() < due - n) n++;
            if (n == 0) continue;
            var at = world ? p.Position : Vector3.Transform(p.Position, toWorld);
            var v = world ? p.Velocity : Vector3.TransformNormal(p.Velocity, toWorld);
            s.Emitter.EmitAt(at, v * s.InheritVelocity, s.InheritColor ? CurrentColor(p) : Color.White, n);
        }
    }

    private void Feed(SubEmitterTrigger trigger, in Particle p, in Matrix4x4 toWorld, bool world)
    {
        var at = world ? p.Position : Vector3.Transform(p.Position, toWorld);
        var v = world ? p.Velocity : Vector3.TransformNormal(p.Velocity, toWorld);
        FeedAt(trigger, at, v, CurrentColor(p));
    }

    private void FeedAt(SubEmitterTrigger trigger, Vector3 at, Vector3 velocity, Color color)
    {
        foreach (var s in SubEmitters)
        {
            if (s.Trigger != trigger || s.Emitter == this || !s.Emitter.IsAlive) continue;
            s.Emitter.EmitAt(at, velocity * s.InheritVelocity, s.InheritColor ? color : Color.White, s.Count);
        }
    }

    private void DispatchCollisions()
    {
        foreach (var e in _collisions)
        {
            // Checked again for each event, since an earlier handler may have destroyed either
            // object.
            if (IsAlive && ObjectOrNull is { IsDestroyed: false } self)
                Tell(self, e);
            if (!e.Other.IsDestroyed)
                Tell(e.Other, e with { Other = Object });
        }
        _collisions.Clear();
    }

    private void Tell(SceneObject target, in ParticleCollisionEvent e)
    {
        _handlers.Clear();
        target.GetComponents(_handlers);
        foreach (var h in _handlers)
        {
            if (h is Component { IsActiveAndEnabled: false }) continue;
            // Caught per handler, so one that throws does not keep the rest from being told.
            try { h.OnParticleCollision(e); }
            catch (Exception ex) { Log.Exception(ex, $"{h.GetType().Name} particle collision"); }
        }
    }

    /// <summary>
    /// Callers check the maximum before calling. Age is how long before the frame's end the
    /// particle was born: its position is moved on and its lifetime shortened by that much.
    /// </summary>
    private void Spawn(float age, SpawnOrigin? origin = null)
    {
        EnsureCapacity(_count + 1);
        ref var rng = ref Rng;
        Shape.Sample(ref rng, _sequence++, out var pos, out var dir);
        var speed = rng.Sample(StartSpeed);
        var velocity = dir * speed;
        var world = SimulationSpace == SimulationSpace.World;
        if (origin is { } o)
        {
            // Around the parent particle, with the shape turned as the emitter's object is.
            pos = o.Position + Transform.TransformDirection(pos);
            velocity = Transform.TransformDirection(velocity) + o.Velocity;
            if (!world)
            {
                // The parent's position and velocity arrive in world space, so a local emitter
                // converts the sum back into its own.
                pos = Transform.InverseTransformPoint(pos);
                velocity = Transform.InverseTransformDirection(velocity);
            }
        }
        else if (world)
        {
            pos = Transform.TransformPoint(pos);
            velocity = Transform.TransformDirection(velocity);
        }
        var life = MathF.Max(1e-3f, rng.Sample(StartLifetime));
        var color = StartColorMax is { } max ? Color.Lerp(StartColor, max, rng.Value()) : StartColor;
        if (origin is { } tinted) color *= tinted.Tint;
        _particles[_count++] = new Particle
        {
            Position = pos + velocity * age,
            Velocity = velocity,
            StartSize = rng.Sample(StartSize),
            StartColor = color,
            Rotation = rng.Sample(StartRotation),
            AngularVelocity = rng.Sample(AngularVelocity),
            StartLifetime = life,
            RemainingLifetime = life - age,
            RandomSeed = rng.NextUInt(),
        };
    }

    /// <summary>
    /// Fills the gap with the last particle, which is quick but changes the order: removing slot 1
    /// of 4 copies slot 3 into it and leaves 3.
    /// </summary>
    private void RemoveAt(int i)
    {
        _particles[i] = _particles[--_count];
    }
}
