/*
 * Checks how physics follows a sphere collider whose object is rescaled between frames. Each test
 * sets the transform, runs `engine.Frame` so the change reaches physics, then queries
 * `Physics3DSystem`. A centred sphere must keep its binding and allocate nothing, while an
 * off-centre one must be found around its scaled centre.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Physics3D;

public class SphereRescaleTests
{
    [Fact]
    public void A_static_sphere_that_swells_every_frame_is_found_at_its_new_size_without_building_a_new_body()
    {
        using var engine = new GameEngine();
        var o = new SceneObject("finger");
        var sphere = o.AddComponent<SphereCollider3D>(s => s.Radius = 0.5f);
        var physics = Physics3DSystem.For(engine);
        var found = new List<Collider3D>();
        engine.Frame(0.02f);
        // Kept for a comparison by reference, so a binding replaced during the thirty rescales
        // fails the test.
        var binding = sphere.Binding;

        for (var i = 1; i <= 30; i++)
        {
            o.Transform.LocalScale = new Vector3(0.1f * i);
            engine.Frame(0.02f);
        }
        Assert.Same(binding, sphere.Binding);
        // Radius 0.5 at scale 3: a point 1.4 away is inside, 1.6 away outside.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(1.4f, 0, 0), 0.01f, found));
        Assert.Equal(0, physics.OverlapSphere(new Vector3(1.6f, 0, 0), 0.01f, found));
        Assert.True(physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit));
        Assert.Equal(-1.5f, hit.Point.X, 3);

        // The frames above have already run this path, so one-time allocations are over before
        // counting starts. Scales now run from 3 to 3.19.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            o.Transform.LocalScale = new Vector3(3f + 0.01f * i);
            engine.Frame(0.02f);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_sphere_off_its_object_s_centre_is_built_again_when_it_scales()
    {
        using var engine = new GameEngine();
        var o = new SceneObject("offset");
        var sphere = o.AddComponent<SphereCollider3D>(s => { s.Radius = 0.5f; s.Center = new Vector3(1, 0, 0); });
        engine.Frame(0.02f);
        o.Transform.LocalScale = new Vector3(2f);
        engine.Frame(0.02f);
        var found = new List<Collider3D>();
        // Centre now at x = 2, radius 1.
        Assert.Equal(1, Physics3DSystem.For(engine).OverlapSphere(new Vector3(2.9f, 0, 0), 0.01f, found));
        // The old sphere, reaching from x = 0.5 to 1.5, would still be hit here; the new one
        // starts at 1.
        Assert.Equal(0, Physics3DSystem.For(engine).OverlapSphere(new Vector3(0.9f, 0, 0), 0.01f, found));
    }
}
