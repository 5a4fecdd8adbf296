using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Effects;

/// <summary>Fields of many resting particles over an area, cut by real 3D colliders.</summary>
public class ParticleFieldTests
{
    private const int CutterLayer = 9;

    private sealed class Cuts : Component, IParticleCollisionHandler
    {
        public readonly List<(string Other, ParticleEmitter Emitter)> Seen = new();
        public void OnParticleCollision(in ParticleCollisionEvent collision) => Seen.Add((collision.Other.Name, collision.Emitter));
    }

    private static ParticleEmitter Field(int count, Vector2 size, ParticleSpread spread = ParticleSpread.Even)
    {
        var o = new SceneObject("lawn");
        return o.AddComponent<ParticleEmitter>(e =>
        {
            e.EmissionRate = 0;
            e.StartSpeed = 0;
            e.StartLifetime = 100;
            e.StartSize = 0.1f;
            e.MaxParticles = count;
            e.SimulationSpace = SimulationSpace.World;
            e.Shape.Kind = ParticleShapeKind.Rectangle;
            e.Shape.BoxSize = new Vector3(size.X, 0, size.Y);
            e.Shape.Spread = spread;
            e.Bursts.Add(new ParticleBurst(0, count));
            e.Looping = false;
            e.Collision.Enabled = true;
            e.Collision.LifetimeLoss = 1;
            e.Collision.CollidesWith = 1 << CutterLayer;
        });
    }

    private static SceneObject Cutter(GameEngine engine, Vector3 at)
    {
        var o = new SceneObject("mower") { Layer = CutterLayer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(1, 0.5f, 1));
        return o;
    }

    [Fact]
    public void An_even_field_covers_its_area_without_gaps_or_clumps()
    {
        using var engine = new GameEngine();
        var lawn = Field(5000, new Vector2(10, 10));
        engine.Frame(0.02f);
        Assert.Equal(5000, lawn.ParticleCount);

        var cells = new int[10, 10];
        foreach (var p in lawn.Particles)
        {
            Assert.Equal(0f, p.Position.Y);
            cells[(int)(p.Position.X + 5), (int)(p.Position.Z + 5)]++;
        }
        // 50 to a square unit on average; scattered at random some squares would hold fewer than 35.
        foreach (var n in cells) Assert.InRange(n, 40, 60);
    }

    [Fact]
    public void A_collider_cuts_the_particles_it_touches_and_each_cut_is_told_once_with_the_collider()
    {
        using var engine = new GameEngine();
        var lawn = Field(5000, new Vector2(10, 10));
        var cuts = lawn.Object.AddComponent<Cuts>();
        // Off the field at first, and on a layer the field does not collide with: the ground under the grass.
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(20, 1, 20));
        var mower = Cutter(engine, new Vector3(20, 0, 0));
        engine.Frame(0.02f);
        engine.Frame(0.02f);
        Assert.Equal(5000, lawn.ParticleCount);
        Assert.Empty(cuts.Seen);

        // A 1 × 1 footprint over 50 blades a square unit, swept 3 units along x.
        for (var x = -1.5f; x <= 1.5f; x += 0.25f)
        {
            mower.Transform.Position = new Vector3(x, 0, 0);
            engine.Frame(0.02f);
        }
        var cut = 5000 - lawn.ParticleCount;
        Assert.InRange(cut, 170, 240);
        Assert.Equal(cut, cuts.Seen.Count);
        Assert.All(cuts.Seen, s => Assert.Equal(("mower", lawn), s));
        foreach (var p in lawn.Particles)
            Assert.False(MathF.Abs(p.Position.X) < 1.9f && MathF.Abs(p.Position.Z) < 0.45f, $"left standing at {p.Position}");

        // Standing still over the cut strip, the collider cuts nothing more.
        engine.Frame(0.02f);
        Assert.Equal(cut, cuts.Seen.Count);
    }

    [Fact]
    public void Particles_kept_alive_beyond_their_start_lifetime_still_go_at_their_first_touch()
    {
        using var engine = new GameEngine();
        var lawn = Field(200, new Vector2(1, 1));
        lawn.StartLifetime = 0.5f;
        var cuts = lawn.Object.AddComponent<Cuts>();
        engine.Frame(0.02f);
        var buffer = new Particle[lawn.MaxParticles];
        var n = lawn.GetParticles(buffer);
        for (var i = 0; i < n; i++) buffer[i].RemainingLifetime = 10f;
        lawn.SetParticles(buffer, n);

        Cutter(engine, Vector3.Zero);
        engine.Frame(0.02f);
        Assert.Equal(0, lawn.ParticleCount);
        Assert.Equal(200, cuts.Seen.Count);
    }

    private sealed class Deadline : Component, IParticleCollisionHandler
    {
        public bool Passed;
        public bool? PassedAtFirstCut;

        protected internal override void OnStart() => Schedule("deadline", 0.05f, () => Passed = true);

        public void OnParticleCollision(in ParticleCollisionEvent collision) => PassedAtFirstCut ??= Passed;
    }

    [Theory]
    [InlineData(true, false)]  // simulated with the frame calls: the cut comes before the frame's scheduled calls
    [InlineData(false, true)]  // simulated late: the scheduled call due in that frame has already run
    public void Where_in_the_frame_a_field_simulates_decides_whether_its_cuts_beat_the_frames_scheduled_calls(bool withFrameCalls, bool deadlineFirst)
    {
        using var engine = new GameEngine();
        var lawn = Field(200, new Vector2(1, 1));
        lawn.SimulateWithFrameCalls = withFrameCalls;
        var deadline = lawn.Object.AddComponent<Deadline>();
        var mower = Cutter(engine, new Vector3(20, 0, 0));
        engine.Frame(0.02f);
        engine.Frame(0.02f);
        engine.Frame(0.02f);
        Assert.False(deadline.Passed);
        // The frame in which the deadline falls due is the one in which the cutter lands on the field.
        mower.Transform.Position = Vector3.Zero;
        engine.Frame(0.02f);
        Assert.True(deadline.Passed);
        Assert.Equal(deadlineFirst, deadline.PassedAtFirstCut);
    }
}
