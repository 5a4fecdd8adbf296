using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Lirrowbend.Engine.Raylib;

/// <summary>Draws a texture as nine pieces: corners at a chosen size, edges stretched along one axis, the middle in both.</summary>
internal static class NineSlice
{
    /// <summary>Every piece; bit <c>row * 3 + column</c> stands for one piece, row 0 at the top.</summary>
    public const int All = 0x1FF;

    /// <summary>The top row's three pieces.</summary>
    public const int TopRow = 0x7;

    /// <summary>Everything but the middle piece.</summary>
    public const int Frame = All & ~(1 << 4);

    /// <summary>
    /// <paramref name="source"/> and <paramref name="sourceBorder"/> (left, top, right, bottom) are texture pixels with
    /// the origin top left; <paramref name="dest"/> and <paramref name="destBorder"/> are in the current drawing units.
    /// </summary>
    /// <param name="pieces">Which pieces to draw (<see cref="All"/> by default): skipping ones that are empty or hidden saves filling them.</param>
    public static void Draw(RTexture texture, Rectangle source, Vector4 sourceBorder, Rectangle dest, Vector4 destBorder, RColor tint, int pieces = All)
    {
        // Borders larger than the destination shrink in proportion, so opposite corners meet instead of overlapping.
        var kx = destBorder.X + destBorder.Z > dest.Width && destBorder.X + destBorder.Z > 0 ? dest.Width / (destBorder.X + destBorder.Z) : 1f;
        var ky = destBorder.Y + destBorder.W > dest.Height && destBorder.Y + destBorder.W > 0 ? dest.Height / (destBorder.Y + destBorder.W) : 1f;
        destBorder = new Vector4(destBorder.X * kx, destBorder.Y * ky, destBorder.Z * kx, destBorder.W * ky);

        Span<float> sx = stackalloc float[] { source.X, source.X + sourceBorder.X, source.X + source.Width - sourceBorder.Z, source.X + source.Width };
        Span<float> sy = stackalloc float[] { source.Y, source.Y + sourceBorder.Y, source.Y + source.Height - sourceBorder.W, source.Y + source.Height };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + destBorder.X, dest.X + dest.Width - destBorder.Z, dest.X + dest.Width };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + destBorder.Y, dest.Y + dest.Height - destBorder.W, dest.Y + dest.Height };
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if ((pieces & (1 << (row * 3 + col))) == 0) continue;
            var dw = dx[col + 1] - dx[col];
            var dh = dy[row + 1] - dy[row];
            if (dw <= 0 || dh <= 0) continue;
            var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
            RL.DrawTexturePro(texture, src, new Rectangle(dx[col], dy[row], dw, dh), Vector2.Zero, 0, tint);
        }
    }
}
