/*
 * Checks that joints hold what they should and end with their component or object, and that a
 * press goes to one collider unless the UI took it. The joint tests let the engine run and then
 * measure positions; the press test taps at pixels and compares counters on two overlapping boxes.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Physics2D;

public class JointAndPressTests : Physics2DFixture
{
    private sealed class PressRecorder : Component, IColliderPressHandler
    {
        public int Presses;
        public void OnColliderPress() => Presses++;
    }

    private sealed class UiTakesEveryPress : EngineSystem
    {
        protected internal override void OnInput() => Engine.Input.PointerTakenByUI = true;
    }

    [Fact]
    public void A_target_joint_pulls_its_anchor_to_the_target_and_frees_the_body_when_destroyed()
    {
        var body = Ball(new Vector2(0, 0), 0.5f);
        var joint = body.Object.AddComponent<TargetJoint2D>(j => j.Anchor = new Vector2(0.5f, 0));
        joint.Target = new Vector2(3, 2);
        Seconds(2f);
        Assert.True(Vector2.Distance(joint.WorldAnchor, new Vector2(3, 2)) < 0.1f);
        Component.Destroy(joint);
        Seconds(1f);
        Assert.False(joint.IsLive);
        // Held near y = 2 by the joint, the body falls about 4.9 in the free second, so it ends
        // below zero only if the joint let go.
        Assert.True(body.Position.Y < 0);
    }

    [Fact]
    public void A_joint_ends_with_its_body_s_object()
    {
        var body = Ball(Vector2.Zero);
        var joint = body.Object.AddComponent<TargetJoint2D>();
        Engine.Frame(0.02f);
        Assert.True(joint.IsLive);
        body.Object.Destroy();
        Seconds(0.1f);
        Assert.False(joint.IsLive);
        Assert.Equal(0, Engine.Log.ExceptionCount);
    }

    [Fact]
    public void A_hinge_keeps_its_pivot_and_a_distance_joint_its_length()
    {
        var bob = Ball(new Vector2(1, 0));
        // The anchor is in the body's own space, so the pivot lies at the world origin, and the
        // distance checked below is simply the length of the position.
        bob.Object.AddComponent<HingeJoint2D>(h => h.Anchor = new Vector2(-1, 0));
        var weight = Ball(new Vector2(5, 0), name: "weight");
        // No length is set; the 4 expected below is the gap between the two bodies when the joint
        // is made.
        weight.Object.AddComponent<DistanceJoint2D>(d => d.ConnectedBody = bob);
        Seconds(1.3f);
        Assert.Equal(1f, bob.Position.Length(), 0.05f);
        // A bob that never moved would also pass the length check above, so this proves that it
        // swung.
        Assert.True(Vector2.Distance(bob.Position, new Vector2(1, 0)) > 0.3f, "it swung");
        Assert.Equal(4f, Vector2.Distance(bob.Position, weight.Position), 0.05f);
    }

    [Fact]
    public void A_press_goes_to_the_collider_nearest_the_camera_and_never_through_the_ui()
    {
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>(c => { c.Orthographic = true; c.OrthographicSize = 5; });
        var back = Box(Vector2.Zero, new Vector2(4, 4), name: "back").Object.AddComponent<PressRecorder>();
        var front = Box(Vector2.Zero, new Vector2(1, 1), trigger: true, name: "front");
        // Nearer to the camera at z = -10: 9 away against 10 for the back box.
        front.Transform.Position = new Vector3(0, 0, -1);
        var frontRec = front.Object.AddComponent<PressRecorder>();
        var centre = new Vector2(270, 480);
        Script.Tap(centre);
        Engine.Frame(0.02f);
        // 960 pixels show 10 units, so 60 pixels are 0.625: outside the front box's half width of
        // 0.5 but inside the back box's 2.
        Script.Tap(centre + new Vector2(60, 0));
        Engine.Frame(0.02f);
        Assert.Equal((1, 1), (frontRec.Presses, back.Presses));
        Engine.AddSystem(new UiTakesEveryPress());
        Script.Tap(centre);
        Engine.Frame(0.02f);
        Assert.Equal((1, 1), (frontRec.Presses, back.Presses));
    }
}
