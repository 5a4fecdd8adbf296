using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>
/// A resting tile that stopped within <see cref="Catch"/> of a cell eases into it, as a wooden tile drops into
/// its groove. Without it the small gaps between tiles would let each drag leave its tile a little off its row or
/// column, and those offsets would add up until tiles no longer fit past each other. A tile left half-way between
/// two cells stays there.
/// </summary>
public sealed class TileSettle : Component
{
    /// <summary>Farthest distance from a cell's row or column at which a resting tile is drawn onto it.</summary>
    public const float Catch = 0.1f;

    /// <summary>How fast the tile closes on the cell, per second (an exponential ease).</summary>
    private const float Rate = 18f;

    public GiocoDelQuindiciScript? _tile;

    protected override void OnLateFrame()
    {
        var body = _tile?._body;
        if (body is null || _tile!.b || body.Constraints != BodyConstraints2D.FreezeAll) return;
        var p = body.Position;
        var target = new Vector2(Groove(p.X), Groove(p.Y));
        if (target == p) return;
        var next = Vector2.Lerp(p, target, Math.Clamp(Time.Delta * Rate, 0f, 1f));
        body.Position = Vector2.DistanceSquared(next, target) < 1e-8f ? target : next;
    }

    /// <summary>The nearest cell line to a coordinate, when it is close enough to catch; the coordinate itself otherwise.</summary>
    public static float Groove(float c)
    {
        var line = (MathF.Round(c / FifteenArt.Cell + 0.5f) - 0.5f) * FifteenArt.Cell;
        return MathF.Abs(c - line) <= Catch ? line : c;
    }
}
