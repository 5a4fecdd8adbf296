/*
 * Pins the conventions of Transform: world against local placement, Euler angles in degrees, axis
 * directions and sibling order. Each test builds small object trees in the engine's active scene
 * and reads properties straight back, without running a frame. Results that pass through rotation
 * or scale are compared with a tolerance by Near.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Angles are compared as plain numbers with no wrapping, so 359.99 does not count as near 0.
    /// Angle checks pass a wider tolerance than positions.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Re_parenting_keeps_the_world_placement_unless_told_otherwise()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.EulerAngles = new Vector3(0, 30, 0);

        // The child keeps its world placement by getting new local values: yaw 30 - 90 = -60, read
        // as 300; scale 1 / 2 = 0.5; position (-9, 2, 3) from the parent, turned back and halved
        // to (-1.5, 1, -4.5).
        child.SetParent(parent);
        Near(new Vector3(1, 2, 3), child.Position);
        Near(new Vector3(0, 300, 0), child.LocalEulerAngles, 1e-2f);
        Near(new Vector3(0, 30, 0), child.EulerAngles, 1e-2f);
        Near(new Vector3(0.5f), child.LocalScale);
        Near(new Vector3(1), child.LossyScale);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));

        child.SetParent(null);
        Near(new Vector3(1, 2, 3), child.Position);
        // Detaching must also put the object back among the scene's roots.
        Assert.Contains(child.Object, _engine.Scenes.ActiveScene.Roots);

        var local = child.LocalPosition;
        child.SetParent(parent, keepWorld: false);
        Assert.Equal(local, child.LocalPosition);
        // The child sits under the parent here, so this would close a loop in the tree, and it is
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(330, 45, 0)]
    [InlineData(80, 350, 170)]
    [InlineData(0, 0, 359)]
    public void Euler_angles_round_trip_through_a_rotation(float x, float y, float z)
    {
        // In these cases x stays within 90 degrees of level (330 is -30), where a rotation has
        // just one set of angles to read back.
        var e = new Vector3(x, y, z);
        Near(e, Transform.ToEuler(Transform.FromEuler(e)), 1e-2f);
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = e;
        Near(e, t.LocalEulerAngles, 1e-2f);
    }

    [Theory]
    // Negative and full turns come back in [0, 360).
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(0, 720, 0, 0, 0, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    public void Euler_angles_read_back_wrapped(float x, float y, float z, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Transform.ToEuler(Transform.FromEuler(x, y, z)), 1e-2f);

    [Fact]
    public void Euler_angles_apply_about_z_then_x_then_y_and_y_turns_forward_to_the_right()
    {
        // Pitch takes up to +Z and the yaw then takes +Z to +X. In the other order the yaw would
        // leave up alone and the result would be +Z.
        Near(Vector3.UnitX, Vector3.Transform(WorldAxes.Up, Transform.FromEuler(90, 90, 0)));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(0, 90, 0)));
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
    }

    [Fact]
    public void Siblings_keep_their_order_and_can_be_moved()
    {
        var parent = new SceneObject("p").Transform;
        var a = new SceneObject("a", parent.Object).Transform;
        var b = new SceneObject("b", parent.Object).Transform;
        var c = new SceneObject("c", parent.Object).Transform;
        string Order() => string.Concat(parent.Children.Select(t => t.Object.Name));
        Assert.Equal("abc", Order());
        c.SiblingIndex = 0;
        Assert.Equal("cab", Order());
        c.SetAsLastSibling();
        // The index counts with the moved item taken out: a leaves "bc" and goes in at 1, giving
        // "bac".
        a.SiblingIndex = 1;
        Assert.Equal("bac", Order());
        Assert.Equal(2, c.SiblingIndex);
        Assert.Same(c, parent.Find("c"));
        Assert.Null(parent.Find("d"));
        new SceneObject("deep", c.Object);
        // A slash steps down one level, so the path reaches a grandchild.
        Assert.Equal("deep", parent.Find("c/deep")!.Object.Name);

        var root1 = new SceneObject("r1").Transform;
        root1.SetAsFirstSibling();
        Assert.Same(root1.Object, _engine.Scenes.ActiveScene.Roots[0]);
    }
}
