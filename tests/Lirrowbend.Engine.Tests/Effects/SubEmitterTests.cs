/*
 * Checks emitters that feed other emitters when their particles die or while they live, and the
 * sway of resting particles. Emitter builds a silent point emitter, and Pair joins a 20-particle
 * burst to a child emitter through a ParticleSubEmitter. Tests run one frame first, then call
 * Play, since PlayOnStart is off, and step 0.05 s frames while counting particles on both sides.
 */
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Effects;

public class SubEmitterTests
{
    private static ParticleEmitter Emitter(string name, SceneObject? parent, Action<ParticleEmitter> configure)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnStart = false;
            e.EmissionRate = 0;
            e.StartSpeed = 0;
            e.StartLifetime = 1;
            e.SimulationSpace = SimulationSpace.World;
            e.Shape.Kind = ParticleShapeKind.Point;
            // Runs last so that a caller can override the defaults above.
            configure(e);
        });
    }

    private static (ParticleEmitter Burst, ParticleEmitter Child) Pair(SubEmitterTrigger trigger, Action<ParticleSubEmitter> configure)
    {
        var burst = Emitter("burst", null, e =>
        {
            e.StartLifetime = 0.5f;
            e.StartSpeed = 4f;
            e.Shape.Kind = ParticleShapeKind.Sphere;
            e.Shape.Radius = 0.01f;
            e.Bursts.Add(new ParticleBurst(0, 20));
            e.Looping = false;
            e.Duration = 0.1f;
        });
        // With no emission rate or bursts of its own, the child gets particles only through the
        // sub-emitter; the high maximum keeps the cap from hiding any.
        var child = Emitter("sparks", burst.Object, e => { e.StartLifetime = 0.3f; e.MaxParticles = 5000; });
        var sub = new ParticleSubEmitter(child, trigger);
        configure(sub);
        burst.SubEmitters.Add(sub);
        return (burst, child);
    }

    [Fact]
    public void Each_dying_particle_hands_its_count_to_the_sub_emitter_where_it_died()
    {
        using var engine = new GameEngine();
        var (burst, child) = Pair(SubEmitterTrigger.Death, s => { s.Count = 3; s.InheritVelocity = 0; });
        burst.Transform.Position = new Vector3(0, 10, 0);
        engine.Frame(0.05f);
        burst.Play();
        engine.Frame(0.05f);
        Assert.Equal(20, burst.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        var last = Array.Empty<Particle>();
        while (burst.ParticleCount > 0)
        {
            // Copied before each step, so when the loop ends this holds the burst as it was one
            // frame before its particles died.
            last = burst.Particles.ToArray();
            engine.Frame(0.05f);
        }

        // 20 particles × 3 each. They share one lifetime and die together, so no spark has yet
        // reached its own 0.3 s end.
        Assert.Equal(60, child.ParticleCount);
        // Each spark starts where a burst particle was last seen, one step of its flight further on.
        foreach (var spark in child.Particles)
            Assert.Contains(last, p => Vector3.Distance(p.Position, spark.Position) < 4f * 0.05f + 1e-3f);
    }

    [Fact]
    public void A_trail_sub_emitter_follows_each_living_particle_at_its_rate()
    {
        using var engine = new GameEngine();
        // The child's start speed is 0, so a trail particle's velocity is the inherited part
        // alone: 0.5 × 4 = 2.
        var (burst, child) = Pair(SubEmitterTrigger.Alive, s => { s.Rate = 40; s.InheritVelocity = 0.5f; });
        // Outlasts the one-second run, so the count at the end is everything emitted: about 400,
        // with room for part steps at birth and death.
        child.StartLifetime = 10;
        engine.Frame(0.05f);
        burst.Play();
        for (var i = 0; i < 20; i++) engine.Frame(0.05f);
        Assert.Equal(0, burst.ParticleCount);
        // 20 particles × 40 a second × their half-second life.
        Assert.InRange(child.ParticleCount, 330, 470);
        // Half the parent's 4 units a second carries on in each trail particle.
        foreach (var p in child.Particles) Assert.Equal(2f, p.Velocity.Length(), 2);
    }

    [Fact]
    public void A_finished_one_shot_effect_destroys_its_object_only_once_its_sub_emitters_are_empty()
    {
        using var engine = new GameEngine();
        var (burst, child) = Pair(SubEmitterTrigger.Death, s => s.Count = 2);
        burst.DestroyWhenFinished = true;
        child.StartLifetime = 1f;
        engine.Frame(0.05f);
        engine.Frame(0.05f);
        // Not played yet: an effect waiting for its cue stays.
        Assert.False(burst.Object.IsDestroyed);
        burst.Play();
        // 0.7 s is past the burst's 0.5 s life but short of the 1.5 s or so at which the last
        // sparks die.
        for (var i = 0; i < 14; i++) engine.Frame(0.05f);
        Assert.Equal(0, burst.ParticleCount);
        Assert.True(child.ParticleCount > 0);
        Assert.False(burst.Object.IsDestroyed);
        // Brings the total to 2.2 s, when both emitters are empty. The child's object hangs under
        // the burst's and goes with it.
        for (var i = 0; i < 30; i++) engine.Frame(0.05f);
        Assert.True(burst.Object.IsDestroyed);
        Assert.True(child.Object.IsDestroyed);
    }

    [Fact]
    public void Sway_swings_each_particle_within_its_amplitude_and_out_of_step_with_the_others()
    {
        using var engine = new GameEngine();
        var field = Emitter("grass", null, e => { e.Sway = 8f; e.SwayFrequency = 0.5f; e.StartLifetime = 100; e.Bursts.Add(new ParticleBurst(0, 50)); });
        field.Play();
        engine.Frame(0.02f);
        var rotations = new HashSet<int>();
        foreach (var p in field.Particles)
        {
            float lo = float.MaxValue, hi = float.MinValue;
            // Passing the time in samples the swing without running frames. Two seconds hold a
            // whole swing at frequency 0.5, so both extremes must show up; the 0.05 steps may just
            // miss the peak, hence the 7.5 bound.
            for (var t = 0.0; t < 2.0; t += 0.05)
            {
                var r = field.CurrentRotation(p, t);
                lo = MathF.Min(lo, r);
                hi = MathF.Max(hi, r);
            }
            Assert.InRange(lo, -8.001f, -7.5f);
            Assert.InRange(hi, 7.5f, 8.001f);
            // Taken at one shared moment: particles in step would all give the same value.
            // Rounding leaves at most 17 whole values from -8 to 8, and more than 8 of them must
            // occur.
            rotations.Add((int)MathF.Round(field.CurrentRotation(p, 0.3)));
        }
        Assert.True(rotations.Count > 8);
    }
}
