/*
 * Checks how a 2D body moves: gravity scale, spin, frozen axes, kinematic pushing and a body
 * created in the middle of a frame. The tests set a ball up through the fixture, let Seconds step
 * the engine, then compare the body with hand-worked motion, using tolerances wide enough for
 * stepped integration. The last test runs a separate engine, because it needs one that starts
 * without a body.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Physics2D;

public class BodyMotionTests : Physics2DFixture
{
    /// <summary>
    /// The drops are g t² / 2 after one second: 4.9 at scale 1 and twice that at scale 2. The 0.25
    /// leaves room for stepping, which can add about 9.8 × 0.02 / 2 = 0.1 at scale 1.
    /// </summary>
    [Theory]
    [InlineData(1f, -4.9f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, -9.8f)]
    public void A_body_falls_by_its_gravity_scale_and_its_object_follows(float scale, float expectedDrop)
    {
        var body = Ball(new Vector2(0, 10));
        body.GravityScale = scale;
        Seconds(1f);
        Assert.Equal(10 + expectedDrop, body.Transform.Position.Y, 0.25f);
        Assert.Equal(body.Position.Y, body.Transform.Position.Y, 1e-4f);
    }

    [Theory]
    [InlineData(200f)]
    [InlineData(800f)]
    [InlineData(-800f)]
    [InlineData(123.456f)]
    public void A_spin_reads_back_exactly_as_set_until_the_physics_changes_it(float degreesPerSecond)
    {
        var body = Ball(new Vector2(0, 5));
        body.GravityScale = 0;
        body.AngularDamping = 0;
        body.AngularVelocity = degreesPerSecond;
        // Compared without a tolerance, so a value that came back slightly altered by a unit
        // conversion would fail here.
        Assert.Equal(degreesPerSecond, body.AngularVelocity);
        Seconds(0.5f);
        Assert.Equal(degreesPerSecond, body.AngularVelocity);
        body.AngularDamping = 2f;
        Seconds(0.5f);
        // Damping of 2 for half a second leaves about e^-1 = 0.37 of the spin, the middle of this
        // range; Abs lets the negative case share it.
        Assert.InRange(MathF.Abs(body.AngularVelocity), 0.2f * MathF.Abs(degreesPerSecond), 0.6f * MathF.Abs(degreesPerSecond));
    }

    [Theory]
    [InlineData(BodyConstraints2D.None, true, true, true)]
    [InlineData(BodyConstraints2D.FreezePositionX, false, true, true)]
    [InlineData(BodyConstraints2D.FreezePositionY, true, false, true)]
    [InlineData(BodyConstraints2D.FreezeRotation, true, true, false)]
    [InlineData(BodyConstraints2D.FreezePosition, false, false, true)]
    [InlineData(BodyConstraints2D.FreezeAll, false, false, false)]
    public void Frozen_axes_hold_while_the_free_ones_move(BodyConstraints2D constraints, bool movesX, bool movesY, bool turns)
    {
        var body = Ball(new Vector2(0, 5));
        body.Constraints = constraints;
        body.Velocity = new Vector2(2, 0);
        body.AngularVelocity = 90;
        Seconds(1f);
        // Unfrozen, the ball goes 2 along x, falls about 4.9 and turns 90 degrees in the second,
        // so these thresholds separate moving from held clearly.
        Assert.Equal(movesX, MathF.Abs(body.Position.X) > 0.5f);
        Assert.Equal(movesY, MathF.Abs(body.Position.Y - 5) > 0.5f);
        Assert.Equal(turns, MathF.Abs(body.Rotation) > 45f);
        if (turns && constraints == BodyConstraints2D.None) Assert.Equal(90f, body.Rotation, 10f);
    }

    [Fact]
    public void Constraints_can_change_between_frames_and_follow_a_body_moved_by_code()
    {
        var body = Ball(new Vector2(0, 5));
        body.GravityScale = 0;
        body.Constraints = BodyConstraints2D.FreezePositionY;
        body.Velocity = new Vector2(0, 3);
        Seconds(0.5f);
        Assert.Equal(5f, body.Position.Y, 0.01f);
        body.Transform.Position = new Vector3(4, 2, 0);
        body.Velocity = new Vector2(1, 3);
        Seconds(0.5f);
        // The frozen axis must hold the height given by code, 2, and not pull the body back to the
        // 5 it was first frozen at.
        Assert.Equal(2f, body.Position.Y, 0.01f);
        Assert.True(body.Position.X > 4.2f);
        body.Constraints = BodyConstraints2D.None;
        body.Velocity = new Vector2(0, 3);
        Seconds(0.5f);
        Assert.True(body.Position.Y > 3f);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_pushes_a_dynamic_one()
    {
        var pusher = Ball(new Vector2(-2, 0), 0.5f, "pusher");
        pusher.Type = BodyType2D.Kinematic;
        pusher.Velocity = new Vector2(2, 0);
        var pushed = Ball(new Vector2(0, 0), 0.5f, "pushed");
        pushed.GravityScale = 0;
        Seconds(2f);
        Assert.Equal(2f, pusher.Position.X, 0.05f);
        // The radii add up to 1, so a pusher that ends at x = 2 must have driven the other ball to
        // about 3.
        Assert.True(pushed.Position.X > 2.5f);
    }

    private sealed class SpawnsOnInput : EngineSystem
    {
        public Body2D? Spawned;
        /// <summary>
        /// Ball names no engine, so the body has to join the one whose frame is running; ??= makes
        /// it on the first input phase only.
        /// </summary>
        protected internal override void OnInput() => Spawned ??= Ball(new Vector2(0, 3));
    }

    [Fact]
    public void The_first_body_may_be_made_from_another_system_s_phase_without_breaking_the_frame()
    {
        using var engine = new GameEngine();
        var spawner = engine.AddSystem(new SpawnsOnInput());
        for (var i = 0; i < 30; i++) engine.Frame(1 / 50f);
        // 30 frames are 0.6 s, a free fall of about 1.8 from y = 3, so 2.8 only asks that the new
        // body is being stepped.
        Assert.True(spawner.Spawned!.Position.Y < 2.8f);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }
}
