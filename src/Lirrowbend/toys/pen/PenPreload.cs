using Lirrowbend.Art;

namespace Lirrowbend.Toys.Pen;

/// <summary>Makes the pen toy's meshes, textures and sounds ahead of its first opening; safe on any thread.</summary>
public static class PenPreload
{
    public static void Warm()
    {
        _ = PenArt.Cone;
        _ = PenArt.Grip;
        _ = PenArt.Barrel;
        _ = PenArt.Ring;
        _ = PenArt.Button;
        _ = PenArt.Point;
        _ = PenArt.Clip;
        _ = PenArt.Backdrop;
        _ = PenArt.ShadowQuad;
        _ = PenArt.DeskMaterial();
        _ = UiSprites.ShadowBlob;
        _ = UiSprites.GlowDot;
        Sounds.Preload("click");
    }
}
