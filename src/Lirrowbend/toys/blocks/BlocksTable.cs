using System.Numerics;
using Lirrowbend.Art;

namespace Lirrowbend.Toys.Blocks;

/// <summary>The table's measures and the pieces' places when the toy opens, in world units.</summary>
public static class BlocksTable
{
    public const float TopY = -3.2f;
    public const float Thickness = 0.36f;
    /// <summary>Half the width of the table in reach: it runs past the widest view, fenced at the view's edges.</summary>
    public const float HalfWidth = 2.7f;

    /// <summary>Half the width the bench really has, wider than any window shows.</summary>
    public const float BenchHalfWidth = 12f;

    /// <summary>Where a piece thrown out of sight drops back in.</summary>
    public static readonly Vector2 ReturnAt = new(0.9f, 1.5f);

    public const float BallRadius = 0.3f;

    public static readonly BlockKind[] Pieces =
    [
        new("Left column", BlockShape.Column, new(0.42f, 1.3f), Palette.Sky, new(-1.05f, TopY + 0.65f)),
        new("Right column", BlockShape.Column, new(0.42f, 1.3f), Palette.Sky, new(0.25f, TopY + 0.65f)),
        new("Plank", BlockShape.Box, new(2.0f, 0.36f), Palette.Sun, new(-0.4f, TopY + 1.3f + 0.18f)),
        new("Roof", BlockShape.Triangle, new(1.2f, 0.72f), Palette.Coral, new(-0.4f, TopY + 1.66f + 0.24f)),
        new("Big cube", BlockShape.Box, new(0.72f, 0.72f), Palette.Mint, new(1.75f, TopY + 0.36f)),
        new("Small cube", BlockShape.Box, new(0.56f, 0.56f), Palette.Lilac, new(1.75f, TopY + 0.72f + 0.28f)),
        new("Half moon", BlockShape.HalfDisc, new(0.96f, 0.48f), Palette.Coral, new(-2.05f, TopY + 4f * 0.48f / (3f * MathF.PI))),
        new("Ball", BlockShape.Ball, new(2 * BallRadius, 2 * BallRadius), Palette.Sun, new(0.9f, TopY + BallRadius)),
    ];
}
