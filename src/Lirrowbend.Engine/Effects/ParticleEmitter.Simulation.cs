using System.Numerics;

namespace Lirrowbend.Engine;

public sealed partial class ParticleEmitter
{
    private readonly List<ParticleCollisionEvent> _collisions = new();
    private readonly List<IParticleCollisionHandler> _handlers = new();
    private Vector3 _lastWorldPosition;

    protected internal override void OnLateFrame() => Simulate(Time.Delta);

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        StepParticles(dt);
        AdvanceEmission(dt);
        if (_collisions.Count > 0) DispatchCollisions();
    }

    private void StepParticles(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        var world = SimulationSpace == SimulationSpace.World;
        if (!world && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);
        var drag = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1f;
        var collide = Collision.Enabled && HasCollisionWorld();
        var toWorld = world ? Matrix4x4.Identity : Transform.LocalToWorld;
        var toLocal = world || !collide ? Matrix4x4.Identity : Transform.WorldToLocal;

        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0) { RemoveAt(i); continue; }
            p.Velocity = (p.Velocity + gravity * dt) * drag;
            var before = p.Position;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (collide && Collide(ref p, before, toWorld, toLocal, world) && p.RemainingLifetime <= 0) { RemoveAt(i); continue; }
            i++;
        }
    }

    private bool Collide(ref Particle p, Vector3 before, in Matrix4x4 toWorld, in Matrix4x4 toLocal, bool world)
    {
        var from = world ? before : Vector3.Transform(before, toWorld);
        var to = world ? p.Position : Vector3.Transform(p.Position, toWorld);
        var radius = CurrentSize(p) * 0.5f * Collision.RadiusScale;
        var mask = Collision.CollidesWith;
        foreach (var s in Engine.Systems)
        {
            if (s is not IParticleCollisionWorld w || !w.CastParticle(from, to, radius, mask, out var hit)) continue;
            var n = hit.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(hit.Normal) : WorldAxes.Up;
            var v = world ? p.Velocity : Vector3.TransformNormal(p.Velocity, toWorld);
            var into = Vector3.Dot(v, n);
            if (into < 0)
            {
                var normal = n * into;
                var along = v - normal;
                v = along * (1 - Math.Clamp(Collision.Dampen, 0f, 1f)) - normal * Math.Clamp(Collision.Bounce, 0f, 1f);
            }
            var rest = hit.Point + n * radius;
            p.Velocity = world ? v : Vector3.TransformNormal(v, toLocal);
            p.Position = world ? rest : Vector3.Transform(rest, toLocal);
            p.RemainingLifetime -= Collision.LifetimeLoss * p.StartLifetime;
            if (Collision.SendCollisionMessages) _collisions.Add(new ParticleCollisionEvent(this, hit.Object, hit.Point, n, v));
            return true;
        }
        return false;
    }

    private bool HasCollisionWorld()
    {
        foreach (var s in Engine.Systems)
            if (s is IParticleCollisionWorld) return true;
        return false;
    }

    private void DispatchCollisions()
    {
        foreach (var e in _collisions)
        {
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
            try { h.OnParticleCollision(e); }
            catch (Exception ex) { Log.Exception(ex, $"{h.GetType().Name} particle collision"); }
        }
    }

    private void Spawn(float age)
    {
        EnsureCapacity(_count + 1);
        ref var rng = ref Rng;
        Shape.Sample(ref rng, out var pos, out var dir);
        var speed = rng.Sample(StartSpeed);
        var velocity = dir * speed;
        if (SimulationSpace == SimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            velocity = Transform.TransformDirection(velocity);
        }
        var life = MathF.Max(1e-3f, rng.Sample(StartLifetime));
        var color = StartColorMax is { } max ? Color.Lerp(StartColor, max, rng.Value()) : StartColor;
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

    private void RemoveAt(int i)
    {
        _particles[i] = _particles[--_count];
    }
}
