using Lirrowbend.Art;

namespace Lirrowbend.Toys.Hammer;

/// <summary>Makes the hammer toy's meshes, textures and sounds ahead of its first opening; safe on any thread.</summary>
public static class HammerPreload
{
    public static void Warm()
    {
        _ = HammerArt.Board;
        _ = HammerArt.Table;
        _ = HammerArt.ShadowPlane;
        _ = HammerArt.NailMesh;
        _ = HammerArt.HeadMesh;
        _ = HammerArt.HandleMesh(HammerTable.HandleLength);
        _ = Textures.WoodBoard;
        _ = HammerArt.TableMaterial();
        _ = UiSprites.ShadowBlob;
        _ = UiSprites.GlowDot;
        _ = UiSprites.SoftCircle;
        Sounds.Preload("hammer-nail", "wood-knock");
    }
}
