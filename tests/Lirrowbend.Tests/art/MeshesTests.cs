/*
 * Checks the geometry that Meshes and Outlines generate: normals, UVs, winding, enclosed volume,
 * watertightness and outline triangulation. The theories pass a name to Make, which builds the
 * mesh, and ClosedMeshes pairs such names with the volume expected of that build. The winding
 * checks rest on one convention, a left-handed world with counter-clockwise fronts, which
 * FrontNormal and the volume sum both encode.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.Art;

public class MeshesTests
{
    private static readonly Vector2[] Star = Outlines.Star(1f, 0.5f);

    // Closed meshes with the volume they must enclose, and how much less a faceted or bevelled one may hold.
    public static TheoryData<string, float, float> ClosedMeshes => new()
    {
        { "sphere", 4f / 3f * MathF.PI * 0.125f, 0.97f },
        { "rounded-box", 1f * 0.6f * 0.4f, 0.9f },
        { "sharp-box", 0.24f, 0.9999f },
        { "cylinder", MathF.PI * 0.25f, 0.99f },
        { "rounded-cylinder", MathF.PI * 0.25f, 0.9f },
        { "torus", 2 * MathF.PI * MathF.PI * 0.4f * 0.01f, 0.97f },
        { "capsule", MathF.PI * 0.0625f * (0.5f + 4f / 3f * 0.25f), 0.97f },
        { "star-slab", Outlines.SignedArea2(Star) / 2f * 0.2f, 0.999f },
        { "bevelled-star", Outlines.SignedArea2(Star) / 2f * 0.2f, 0.8f },
        { "bevelled-heart", Outlines.SignedArea2(Outlines.Heart(1f)) / 2f * 0.2f, 0.8f },
        { "bevelled-gear", Outlines.SignedArea2(Outlines.Gear(0.4f, 0.5f, 12)) / 2f * 0.15f, 0.8f },
    };

    /// <summary>
    /// The dimensions here must agree with the volumes in ClosedMeshes; change one and the other
    /// has to follow. The capsule, for example, has radius 0.25 and a full height of 1, which
    /// leaves a 0.5 straight part, hence 0.5 + 4/3 * 0.25 there. The extruded volumes are half of
    /// SignedArea2, which is twice the area, times the depth. The quad, plane and disc are open
    /// sheets, so they have no entry there.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "sphere" => Meshes.Sphere(0.5f),
        "rounded-box" => Meshes.RoundedBox(new Vector3(1f, 0.6f, 0.4f), 0.08f),
        "sharp-box" => Meshes.RoundedBox(new Vector3(1f, 0.6f, 0.4f), 0f),
        "cylinder" => Meshes.Cylinder(0.5f, 1f, 64),
        "rounded-cylinder" => Meshes.RoundedCylinder(0.5f, 1f, 0.1f),
        "torus" => Meshes.Torus(0.4f, 0.1f),
        "capsule" => Meshes.Capsule(0.25f, 1f),
        "star-slab" => Meshes.Extrude(Star, 0.2f),
        "bevelled-star" => Meshes.Extrude(Star, 0.2f, bevel: 0.05f),
        "bevelled-heart" => Meshes.Extrude(Outlines.Heart(1f), 0.2f, bevel: 0.04f),
        "bevelled-gear" => Meshes.Extrude(Outlines.Gear(0.4f, 0.5f, 12), 0.15f, bevel: 0.03f),
        "quad" => Meshes.Quad(2f, 1f),
        "plane" => Meshes.Plane(2f, 3f, 4, 6),
        "disc" => Meshes.Disc(0.5f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("sphere")]
    [InlineData("rounded-box")]
    [InlineData("cylinder")]
    [InlineData("rounded-cylinder")]
    [InlineData("torus")]
    [InlineData("capsule")]
    [InlineData("star-slab")]
    [InlineData("bevelled-heart")]
    [InlineData("bevelled-star")]
    [InlineData("bevelled-gear")]
    [InlineData("quad")]
    [InlineData("plane")]
    [InlineData("disc")]
    public void Mesh_has_unit_normals_uvs_in_range_and_triangles_that_face_their_normals(string name)
    {
        var mesh = Make(name);

        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.UV.Length);
        Assert.True(mesh.Triangles.Length >= 3 && mesh.Triangles.Length % 3 == 0);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(mesh.UV, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv}"));
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
            // FrontNormal comes from the winding alone and the summed normals from the stored
            // data, so a positive dot product means the two agree. Summing the three corners lets
            // a single normal on a curved surface lean without failing the triangle.
            var front = FrontNormal(mesh, t);
            Assert.True(front.LengthSquared() > 0f, $"triangle {t / 3} has no area");
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(front, normals) > 0f, $"triangle {t / 3} of {name} faces away from its normals");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Closed_mesh_is_watertight_faces_outward_and_encloses_its_volume(string name, float full, float least)
    {
        var mesh = Make(name);

        // Summing tetrahedra against the origin over the front faces gives the enclosed volume: positive
        // only when every face looks outward, and right only when nothing is missing.
        var volume = 0f;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            // The edges are crossed c before b, the same direction as FrontNormal's negated
            // product. With b first, a correctly wound mesh would sum to a negative volume.
            volume += Vector3.Dot(a, Vector3.Cross(c - a, b - a) + Vector3.Cross(a, a)) / 6f;
        }
        // Flat facets on a curved surface cut inside it and bevels remove material, so the volume
        // may fall short by the given share but exceed the full value only by rounding. For the
        // sphere the full volume is about 0.5236 and the least allowed about 0.508.
        Assert.InRange(volume, full * least, full * 1.0001f);

        // Watertight: every edge is shared by as many triangles going one way as the other, once
        // coincident seam vertices are merged.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        for (var k = 0; k < 3; k++)
        {
            var p = Snap(mesh.Vertices[mesh.Triangles[t + k]]);
            var q = Snap(mesh.Vertices[mesh.Triangles[t + (k + 1) % 3]]);
            // A triangle walking p to q adds 1 to that direction and takes 1 from the opposite
            // one; its neighbour walks q to p and brings both back to 0. An edge with no neighbour
            // stays at 1 and -1, and so does one whose neighbour is wound the wrong way, at 2 and
            // -2. An edge whose ends snap to one point cancels itself.
            edges[(p, q)] = edges.GetValueOrDefault((p, q)) + 1;
            edges[(q, p)] = edges.GetValueOrDefault((q, p)) - 1;
        }
        Assert.All(edges, e => Assert.Equal(0, e.Value));
    }

    [Fact]
    public void Quad_is_counter_clockwise_for_a_camera_looking_along_z()
    {
        var quad = Meshes.Quad();

        for (var t = 0; t < quad.Triangles.Length; t += 3)
        {
            var (a, b, c) = (quad.Vertices[quad.Triangles[t]], quad.Vertices[quad.Triangles[t + 1]], quad.Vertices[quad.Triangles[t + 2]]);
            // Seen along +Z, screen x is world x and screen y is world y.
            var area2 = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            // Twice the signed area is positive for counter-clockwise corners and 0 for a triangle
            // without area, so both a flipped and a collapsed triangle fail.
            Assert.True(area2 > 0f);
        }
        // A camera looking along +Z sees the side whose normal points back at it, along -Z.
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Sphere_normals_point_away_from_its_centre()
    {
        var sphere = Meshes.Sphere(2f);

        for (var i = 0; i < sphere.Vertices.Length; i++)
        {
            Assert.InRange(sphere.Vertices[i].Length(), 1.999f, 2.001f);
            // With a unit normal and a position of length 2, the dot product is 2 times the cosine
            // of the angle between them, so 1.99 allows a lean of under 6 degrees.
            Assert.True(Vector3.Dot(sphere.Normals[i], sphere.Vertices[i]) > 1.99f);
        }
    }

    [Theory]
    [InlineData(1e-3f)]
    [InlineData(0.2f)]
    public void Rounded_box_keeps_its_size_and_its_flat_faces(float radius)
    {
        var box = Meshes.RoundedBox(new Vector3(2f, 1f, 0.5f), radius);

        var (min, max) = box.Bounds();
        // The bounds reach half the size on each axis, so rounding must cut into the box and not
        // grow it.
        Assert.Equal(new Vector3(1f, 0.5f, 0.25f), max, new Vector3Comparer(1e-4f));
        Assert.Equal(-max, min, new Vector3Comparer(1e-4f));
        // The comparison is exact: the top face needs a normal that is straight up, not one
        // blended with the rounded edge.
        Assert.Contains(box.Normals, n => n == WorldAxes.Up);
    }

    [Fact]
    public void Triangulating_a_concave_outline_with_straight_runs_covers_its_area_exactly()
    {
        var outline = Outlines.Star(1f, 0.4f, points: 6);

        var triangles = Outlines.Triangulate(outline);

        var covered = 0f;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (outline[triangles[t]], outline[triangles[t + 1]], outline[triangles[t + 2]]);
            var area2 = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            // Zero is allowed because corners along a straight run can form a triangle without
            // area. With no negative triangles, the sum can match the outline only if overlaps and
            // gaps do not add to it.
            Assert.True(area2 >= 0f);
            covered += area2;
        }
        // Both sides are twice the area, so neither is halved.
        Assert.Equal(Outlines.SignedArea2(outline), covered, 1e-3f);
    }

    [Fact]
    public void Gear_outline_runs_along_the_edge_of_the_gear_shape()
    {
        var outline = Outlines.Gear(40f, 52f, 10);
        var shape = Shapes.Gear(Vector2.Zero, 40f, 52f, 10);

        // A signed distance is 0 on the edge, so this ties the outline used for meshes to the
        // shape used for painting, given the same radii and tooth count.
        Assert.All(outline, p => Assert.InRange(shape.Distance(p), -0.05f, 0.05f));
    }

    /// <summary>
    /// Takes the position in Triangles of the triangle's first corner, not the triangle's number.
    /// The result is not normalized: its length is twice the triangle's area, which lets the caller
    /// spot a triangle without area by a zero length.
    /// </summary>
    private static Vector3 FrontNormal(Mesh mesh, int t)
    {
        var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
        // Left-handed world, counter-clockwise front: the front side is opposite the edges' cross product.
        return -Vector3.Cross(b - a, c - a);
    }

    /// <summary>
    /// Vertices on a seam can differ in their last bits, and as dictionary keys they would then
    /// count as separate points and make a closed mesh look open. Rounding to four decimals merges
    /// them.
    /// </summary>
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static class Sphere
    {
        public static float Volume(float r) => 4f / 3f * MathF.PI * r * r * r;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance gives no groups to hash by, so one constant keeps the rule
        /// that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
