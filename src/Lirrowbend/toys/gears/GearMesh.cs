using System.Numerics;

namespace Lirrowbend.Toys.Gears;

/// <summary>
/// Where a gear must stand so that its teeth fall into the gaps of a neighbour. A gear at angle α has a tooth along
/// α + k · 360 / teeth; two gears mesh when, on the line between their centres, a tooth of one meets a gap of the other.
/// </summary>
public static class GearMesh
{
    /// <summary>The angle, in degrees, that gear B at <paramref name="b"/> needs to mesh with gear A as it stands.</summary>
    public static float MeshedAngle(Vector2 a, float angleA, int teethA, Vector2 b, int teethB)
    {
        var toB = Direction(a, b);
        var phaseA = Phase((toB - angleA) * teethA / 360f);
        return toB + 180f - (0.5f - phaseA) * 360f / teethB;
    }

    /// <summary>How far from tooth-meets-gap the pair stands, in teeth: 0 for a clean mesh, up to 0.5 for a clash.</summary>
    public static float Misfit(Vector2 a, float angleA, int teethA, Vector2 b, float angleB, int teethB)
    {
        var toB = Direction(a, b);
        var sum = Phase((toB - angleA) * teethA / 360f) + Phase((toB + 180f - angleB) * teethB / 360f);
        var off = Phase(sum - 0.5f);
        return MathF.Min(off, 1f - off);
    }

    private static float Direction(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;

    private static float Phase(float teeth) => teeth - MathF.Floor(teeth);
}
