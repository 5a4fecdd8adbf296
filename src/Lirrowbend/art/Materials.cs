using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>The few surface kinds the 3D toys are made of: matte painted clay and wood, steel, lacquer, and contact shadows.</summary>
public static class Materials
{
    public static Material Matte(string name, Texture2D? texture, Color color, Vector2? tiling = null) => new(name)
    {
        MainTexture = texture,
        Color = color,
        MainTextureScale = tiling ?? Vector2.One,
        Specular = 0.08f,
        Shininess = 10f,
    };

    public static Material Steel(Color? tint = null) => new("steel") { Color = tint ?? Palette.Steel, Specular = 0.85f, Shininess = 64f, Rim = 0.5f };

    public static Material Lacquer(Color c) => new("lacquer") { Color = c, Specular = 0.55f, Shininess = 40f, Rim = 0.35f };

    /// <summary>A soft blurred dark ellipse to lay flat under an object; <paramref name="strength"/> is its darkest alpha.</summary>
    public static Material Shadow(float strength) => new("shadow")
    {
        MainTexture = UiSprites.ShadowBlob.Texture,
        Color = Palette.Shade(Palette.Ink, 0.4f).WithAlpha(strength),
        Transparent = true,
        Lit = false,
    };
}
