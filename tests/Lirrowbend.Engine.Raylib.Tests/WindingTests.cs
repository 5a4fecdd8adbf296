/*
 * Tests GpuMeshes.Winding, which tells from a mesh's triangles and normals which way round its
 * corners run. One test compares a generated shape with its reversed self, the other fixes which
 * answer is true.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class WindingTests
{
    public static TheoryData<string> Shapes => new() { "sphere", "torus", "box", "quad", "cylinder" };

    private static Mesh Make(string name) => name switch
    {
        "sphere" => Meshes.Sphere(1),
        "torus" => Meshes.Torus(1, 0.3f),
        "box" => Meshes.RoundedBox(new Vector3(1, 2, 3), 0.2f),
        "cylinder" => Meshes.RoundedCylinder(0.5f, 1, 0.1f),
        _ => Meshes.Quad(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_renderer_reads_which_way_a_mesh_is_wound(string name)
    {
        var mesh = Make(name);
        var outward = GpuMeshes.Winding(mesh);
        var t = mesh.Triangles;
        // Turns each triangle (0, 1, 2) into (0, 2, 1), in place, while vertices and normals stay
        // as they were.
        for (var i = 0; i + 2 < t.Length; i += 3) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        Assert.NotEqual(outward, GpuMeshes.Winding(mesh));
    }

    [Fact]
    public void A_mesh_whose_normals_follow_the_cross_product_is_read_as_such()
    {
        var mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, WorldAxes.Up],
            Triangles = [0, 1, 2],
        };
        mesh.RecalculateNormals();
        Assert.True(GpuMeshes.Winding(mesh));
        // Only the normals turn round here; the triangle keeps its order, so the answer must
        // depend on both.
        mesh.Normals = mesh.Normals.Select(n => -n).ToArray();
        Assert.False(GpuMeshes.Winding(mesh));
    }
}
