using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lirrowbend.Engine;

public sealed partial class Physics3DSystem
{
    private static bool s_warm;

    /// <summary>
    /// Runs every path the world takes once in a throwaway world, so the first real step does not pay for the
    /// just-in-time compiler in the middle of play. Called when the first world is made, which is while a scene loads.
    /// </summary>
    public static void WarmUp()
    {
        if (s_warm) return;
        s_warm = true;
        RunWarmUp();
    }

    internal static void RunWarmUp()
    {
        using var world = new World();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(10, 1, 10));
        ground.MotionType = MotionType.Static;
        var mesh = world.CreateRigidBody();
        var tm = new TriangleMesh(new[] { new JTriangle(new JVector(-1, 0, -1), new JVector(1, 0, -1), new JVector(0, 0, 1)) }, true);
        mesh.AddShapes(TriangleShape.CreateAllShapes(tm), MassInertiaUpdateMode.Preserve);
        mesh.MotionType = MotionType.Static;
        mesh.Position = new JVector(3, 0.6f, 0);
        RigidBodyShape[] shapes = { new SphereShape(0.5f), new CapsuleShape(0.3f, 0.5f), new TransformedShape(new BoxShape(0.4f), new JVector(0.1f, 0, 0)), new BoxShape(0.3f) };
        for (var i = 0; i < shapes.Length; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(shapes[i]);
            // The last one lands on the mesh, the others on the box and on each other.
            b.Position = i == shapes.Length - 1 ? new JVector(3, 1.2f, -0.2f) : new JVector(i * 0.8f - 0.8f, 2 + i, 0);
            b.Damping = (0.1f, 0.1f);
        }
        for (var i = 0; i < 30; i++) world.Step(0.02f, false);
        world.DynamicTree.RayCast(new JVector(0, 10, 0), new JVector(0, -1, 0), 100, null, null, out _, out _, out _);
        var hits = new List<IDynamicTreeProxy>();
        world.DynamicTree.Query(hits, new JBoundingBox(new JVector(-1), new JVector(1)));
        var sphere = SupportPrimitives.CreateSphere(0.5f);
        foreach (var h in hits)
            if (h is RigidBodyShape s)
                NarrowPhase.Overlap(sphere, s, JQuaternion.Identity, s.RigidBody.Orientation, JVector.Zero, s.RigidBody.Position);
    }
}
