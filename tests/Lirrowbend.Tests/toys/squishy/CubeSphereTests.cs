/*
 * Checks the ball mesh that CubeSphere makes by rounding a gridded cube: its vertex and index
 * counts, the shape and normals, the winding, and the split into three sub-meshes of two opposite
 * faces each. It also covers the collider and the colour switch. Ball builds the object for each
 * test, and the results are read straight away with no frame run.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Squishy;

namespace Lirrowbend.Tests.Toys.Squishy;

public class CubeSphereTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static CubeSphere Ball(int g, float radius = 1f, params Color[] colors)
    {
        var o = new SceneObject("Ball");
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>(r => r.Materials = [new Material("a"), new Material("b"), new Material("c")]);
        // Size, radius and colours are set in the callback, so they are in place when the mesh is
        // built.
        return o.AddComponent<CubeSphere>(s => { s.gridSize = g; s.radius = radius; s.colors = colors; });
    }

    /// <summary>
    /// Vertices on shared edges and corners count once, which gives 6g² + 2. For g = 4 that is 8
    /// corners, 12 × 3 on the edges and 6 × 9 inside the faces, 98 in all.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 26)]
    [InlineData(4, 98)]
    [InlineData(20, 2402)]
    public void The_sphere_has_the_cube_s_corners_edges_and_faces_as_vertices(int g, int vertices)
    {
        var s = Ball(g);
        Assert.Equal(vertices, CubeSphere.VertexCount(g));
        Assert.Equal(vertices, s.mesh!.Vertices.Length);
        Assert.Equal(vertices, s.normals.Length);
        Assert.Equal(vertices, s.cubeUV.Length);
        Assert.Equal(CubeSphere.MeshName, s.mesh.Name);
        Assert.Same(s.mesh, s.GetComponent<MeshFilter>()!.Mesh);
        // Every cube cell of every face is two triangles: two faces to each of the three sub-meshes.
        Assert.Equal(3, s.mesh.SubMeshCount);
        // Two faces of g × g cells, with six indices to a cell: g = 4 gives 2 × 16 × 6 = 192.
        for (var i = 0; i < 3; i++) Assert.Equal(2 * g * g * 6, s.mesh.GetSubMesh(i).Count);
        // Each cube coordinate is used once.
        Assert.Equal(vertices, s.cubeUV.Distinct().Count());
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(5, 1f)]
    [InlineData(8, 2.5f)]
    public void Every_rest_vertex_lies_at_the_radius_with_its_normal_pointing_out(int g, float radius)
    {
        var s = Ball(g, radius);
        for (var i = 0; i < s.vertices.Length; i++)
        {
            Assert.Equal(radius, s.vertices[i].Length(), 4);
            Assert.Equal(1f, s.normals[i].Length(), 4);
            // On a sphere about the origin, the position divided by the radius is the outward
            // normal.
            Assert.True(Vector3.Distance(s.vertices[i] / radius, s.normals[i]) < 1e-5f);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void The_face_centres_lie_on_the_axes(int g)
    {
        var s = Ball(g, 2f);
        // Only an even g has a vertex at the middle of a face, hence the sizes 2 and 6. Grid
        // coordinates run from 0 to g and are kept as bytes in cubeUV: for g = 6, (3, 3, 0) must
        // land at (0, 0, -2).
        var h = (byte)(g / 2);
        var g8 = (byte)g;
        (Color32 Cube, Vector3 Expected)[] centres =
        [
            (new(h, h, 0, 0), new(0, 0, -2)), (new(h, h, g8, 0), new(0, 0, 2)),
            (new(0, h, h, 0), new(-2, 0, 0)), (new(g8, h, h, 0), new(2, 0, 0)),
            (new(h, 0, h, 0), new(0, -2, 0)), (new(h, g8, h, 0), new(0, 2, 0)),
        ];
        foreach (var (cube, expected) in centres)
        {
            var i = Array.IndexOf(s.cubeUV, cube);
            Assert.True(i >= 0, $"no vertex at {cube}");
            Assert.True(Vector3.Distance(expected, s.vertices[i]) < 1e-5f, $"{cube}: {s.vertices[i]}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void Every_triangle_is_wound_the_same_way_round_and_none_is_degenerate(int g)
    {
        var s = Ball(g);
        var v = s.mesh!.Vertices;
        var t = s.mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The cross product points outward when the corners run the expected way round. A
            // triangle with no area gives zero, so the strict comparison catches that too.
            Assert.True(Vector3.Dot(face, centre) > 0, $"triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Each_sub_mesh_holds_the_two_faces_it_is_named_for()
    {
        var s = Ball(4);
        var v = s.mesh!.Vertices;
        var t = s.mesh.Triangles;
        // The dominant axis of each triangle's centre: z for the first sub-mesh, x for the second, y for the third.
        int[] axes = [2, 0, 1];
        for (var m = 0; m < 3; m++)
        {
            var run = s.mesh.GetSubMesh(m);
            for (var i = run.Start; i < run.Start + run.Count; i += 3)
            {
                // Absolute values put opposite faces on the same axis: a centre at (-0.9, 0.2,
                // 0.1) counts as x, just as its mirror image does.
                var c = Vector3.Abs((v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f);
                var axis = c.X >= c.Y && c.X >= c.Z ? 0 : c.Y >= c.Z ? 1 : 2;
                Assert.Equal(axes[m], axis);
            }
        }
    }

    [Fact]
    public void The_ball_gets_a_sphere_collider_of_its_radius()
    {
        var s = Ball(3, 1.5f);
        Assert.Equal(1.5f, s.GetComponent<SphereCollider3D>()!.Radius);
    }

    [Fact]
    public void The_colour_button_steps_through_the_colours_on_copies_of_every_material_and_wraps()
    {
        Color red = new(1, 0, 0), green = new(0, 1, 0), blue = new(0, 0, 1);
        var s = Ball(2, 1f, red, green, blue);
        var renderer = s.meshRenderer!;
        var original = renderer.Materials;
        // The ball starts on colour 0, red, so the first press gives green. Four presses over
        // three colours wrap round to index 1.
        foreach (var expected in new[] { green, blue, red, green })
        {
            s.SwitchColor();
            Assert.Equal(3, renderer.Materials.Length);
            Assert.All(renderer.Materials, m => Assert.Equal(expected, m.Color));
        }
        Assert.Equal(1, s.currentColor);
        // The materials held from before the first press must still be white, which shows that the
        // switch coloured copies.
        Assert.All(original, m => Assert.Equal(Color.White, m.Color));
    }
}
