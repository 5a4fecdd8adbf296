/*
 * Tests the Cloth component by running a real engine in steps of 0.02 s and reading vertices,
 * speeds and the mesh. Hang makes a cloth fixed along its top row, Finger makes a sphere, and a
 * sphere acts on the cloth only when it is in cloth.Colliders and active. Objects are built
 * without being handed an engine, so each test creates its GameEngine first. The simulation is
 * checked against ranges rather than exact values, except where the rod, the mesh or memory must
 * match exactly.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Cloth;

public class ClothTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Makes 12 by 14 = 168 vertices, numbered row by row from the rod, so 0 to 11 are the top row
    /// and 156 to 167 the hem. The type is written Engine.Cloth because plain Cloth would mean this
    /// test namespace.
    /// </summary>
    private static Engine.Cloth Hang(Vector3? at = null)
    {
        var o = new SceneObject("cloth");
        o.Transform.Position = at ?? Vector3.Zero;
        o.AddComponent<MeshRenderer>();
        return o.AddComponent<Engine.Cloth>(c => { c.Columns = 12; c.Rows = 14; c.Size = new Vector2(2f, 2.5f); });
    }

    /// <summary>
    /// Only makes the sphere; the caller has to add it to the cloth's list for it to push.
    /// </summary>
    private static SphereCollider3D Finger(string name, Vector3 at, float radius)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.AddComponent<SphereCollider3D>(s => s.Radius = radius);
    }

    /// <summary>
    /// Calls eachFrame before the engine's frame, so spheres moved there count in that same frame.
    /// </summary>
    private static void Run(GameEngine engine, float seconds, Action? eachFrame = null)
    {
        for (var t = 0f; t < seconds; t += Step)
        {
            eachFrame?.Invoke();
            engine.Frame(Step);
        }
    }

    private static float MaxSpeed(Engine.Cloth c)
    {
        var max = 0f;
        for (var i = 0; i < c.VertexCount; i++) max = MathF.Max(max, c.GetVelocity(i).Length());
        return max;
    }

    private static bool AllFinite(Engine.Cloth c)
    {
        for (var i = 0; i < c.VertexCount; i++)
        {
            var v = c.GetVertex(i);
            // One sum is enough: a NaN or an infinity in any coordinate makes the total NaN or
            // infinite.
            if (!float.IsFinite(v.X + v.Y + v.Z)) return false;
        }
        return true;
    }

    [Fact]
    public void A_cloth_hangs_from_its_rod_and_comes_to_rest()
    {
        using var engine = new GameEngine();
        var cloth = Hang(new Vector3(1, 3, 0));
        // Vertices are in the cloth's own space: the object stands at y = 3, yet the top row is
        // expected at 0.
        var rodStart = cloth.GetVertex(0);
        Run(engine, 6f);

        Assert.True(cloth.IsResting);
        // The rod holds: the top row has not moved.
        for (var c = 0; c < cloth.Columns; c++) Assert.Equal(0f, cloth.GetVertex(c).Y, 4);
        Assert.Equal(rodStart, cloth.GetVertex(0));
        // The hem hangs straight below the rod, stretched by its weight only a little.
        var hem = cloth.GetVertex(cloth.VertexCount - 1);
        // Allows -2.7 to -2.425 for a cloth 2.5 high, so up to 8 % of stretch.
        Assert.InRange(hem.Y, -2.5f * 1.08f, -2.5f * 0.97f);
        Assert.InRange(MathF.Abs(hem.Z), 0f, 0.05f);
    }

    [Fact]
    public void A_sphere_in_the_list_dimples_the_cloth_and_none_of_it_stays_inside()
    {
        using var engine = new GameEngine();
        var cloth = Hang();
        // The centre lies just behind the cloth's plane at z = 0, so the cloth is pushed towards
        // positive z, where the sphere reaches 0.25.
        var centre = new Vector3(0, -1.2f, -0.05f);
        var finger = Finger("finger", centre, 0.3f);
        cloth.Colliders.Add(finger);
        Run(engine, 2f);

        var deepest = 0f;
        for (var i = 0; i < cloth.VertexCount; i++)
        {
            var v = cloth.GetVertex(i);
            deepest = MathF.Max(deepest, v.Z);
            // Lets a vertex sink up to 0.06 below the surface, which leaves a distance of at least
            // 0.24 from the centre.
            Assert.True(Vector3.Distance(v, centre) > 0.3f - 0.06f, $"vertex {i} at {v} is inside the sphere");
        }
        // Pushed back around the sphere, about as deep as the sphere reaches behind the rest plane.
        Assert.InRange(deepest, 0.15f, 0.6f);
    }

    [Fact]
    public void A_sphere_that_is_not_in_the_list_or_is_hidden_passes_through()
    {
        using var engine = new GameEngine();
        var cloth = Hang();
        // Both spheres cut through the cloth's plane, so either would show in z if it acted: this
        // one is active but not listed, the other listed but inactive.
        Finger("stranger", new Vector3(0, -1.2f, 0), 0.3f);
        var hidden = Finger("hidden", new Vector3(0.5f, -1.2f, 0), 0.3f);
        hidden.Object.SetActive(false);
        cloth.Colliders.Add(hidden);
        Run(engine, 2f);

        for (var i = 0; i < cloth.VertexCount; i++) Assert.InRange(cloth.GetVertex(i).Z, -0.02f, 0.02f);
    }

    [Fact]
    public void Ten_growing_spheres_pushing_into_it_keep_it_whole_and_it_settles_back_when_they_go()
    {
        using var engine = new GameEngine();
        var cloth = Hang();
        var fingers = new List<SphereCollider3D>();
        for (var i = 0; i < 10; i++)
        {
            // Two rows of five: sphere 7 has i % 5 = 2 and i / 5 = 1, which puts it at x = 0, y =
            // -1.6.
            var f = Finger($"finger {i}", new Vector3(-0.8f + 0.4f * (i % 5), -0.6f - 1.0f * (i / 5), -0.03f), 0.5f);
            f.Transform.LocalScale = new Vector3(0.05f);
            fingers.Add(f);
            cloth.Colliders.Add(f);
        }
        var t = 0f;
        var fastest = 0f;
        Run(engine, 4f, () =>
        {
            t += Step;
            for (var i = 0; i < fingers.Count; i++)
            {
                // Growing, and rubbing to and fro as fingers do.
                var f = fingers[i].Transform;
                // The radius of 0.5 is scaled from 0.05 up to 0.9, reached after about 2.1 s. At
                // 0.45 it is wider than the 0.4 between neighbours, so the spheres overlap and
                // squeeze the cloth from several sides.
                f.LocalScale = new Vector3(MathF.Min(0.05f + t * 0.4f, 0.9f));
                f.Position = new Vector3(-0.8f + 0.4f * (i % 5) + 0.15f * MathF.Sin(t * 5 + i), -0.6f - 1.0f * (i / 5), -0.03f);
            }
            fastest = MathF.Max(fastest, MaxSpeed(cloth));
        });
        Assert.True(AllFinite(cloth));
        // The lower bound shows that the spheres moved the cloth at all, the upper one that the
        // simulation did not blow up.
        Assert.InRange(fastest, 0.1f, 30f);
        var rod = cloth.GetVertex(0);

        // The spheres stay in the list; making them inactive is enough to free the cloth.
        foreach (var f in fingers) f.Object.SetActive(false);
        Run(engine, 10f);
        Assert.True(AllFinite(cloth));
        Assert.True(cloth.IsResting);
        Assert.Equal(rod, cloth.GetVertex(0));
        // Vertex 168 - 6 = 162, near the middle of the hem.
        var hem = cloth.GetVertex(cloth.VertexCount - cloth.Columns / 2);
        Assert.InRange(MathF.Abs(hem.Z), 0f, 0.1f);
        Assert.InRange(hem.Y, -2.5f * 1.08f, -2.5f * 0.97f);
    }

    [Fact]
    public void The_mesh_follows_the_simulation_every_frame_with_unit_normals()
    {
        using var engine = new GameEngine();
        var cloth = Hang();
        var renderer = cloth.GetComponent<MeshRenderer>()!;
        Assert.Same(cloth.Mesh, renderer.Mesh);
        cloth.Colliders.Add(Finger("finger", new Vector3(0.2f, -1f, -0.05f), 0.25f));
        Run(engine, 1f);

        var mesh = cloth.Mesh;
        var version = mesh.Version;
        engine.Frame(Step);
        Assert.True(mesh.Version > version);
        // Only positions and normals may be marked as changed; the triangles stay as they were
        // built.
        Assert.Equal(MeshParts.Vertices | MeshParts.Normals, mesh.ChangedSince(version));
        for (var i = 0; i < cloth.VertexCount; i++)
        {
            Assert.Equal(cloth.GetVertex(i), mesh.Vertices[i]);
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
        }
        // Two triangles, six indices, for each of the 11 by 13 cells: 858.
        Assert.Equal((cloth.Columns - 1) * (cloth.Rows - 1) * 6, mesh.Triangles.Length);
    }

    [Fact]
    public void A_cloth_at_rest_uploads_nothing()
    {
        using var engine = new GameEngine();
        var cloth = Hang();
        Run(engine, 8f);
        Assert.True(cloth.IsResting);
        var version = cloth.Mesh.Version;
        Run(engine, 0.5f);
        // An unchanged version means that nothing has touched the mesh, so the renderer has no
        // reason to upload it.
        Assert.Equal(version, cloth.Mesh.Version);
    }

    [Fact]
    public void A_sphere_wakes_a_cloth_that_has_gone_to_sleep()
    {
        using var engine = new GameEngine();
        var cloth = Hang();
        var finger = Finger("finger", new Vector3(0, -1.2f, -0.05f), 0.3f);
        // Listed but inactive, so the cloth can come to rest first and is then woken only by the
        // sphere appearing.
        finger.Object.SetActive(false);
        cloth.Colliders.Add(finger);
        Run(engine, 8f);
        Assert.True(cloth.IsResting);

        finger.Object.SetActive(true);
        Run(engine, 1f);
        Assert.False(cloth.IsResting);
        var deepest = 0f;
        // Reads the mesh rather than the simulation, so it also shows that drawing follows once
        // the cloth is awake.
        for (var i = 0; i < cloth.VertexCount; i++) deepest = MathF.Max(deepest, cloth.Mesh.Vertices[i].Z);
        Assert.True(deepest > 0.15f, $"deepest {deepest}");
    }

    [Fact]
    public void Pressing_a_cloth_allocates_nothing_once_it_runs()
    {
        using var engine = new GameEngine();
        var cloth = Hang();
        var fingers = new List<SphereCollider3D>();
        for (var i = 0; i < 3; i++) fingers.Add(Finger($"f{i}", new Vector3(-0.5f + 0.5f * i, -1.2f, -0.05f), 0.2f));
        cloth.Colliders.AddRange(fingers);
        // Lets buffers and other one-time allocations happen before counting starts.
        Run(engine, 1f);

        // Engine.Frame itself is measured elsewhere; this is the cloth's own fixed step and frame work.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // Calls the cloth's two steps directly, in the order physics then late frame, to keep
            // the engine's own allocations out of the count.
            cloth.OnPhysicsStep();
            cloth.OnLateFrame();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
