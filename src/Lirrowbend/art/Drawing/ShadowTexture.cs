using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// The soft round shadow laid flat under a 3D object: white with an alpha that eases from the middle to nothing at
/// the rim, so a material's colour tints it and its size is the object's footprint.
/// </summary>
public static class ShadowTexture
{
    /// <summary>A fresh texture of the shadow, <paramref name="size"/> pixels square.</summary>
    public static Texture2D Make(string name, int size = 64)
    {
        var tex = new Texture2D(size, size, name) { Filter = TextureFilter.Bilinear };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                tex.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        tex.Apply();
        return tex;
    }
}
