/*
 * Checks that a material keeps textures by slot name, that a copied material is independent of its
 * source, and that a mesh renderer falls back on the mesh filter beside it.
 */
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Named_slots_hold_textures_and_a_copy_keeps_its_own_colour_and_slots()
    {
        var cracks = new Texture2D(4, 4, "cracks");
        var main = new Texture2D(2, 2, "main");
        var m = new Material("cookie") { Color = Color.White };
        m.SetTexture("_Cracks", cracks);
        m.SetTexture(Material.MainTextureSlot, main);
        Assert.Same(cracks, m.GetTexture("_Cracks"));
        // The `_Cracks` slot and `OverlayTexture` are two ways to the same texture, as the main
        // slot and `MainTexture` are.
        Assert.Same(cracks, m.OverlayTexture);
        Assert.Same(main, m.MainTexture);
        Assert.Null(m.GetTexture("_Other"));

        var copy = new Material(m) { Color = Color.Black };
        // Setting null empties the slot. The source must still hold its texture, which shows that
        // the copy does not share the slot table.
        copy.SetTexture("_Cracks", null);
        Assert.Equal(Color.White, m.Color);
        Assert.Same(cracks, m.GetTexture("_Cracks"));
        Assert.False(copy.HasTexture("_Cracks"));
        Assert.Same(main, copy.MainTexture);
    }

    [Fact]
    public void A_mesh_renderer_without_a_mesh_uses_its_objects_mesh_filter()
    {
        using var engine = new GameEngine();
        var o = new SceneObject("ball");
        var filter = o.AddComponent<MeshFilter>();
        var r = o.AddComponent<MeshRenderer>();
        // The mesh is looked up on reading: null while the filter is empty, then whatever the
        // filter is given later.
        Assert.Null(r.Mesh);
        filter.Mesh = new Mesh("Procedural Sphere");
        Assert.Same(filter.Mesh, r.Mesh);
        Assert.Throws<ArgumentException>(() => r.Materials = Array.Empty<Material>());
    }
}
