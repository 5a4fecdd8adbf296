using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Mipmaps made on the CPU and uploaded with their texture. The GPU's own mipmap generation is slow to start on software
/// GL (each new kind of texture costs tens of milliseconds the first time), and the UI's textures are small, so
/// averaging them here is cheaper and keeps the first frame from stalling.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain down to one pixel has.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var s = Math.Max(width, height); s > 1; s /= 2) levels++;
        return levels;
    }

    /// <summary>
    /// Every level of an image, largest first and packed one after another as GL uploads them; each level averages 2×2
    /// pixels of the one above it per channel (straight alpha, as the GPU's own generation does).
    /// </summary>
    /// <param name="bytesPerPixel">Channels of one byte each: 4 for RGBA, 2 for grey and alpha.</param>
    public static byte[] Build(ReadOnlySpan<byte> level0, int width, int height, int bytesPerPixel)
    {
        var data = new byte[Bytes(width, height, bytesPerPixel)];
        level0[..(width * height * bytesPerPixel)].CopyTo(data);
        FillLevels(data, width, height, bytesPerPixel);
        return data;
    }

    /// <summary>The bytes a whole chain of an image takes.</summary>
    public static int Bytes(int width, int height, int bytesPerPixel)
    {
        var total = 0;
        for (int w = width, h = height, i = 0; i < Levels(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * bytesPerPixel;
        return total;
    }

    /// <summary>
    /// Averages the smaller levels of a chain whose first level is already in place at the start of
    /// <paramref name="data"/> (at least <see cref="Bytes"/> long): a caller uploading many pictures reuses one buffer.
    /// </summary>
    public static void FillLevels(Span<byte> data, int width, int height, int bytesPerPixel)
    {
        int sw = width, sh = height, from = 0, to = width * height * bytesPerPixel;
        while (sw > 1 || sh > 1)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            Halve(data.Slice(from, sw * sh * bytesPerPixel), sw, sh, data.Slice(to, dw * dh * bytesPerPixel), dw, dh, bytesPerPixel);
            from = to;
            to += dw * dh * bytesPerPixel;
            sw = dw;
            sh = dh;
        }
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int bpp)
    {
        // A side of one pixel stays one pixel: the two samples along it are the same pixel.
        var stepX = sw > 1 ? bpp : 0;
        var stepY = sh > 1 ? sw * bpp : 0;
        for (var y = 0; y < dh; y++)
        for (var x = 0; x < dw; x++)
        {
            var s = ((y * (sh > 1 ? 2 : 1)) * sw + x * (sw > 1 ? 2 : 1)) * bpp;
            var d = (y * dw + x) * bpp;
            for (var c = 0; c < bpp; c++)
                dst[d + c] = (byte)((src[s + c] + src[s + stepX + c] + src[s + stepY + c] + src[s + stepY + stepX + c] + 2) >> 2);
        }
    }

    /// <summary>Uploads a full chain from <see cref="Build"/> as one texture, filtered trilinearly.</summary>
    public static unsafe RTexture Upload(ReadOnlySpan<byte> chain, int width, int height, PixelFormat format, TextureWrap wrap = TextureWrap.Clamp)
    {
        RTexture texture;
        fixed (byte* p = chain)
        {
            var image = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = Levels(width, height), Format = format };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, wrap);
        return texture;
    }
}
