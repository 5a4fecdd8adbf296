using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Small generated textures that panels are drawn from as nine slices: a rounded square with a smooth rim (corners that
/// stay smooth without multisampling), a blurred one (a soft shadow) and the thin crescent along the top of the rounded
/// square (the light top edge). All are white, tinted when drawn.
/// </summary>
internal sealed class PanelTextures : IDisposable
{
    /// <summary>The corner's radius in texture pixels; the texture is two corners and a two-pixel middle wide.</summary>
    public const int Corner = 64;

    public const int Size = Corner * 2 + 2;

    /// <summary>The textures' pixels with their mipmaps, made on a worker while the game starts: Round, Soft, then the lips.</summary>
    private readonly Task<byte[][]> _chains;

    private RTexture[]? _textures;
    private RTexture[]? _lips;

    public RTexture Round => Textures[0];

    public RTexture Soft => Textures[1];

    /// <summary>The light top edge as a fraction of the corner radius, one texture per fraction (see <see cref="LipFractions"/>).</summary>
    public RTexture[] Lips => _lips ??= Textures[2..];

    /// <summary>Sent to the GPU when first drawn, on the window's thread.</summary>
    private RTexture[] Textures => _textures ??= Array.ConvertAll(_chains.Result, c => MipChain.Upload(c, Size, Size, PixelFormat.UncompressedR8G8B8A8));

    /// <summary>
    /// The top edge's thickness as a fraction of the corner radius, for each of <see cref="Lips"/>. Nine-slicing ties
    /// the edge to the corner's size, so a big round button takes a thinner fraction to keep the same few pixels.
    /// </summary>
    public static readonly float[] LipFractions = { 1 / 10f, 1 / 20f, 1 / 40f };

    public PanelTextures()
    {
        _chains = Task.Run(() => new[] { Build(RoundAlpha), Build(SoftAlpha) }
            .Concat(LipFractions.Select(f => Build((x, y) => LipAlpha(x, y, Corner * f)))).ToArray());
    }

    public static Rectangle Source => new(0, 0, Size, Size);

    public static Vector4 Border => new(Corner, Corner, Corner, Corner);

    /// <summary>Distance from a pixel centre to the inner square that the corners curve around.</summary>
    private static float Outside(int x, int y, float down = 0)
    {
        var px = x + 0.5f;
        var py = y + 0.5f - down;
        var dx = MathF.Max(0, MathF.Max(Corner - px, px - (Corner + 2)));
        var dy = MathF.Max(0, MathF.Max(Corner - py, py - (Corner + 2)));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float RoundAlpha(int x, int y) => Coverage(Outside(x, y));

    private static float Coverage(float outside) => Math.Clamp(Corner - outside + 0.5f, 0f, 1f);

    /// <summary>Inside the shape but not inside the shape moved down by the lip's thickness; faded along the sides.</summary>
    private static float LipAlpha(int x, int y, float thickness)
    {
        var band = MathF.Max(0, RoundAlpha(x, y) - Coverage(Outside(x, y, thickness)));
        // The crescent thins towards the sides, as light from above would leave it.
        var side = Math.Clamp(1.4f - MathF.Abs(x + 0.5f - Size / 2f) / (Size / 2f) * 1.2f, 0f, 1f);
        return band * side;
    }

    private static float SoftAlpha(int x, int y)
    {
        var t = Math.Clamp(Outside(x, y) / Corner, 0f, 1f);
        var s = 1 - t * t * (3 - 2 * t);
        return s * s;
    }

    private static byte[] Build(Func<int, int, float> alpha)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var i = (y * Size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(alpha(x, y) * 255);
        }
        return MipChain.Build(pixels, Size, Size, 4);
    }

    public void Dispose()
    {
        if (_textures is null) return;
        foreach (var texture in _textures) RL.UnloadTexture(texture);
    }
}
