using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lirrowbend.Engine;

/// <summary>The one place where the 2D physics library's math types meet System.Numerics and the engine's units.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static float ToRadians(float degrees) => degrees * Transform.Deg2Rad;

    public static float ToDegrees(float radians) => radians * Transform.Rad2Deg;

    /// <summary>The rotation about Z of a transform rotation, in radians (the twist about Z; tilt is ignored).</summary>
    public static float AngleZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    public static Quaternion FromAngleZ(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    /// <summary>Rotates a vector by an angle in radians, counter-clockwise as a camera sees the XY plane.</summary>
    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
