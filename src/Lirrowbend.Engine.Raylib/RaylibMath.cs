using System.Numerics;
using Rl = Raylib_cs;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// The one place where engine values become raylib values. Raylib's matrices are the transpose of
/// System.Numerics' (column vectors against row vectors), and GL clip space wants depth in -1..1 where the
/// engine's left-handed projections give 0..1.
/// </summary>
internal static class RaylibMath
{
    /// <summary>Maps clip z from 0..w (the engine's projections) to -w..w (OpenGL's).</summary>
    private static readonly Matrix4x4 s_depthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>An engine (row-vector) matrix as raylib expects it.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>A camera's projection ready for GL: depth remapped, then transposed for raylib.</summary>
    public static Matrix4x4 ProjectionToRaylib(in Matrix4x4 projection) => Matrix4x4.Transpose(projection * s_depthToGl);

    public static Rl.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public static Rl.TextureFilter ToRaylib(TextureFilter f) => f switch
    {
        TextureFilter.Point => Rl.TextureFilter.Point,
        TextureFilter.Trilinear => Rl.TextureFilter.Trilinear,
        _ => Rl.TextureFilter.Bilinear,
    };
}
