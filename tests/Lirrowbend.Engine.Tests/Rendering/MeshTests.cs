/*
 * Covers the mesh's change tracking, its normal calculation, its division into sub-meshes and the
 * material a renderer picks for each of them. Change tracking works by version: a reader remembers
 * `Version` at upload and later asks `ChangedSince` which parts were marked after it. The tests
 * play that reader directly, without a renderer.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Two triangles share the edge from corner 0 to corner 2. Corner 1 belongs to the first alone
    /// and corner 3 to the second alone, which the normals test relies on.
    /// </summary>
    private static Mesh Square() => new("square")
    {
        Vertices = [Vector3.Zero, Vector3.UnitX, new Vector3(1, 1, 0), WorldAxes.Up],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    [Theory]
    [InlineData(MeshParts.Vertices)]
    [InlineData(MeshParts.Normals | MeshParts.Vertices)]
    [InlineData(MeshParts.Colors)]
    [InlineData(MeshParts.All)]
    public void A_backend_that_remembers_a_version_learns_only_what_changed_after_it(MeshParts parts)
    {
        var mesh = Square();
        // This mark comes before the version is remembered, so it must not show up in the answers
        // below.
        mesh.MarkChanged();
        var uploaded = mesh.Version;
        Assert.Equal(MeshParts.None, mesh.ChangedSince(uploaded));

        mesh.MarkChanged(parts);
        Assert.Equal(parts, mesh.ChangedSince(uploaded));
        Assert.Equal(MeshParts.None, mesh.ChangedSince(mesh.Version));
    }

    [Fact]
    public void Changes_over_several_frames_add_up_until_the_next_upload()
    {
        var mesh = Square();
        var uploaded = mesh.Version;
        mesh.MarkChanged(MeshParts.Vertices);
        mesh.MarkChanged(MeshParts.UV);
        // Both marks came after the same remembered version, so the answer is their union and not
        // just the latest one.
        Assert.Equal(MeshParts.Vertices | MeshParts.UV, mesh.ChangedSince(uploaded));
    }

    [Fact]
    public void Recalculating_normals_reuses_the_array_marks_only_normals_and_allocates_nothing()
    {
        var mesh = Square();
        // The first call creates the array; the second, measured below, has to write into that
        // same one.
        mesh.RecalculateNormals();
        var normals = mesh.Normals;
        var before = mesh.Version;
        // Corner 2 is in both triangles, so raising it tilts each a different way: their cross
        // products become (0, -0.5, 1) and (-0.5, 0, 1) before scaling to length 1.
        mesh.Vertices[2] = new Vector3(1, 1, 0.5f);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        mesh.RecalculateNormals();
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());

        Assert.Same(normals, mesh.Normals);
        Assert.Equal(MeshParts.Normals, mesh.ChangedSince(before));
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 4);
        // The raised corner tilts the normals of the triangle it belongs to away from straight out.
        Assert.NotEqual(mesh.Normals[3], mesh.Normals[1]);
    }

    [Fact]
    public void A_vertex_that_belongs_to_no_area_gets_a_unit_normal_not_a_nan()
    {
        // The first three vertices coincide, so their triangle has no area, and the fourth is in
        // no triangle. Both cases add up to a zero vector, which plain normalising would turn into
        // NaN.
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.One], Triangles = [0, 1, 2] };
        mesh.RecalculateNormals();
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 5);
    }

    [Fact]
    public void Sub_meshes_cut_the_triangles_into_runs_in_order()
    {
        var mesh = Square();
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(new SubMesh(0, 6), mesh.GetSubMesh(0));

        mesh.SetSubMeshes([0, 1, 2], [0, 2, 3, 2, 1, 0]);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new SubMesh(0, 3), mesh.GetSubMesh(0));
        // A sub-mesh is a start and a count in the joined index list: the second begins after the
        // first three indices and spans six.
        Assert.Equal(new SubMesh(3, 6), mesh.GetSubMesh(1));
        Assert.Equal([0, 1, 2, 0, 2, 3, 2, 1, 0], mesh.Triangles);

        // New triangles set as one list are one sub-mesh again.
        mesh.Triangles = [0, 1, 2];
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(new SubMesh(0, 3), mesh.GetSubMesh(0));
    }

    [Fact]
    public void A_sub_mesh_of_broken_triangles_is_refused()
    {
        // Two indices cannot form a triangle.
        Assert.Throws<ArgumentException>(() => Square().SetSubMeshes([0, 1]));
    }

    [Fact]
    public void Each_sub_mesh_takes_its_own_material_and_extra_ones_take_the_last()
    {
        using var engine = new GameEngine();
        var r = new SceneObject("renderer").AddComponent<MeshRenderer>();
        Material a = new("a"), b = new("b");
        r.Materials = [a, b];
        Assert.Same(a, r.MaterialFor(0));
        Assert.Same(b, r.MaterialFor(1));
        Assert.Same(b, r.MaterialFor(2));
    }
}
