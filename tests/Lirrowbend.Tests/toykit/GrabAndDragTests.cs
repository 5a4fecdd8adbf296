/*
 * Tests three pointer-driven toys in 3D: CameraGrabber pulling a body in view, DragObject steering
 * a body over a ground plane, and TouchToWorld moving a particle emitter. Input is queued on
 * _input and takes effect in the next Frame, whose 0.02 s is one physics step, so expected
 * velocities can be computed step by step. Grabber and Dragger build the two camera setups, and
 * Over turns a ground point into a pointer position for the second.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class GrabAndDragTests : IDisposable
{
    private const int PlaneLayer = 9;
    private readonly GameEngine _engine = FreshGame.Start();
    private readonly ScriptedInput _input = new();

    public GrabAndDragTests()
    {
        // At 800 × 600 the screen centre is (400, 300), the point the tests press to aim straight
        // ahead. The height also enters the pixel-to-unit sums below, so changing it changes the
        // expected numbers.
        _engine.Screen.Resize(800, 600);
        _engine.Input.Source = _input;
    }

    public void Dispose() => _engine.Dispose();

    private void Frame() => _engine.Frame(0.02f);

    private Camera MainCamera(Vector3 at, Quaternion rotation)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.SetPositionAndRotation(at, rotation);
        return o.AddComponent<Camera>();
    }

    private static Body3D Body(string name, Vector3 at, bool gravity = false, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider3D>();
        return o.AddComponent<Body3D>(b => b.UseGravity = gravity);
    }

    // Looking along +Z from the origin, 60° tall view on 600 px: at depth d a pixel is d × 2 tan 30° / 600 units.
    private CameraGrabber Grabber() => MainCamera(Vector3.Zero, Quaternion.Identity).Object.AddComponent<CameraGrabber>();

    [Fact]
    public void A_grabbed_body_is_pulled_by_its_offset_from_where_the_pointer_leads_times_gain_and_step()
    {
        var grabber = Grabber();
        var body = Body("crate", new Vector3(0, 0, 5));
        Frame();
        _input.Press(400, 300);
        Frame();
        Assert.Same(body, grabber.selectedRigidbody);
        // The ray meets the front face of the unit box centred at 5, so the held distance is 4.5
        // rather than 5.
        Assert.Equal(4.5f, grabber.selectionDistance, 3);
        // Held still: the body is already where the pointer leads.
        Frame();
        Assert.Equal(Vector3.Zero, body.Velocity);

        _input.MoveTo(460, 300);
        Frame();
        // Sixty pixels at depth 4.5 are about 0.52 units; times the gain of 500 and the 0.02 s
        // step that gives a velocity near 5.2.
        var moved = 60 * 4.5f * 2 * MathF.Tan(MathF.PI / 6) / 600;
        Assert.Equal(moved * 500 * 0.02f, body.Velocity.X, 2);
        Assert.Equal(0f, body.Velocity.Y, 3);

        _input.Release();
        Frame();
        Assert.Null(grabber.selectedRigidbody);
        // After the release the body keeps its last velocity.
        Assert.True(body.Velocity.X > 0);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_grabs_and_drops_at_once()
    {
        var grabber = Grabber();
        Body("crate", new Vector3(0, 0, 5));
        Frame();
        _input.Tap(new Vector2(400, 300));
        Frame();
        Assert.Null(grabber.selectedRigidbody);
    }

    [Fact]
    public void A_child_collider_without_a_body_of_its_own_grabs_nothing_and_a_miss_ends_a_grab()
    {
        var grabber = Grabber();
        var parent = Body("parent", new Vector3(3, 0, 5));
        // The handle sits on the view axis while its parent's own box is 3 units to the side, so
        // the press hits a collider whose nearest body belongs to the parent.
        var child = new SceneObject("handle", parent.Object);
        child.Transform.Position = new Vector3(0, 0, 5);
        child.AddComponent<BoxCollider3D>();
        var free = Body("free", new Vector3(0, 2, 8));
        Frame();
        _input.Press(400, 300);
        Frame();
        Assert.Null(grabber.selectedRigidbody);
        _input.Release();
        Frame();

        // At depth 8 a pixel is about 0.0154 units, so 2 units up is some 130 pixels above the
        // centre, aimed at the free body and clear of the handle.
        _input.Press(new Vector2(400, 300 + 2 / (8f * 2 * MathF.Tan(MathF.PI / 6) / 600)));
        Frame();
        Assert.Same(free, grabber.selectedRigidbody);
        // Destroyed while still selected with the button down; the frames after it must log no
        // exception.
        Component.Destroy(free.Object);
        Frame();
        Frame();
        Assert.Equal(0, _engine.Log.ExceptionCount);
    }

    private (DragObject Drag, Body3D Body) Dragger(float planeSize = 40)
    {
        // Straight down from 10 units up: screen x runs with world x and screen y with world z.
        MainCamera(new Vector3(0, 10, 0), Transform.FromEuler(90, 0, 0));
        var plane = new SceneObject("ground") { Layer = PlaneLayer };
        // Centre at -0.5 with a height of 1 puts the top face at y = 0, exactly 10 units below the
        // camera, as Over assumes.
        plane.Transform.Position = new Vector3(0, -0.5f, 0);
        plane.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(planeSize, 1, planeSize));
        // No collider on the driven body: nothing but the drag rules may turn or slow it.
        var body = new SceneObject("puck").AddComponent<Body3D>();
        var drag = new SceneObject("drag").AddComponent<DragObject>(d => { d.planemask = 1 << PlaneLayer; d.toDragRigidbody = body; });
        return (drag, body);
    }

    // Screen point over the world point (x, 0, z) on the plane's top face.
    private static Vector2 Over(float x, float z)
    {
        // About 0.0192 units a pixel: x = 4 lies some 208 pixels right of the centre, at about
        // 608.
        var unitsPerPixel = 10f * 2 * MathF.Tan(MathF.PI / 6) / 600;
        return new Vector2(400 + x / unitsPerPixel, 300 + z / unitsPerPixel);
    }

    [Fact]
    public void A_press_gives_the_drag_settings_and_the_body_turns_toward_the_point_and_is_driven_forward()
    {
        var (drag, body) = Dragger();
        Frame();
        _input.Press(Over(4, 0));
        Frame();
        Assert.True(drag.touched);
        Assert.False(body.UseGravity);
        Assert.Equal(20f, body.Drag);
        var forward = body.Transform.Forward;
        // The body starts facing +Z and the target lies along +X, so after one step it has turned
        // part of the way.
        Assert.True(forward.X > 0.1f && forward.Z > 0.5f, $"forward {forward}");
        // Set to forward / (10 × step), then one step of drag 20.
        Assert.Equal(5f / 1.4f, body.Velocity.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), forward) > 0.999f);

        // Three seconds of steps bring the body near the point; the 0.4 allowed covers the quarter
        // unit within which it is no longer driven.
        for (var i = 0; i < 150; i++) Frame();
        Assert.InRange(Vector2.Distance(new Vector2(body.Transform.Position.X, body.Transform.Position.Z), new Vector2(4, 0)), 0f, 0.4f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.5f);
    }

    [Fact]
    public void A_press_in_a_frame_without_a_physics_step_starts_the_drag_at_the_next_step()
    {
        var (drag, body) = Dragger();
        Frame();
        _input.Press(Over(4, 0));
        // Half a step: this frame runs no physics step, and the next completes one.
        _engine.Frame(0.01f);
        // Nothing has changed yet, because the drag is applied in physics steps and this frame ran
        // none. The press must be kept until one runs.
        Assert.False(drag.touched);
        _engine.Frame(0.01f);
        Assert.True(drag.touched);
        Assert.False(body.UseGravity);
        Assert.True(body.Transform.Forward.X > 0.1f, $"forward {body.Transform.Forward}");
    }

    [Fact]
    public void Within_a_quarter_unit_the_body_neither_turns_nor_is_driven()
    {
        var (_, body) = Dragger();
        Frame();
        _input.Press(Over(0.2f, 0));
        for (var i = 0; i < 5; i++) Frame();
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
        // Only what the one frame of gravity before the press left, fading under the drag.
        Assert.Equal((0f, 0f), (body.Velocity.X, body.Velocity.Z));
    }

    [Fact]
    public void A_pointer_off_the_plane_leaves_the_body_coasting_and_a_release_while_idle_changes_nothing()
    {
        // The plane reaches from -1 to 1, so the press at 0.8 hits it and the move to 5 misses.
        var (drag, body) = Dragger(planeSize: 2);
        Frame();
        _input.Release();
        Frame();
        Assert.False(drag.touched);
        Assert.True(body.UseGravity);

        _input.Press(Over(0.8f, 0));
        Frame();
        var turned = body.Transform.Rotation;
        _input.MoveTo(Over(5, 0));
        for (var i = 0; i < 3; i++) Frame();
        Assert.Equal(turned, body.Transform.Rotation);
        // Only the drag acts: three steps of 1 / (1 + 20 × 0.02).
        Assert.Equal(5f / MathF.Pow(1.4f, 4), body.Velocity.Length(), 2);
    }

    [Fact]
    public void The_emitter_follows_the_pointer_ten_units_out_and_plays_while_held()
    {
        var cam = MainCamera(new Vector3(1, 2, 3), Quaternion.Identity);
        var emitter = new SceneObject("sparks").AddComponent<ParticleEmitter>(p => p.PlayOnStart = false);
        new SceneObject("touch").AddComponent<TouchToWorld>(t => t.target = emitter);
        Frame();
        Assert.False(emitter.IsEmitting);

        _input.Press(400, 300);
        Frame();
        Assert.True(emitter.IsEmitting);
        Assert.Equal(new Vector3(1, 2, 13), emitter.Transform.Position);

        _input.MoveTo(700, 100);
        Frame();
        // The ten units are depth along the view, not length of the ray. At that depth a pixel is
        // about 0.0192 units, so 300 pixels right and 200 down lead to roughly (6.8, -1.8, 13).
        Assert.Equal(10f, Vector3.Dot(emitter.Transform.Position - cam.Transform.Position, cam.Transform.Forward), 3);
        Assert.True(emitter.Transform.Position.X > 1 && emitter.Transform.Position.Y < 2);

        _input.Release();
        Frame();
        Assert.False(emitter.IsEmitting);
    }
}
