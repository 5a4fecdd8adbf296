using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Blocks;

/// <summary>
/// One piece of the box: its shape and size in world units, its paint, where it stands when the toy opens, and
/// the outline its collider and picture share (about the piece's centre of area).
/// </summary>
public readonly record struct BlockKind(string Name, BlockShape Shape, Vector2 Size, Color Paint, Vector2 At)
{
    /// <summary>The corners of a triangle or half disc about its centre of area; empty for the round and square pieces.</summary>
    public Vector2[] Corners() => Shape switch
    {
        BlockShape.Triangle => [new(-Size.X / 2, -Size.Y / 3), new(Size.X / 2, -Size.Y / 3), new(0, 2 * Size.Y / 3)],
        BlockShape.HalfDisc => HalfDisc(Size.X / 2),
        _ => [],
    };

    /// <summary>How high the piece's centre of area stands when it rests on its flat side (or, for the ball, at all).</summary>
    public float RestingHeight => Shape switch
    {
        BlockShape.Triangle => Size.Y / 3,
        BlockShape.HalfDisc => 4f * (Size.X / 2) / (3f * MathF.PI),
        _ => Size.Y / 2,
    };

    /// <summary>A pitch for the piece's knock: the bigger the piece, the deeper.</summary>
    public float KnockPitch => Math.Clamp(1.35f - 0.45f * MathF.Sqrt(Size.X * Size.Y), 0.7f, 1.3f);

    private static Vector2[] HalfDisc(float r)
    {
        // The most corners one shape may have: the flat side's two ends and six points round the arc between.
        var lift = 4f * r / (3f * MathF.PI);
        var corners = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI * i / 7f;
            corners[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a) - lift);
        }
        return corners;
    }
}
