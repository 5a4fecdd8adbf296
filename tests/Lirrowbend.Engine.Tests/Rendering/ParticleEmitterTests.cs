/*
 * Tests the particle emitter through whole engine frames: bursts, emission by rate, reading and
 * writing particles, gravity, simulation space, collisions and frozen time. `Emitter` creates a
 * quiet emitter, and each test switches on just what it needs. Collisions are answered by `Floor`,
 * a system standing in for a physics world, and noted by `Counter` components on both objects
 * involved. Expected values follow from the summed frame times, so the step sizes matter.
 */
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The quiet defaults are set before `configure` runs, so a test can override any of them.
    /// Without a rate or a speed, particles come from bursts alone and stay where they were
    /// emitted.
    /// </summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter> configure)
    {
        var o = new SceneObject("fx");
        return o.AddComponent<ParticleEmitter>(e =>
        {
            e.EmissionRate = 0;
            e.StartSpeed = 0;
            e.StartLifetime = 1;
            configure(e);
        });
    }

    [Fact]
    public void A_burst_at_zero_comes_out_in_the_frame_play_is_called_and_lifetime_removes_it()
    {
        using var engine = new GameEngine();
        var fx = Emitter(e => { e.PlayOnStart = false; e.Bursts.Add(new ParticleBurst(0, 12)); e.Looping = false; e.Duration = 0.5f; });
        engine.Frame(0.1f);
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        engine.Frame(0.1f);
        Assert.Equal(12, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        // Ten frames of 0.1 s outlast both the 0.5 s duration, which ends playing as looping is
        // off, and the 1 s lifetime.
        for (var i = 0; i < 10; i++) engine.Frame(0.1f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Theory]
    [InlineData(50f, 100, 50)]   // one second at 50 per second
    [InlineData(500f, 100, 100)] // capped by the maximum count
    public void Emission_over_time_follows_the_rate_up_to_the_maximum(float rate, int max, int expected)
    {
        using var engine = new GameEngine();
        // The lifetime of 10 s is far beyond the second simulated here, so no particle dies and
        // the count equals what was emitted.
        var fx = Emitter(e => { e.EmissionRate = rate; e.MaxParticles = max; e.StartLifetime = 10; });
        engine.Frame(0.01f); // starts
        for (var i = 0; i < 10; i++) engine.Frame(0.1f);
        // One particle less is accepted, since steps of 0.1 are not exact in floating point and
        // the last one may fall just short.
        Assert.InRange(fx.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Particles_written_back_keep_their_new_lifetime_and_a_stop_lets_them_play_out()
    {
        using var engine = new GameEngine();
        var fx = Emitter(e => { e.Bursts.Add(new ParticleBurst(0, 5)); e.StartLifetime = 0.5f; });
        engine.Frame(0.02f);
        engine.Frame(0.02f);
        var buffer = new Particle[fx.MaxParticles];
        var n = fx.GetParticles(buffer);
        Assert.Equal(5, n);
        // Replaces what was left of 0.5 s. The five are then still alive after 1 s of frames and
        // gone after 1.6 s.
        for (var i = 0; i < n; i++) buffer[i].RemainingLifetime = 1.5f;
        fx.SetParticles(buffer, n);
        fx.Stop();
        Assert.False(fx.IsPlaying);
        // After a stop the emitter no longer plays but keeps running while particles are left.
        Assert.True(fx.IsRunning);
        for (var i = 0; i < 10; i++) engine.Frame(0.1f);
        Assert.Equal(5, fx.ParticleCount);
        for (var i = 0; i < 6; i++) engine.Frame(0.1f);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_world_particles_down_and_local_particles_move_with_their_object()
    {
        using var engine = new GameEngine();
        var falling = Emitter(e => { e.SimulationSpace = SimulationSpace.World; e.GravityModifier = 1; e.Bursts.Add(new ParticleBurst(0, 1)); e.Shape.Kind = ParticleShapeKind.Point; });
        var carried = Emitter(e => { e.SimulationSpace = SimulationSpace.Local; e.Bursts.Add(new ParticleBurst(0, 1)); e.Shape.Kind = ParticleShapeKind.Point; });
        engine.Frame(0.02f);
        engine.Frame(0.02f);
        for (var i = 0; i < 5; i++) engine.Frame(0.1f);
        Assert.InRange(falling.Particles[0].Position.Y, -1.8f, -1.1f); // about g t² / 2 after 0.52 s, stepped
        carried.Transform.Position = new Vector3(3, 0, 0);
        // No frame runs between the move and this check: a local particle is stored relative to
        // its object, so `ToWorld` alone carries it along to x = 3.
        Assert.Equal(3f, carried.ToWorld(carried.Particles[0].Position).X, 3);
    }

    /// <summary>
    /// An endless floor at y = 0 that the emitter finds through the interface. It looks only at the
    /// end of the step: a hit is reported once the particle's lowest point, `to.Y - radius`, is at
    /// or below 0, and the contact is placed on the floor under it. While `Body` is null nothing is
    /// hit.
    /// </summary>
    private sealed class Floor : EngineSystem, IParticleCollisionWorld
    {
        public SceneObject? Body;

        public bool CastParticle(Vector3 from, Vector3 to, float radius, int layerMask, out ParticleHit hit)
        {
            hit = default;
            if (Body is null || to.Y - radius > 0) return false;
            hit = new ParticleHit(Body, new Vector3(to.X, 0, to.Z), WorldAxes.Up);
            return true;
        }
    }

    /// <summary>
    /// Notes the name of the other party in each collision, so a test can tell that both sides were
    /// informed.
    /// </summary>
    private sealed class Counter : Component, IParticleCollisionHandler
    {
        public readonly List<string> Others = new();
        public void OnParticleCollision(in ParticleCollisionEvent collision) => Others.Add(collision.Other.Name);
    }

    [Theory]
    [InlineData(1f, 0)]  // a full lifetime loss removes the particle at the hit
    [InlineData(0f, 3)]  // none bounces it and keeps it
    public void Collisions_are_told_to_both_objects_and_lifetime_loss_decides_whether_particles_survive(float loss, int left)
    {
        using var engine = new GameEngine();
        var floor = engine.AddSystem(new Floor());
        floor.Body = new SceneObject("mower");
        var mowerHandler = floor.Body.AddComponent<Counter>();
        var fx = Emitter(e =>
        {
            e.SimulationSpace = SimulationSpace.World;
            e.GravityModifier = 1;
            e.StartLifetime = 10;
            e.Bursts.Add(new ParticleBurst(0, 3));
            e.Collision.Enabled = true;
            e.Collision.LifetimeLoss = loss;
        });
        // A fall of 0.5 takes about 0.32 s under normal gravity, well within the 1.5 s of frames
        // below.
        fx.Transform.Position = new Vector3(0, 0.5f, 0);
        var lawnHandler = fx.Object.AddComponent<Counter>();
        for (var i = 0; i < 30; i++) engine.Frame(0.05f);

        Assert.Equal(left, fx.ParticleCount);
        Assert.Contains("mower", lawnHandler.Others);
        Assert.Contains("fx", mowerHandler.Others);
        // Three is the least, one hit per particle; those that bounce may hit again.
        Assert.True(lawnHandler.Others.Count >= 3);
        foreach (var p in fx.Particles) Assert.True(p.Position.Y >= 0);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_particles()
    {
        using var engine = new GameEngine();
        // The start speed matters: particles at rest would hardly show whether time had stopped.
        var fx = Emitter(e => { e.Bursts.Add(new ParticleBurst(0, 4)); e.StartSpeed = 2; });
        engine.Frame(0.02f);
        engine.Frame(0.02f);
        var before = fx.Particles.ToArray();
        engine.Time.Scale = 0;
        for (var i = 0; i < 5; i++) engine.Frame(0.1f);
        Assert.Equal(before, fx.Particles.ToArray());
    }
}
