using Lirrowbend.App;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class WindingTests
{
    public static TheoryData<string> Meshes => new() { "sphere", "torus", "box", "quad" };

    private static Mesh Make(string name) => name switch
    {
        "sphere" => ShowcaseMeshes.Sphere(1),
        "torus" => ShowcaseMeshes.Torus(1, 0.3f),
        "box" => ShowcaseMeshes.RoundedBox(new System.Numerics.Vector3(1, 2, 3), 0.2f),
        _ => ShowcaseMeshes.Quad(new System.Numerics.Vector2(1, 1)),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void The_renderer_reads_which_way_a_mesh_is_wound(string name)
    {
        var mesh = Make(name);
        Assert.True(GpuMeshes.Winding(mesh));
        var t = mesh.Triangles;
        for (var i = 0; i + 2 < t.Length; i += 3) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        Assert.False(GpuMeshes.Winding(mesh));
    }

    [Fact]
    public void The_rounded_box_normals_are_unit_and_point_away_from_its_centre()
    {
        var mesh = ShowcaseMeshes.RoundedBox(new System.Numerics.Vector3(1, 1, 1), 0.25f);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            Assert.True(System.Numerics.Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0);
        }
    }
}
