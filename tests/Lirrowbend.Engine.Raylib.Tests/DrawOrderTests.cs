using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class DrawOrderTests
{
    // A camera at the origin looking along +z with a 60° view and a square picture, as the engine builds it.
    private static ViewVolume Volume()
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, WorldAxes.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3, 1f, 0.3f, 100f);
        return new ViewVolume(view * projection);
    }

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]    // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]  // behind the eye
    [InlineData(20, 0, 10, 0.5f, false)]  // far off to the right
    [InlineData(-20, 0, 10, 0.5f, false)] // far off to the left
    [InlineData(0, 20, 10, 0.5f, false)]  // far above
    [InlineData(7, 0, 10, 2f, true)]      // just outside the edge, but big enough to reach in
    [InlineData(0, 0, 150, 10f, false)]   // beyond the far plane
    [InlineData(0, 0, 0.1f, 0.5f, true)]  // straddles the near plane
    public void Only_meshes_wholly_outside_the_view_are_skipped(float x, float y, float z, float radius, bool shows) =>
        Assert.Equal(shows, Volume().MayShow(new Vector3(x, y, z), radius));

    [Fact]
    public void Opaque_meshes_draw_by_sorting_order_then_nearest_first_and_keep_scene_order_on_ties()
    {
        MeshRenderer R() => new();
        var a = new OpaqueDraw(R(), 0, 12f, 0);
        var b = new OpaqueDraw(R(), 0, 3f, 1);
        var c = new OpaqueDraw(R(), 0, 3f, 2);
        var d = new OpaqueDraw(R(), -1, 50f, 3);
        var list = new List<OpaqueDraw> { a, c, b, d };
        list.Sort(RaylibRenderer.FrontToBack);
        Assert.Equal([d, b, c, a], list);
    }

    [Fact]
    public void A_mesh_sphere_holds_every_vertex()
    {
        var mesh = Meshes.RoundedBox(new Vector3(4, 1, 2), 0.2f);
        for (var i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] += new Vector3(5, 0, 0);
        var s = MeshSphere.Of(mesh);
        Assert.Equal(5f, s.Centre.X, 3);
        Assert.All(mesh.Vertices, v => Assert.True(Vector3.Distance(v, s.Centre) <= s.Radius + 1e-4f));
    }
}
