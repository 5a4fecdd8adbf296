using System.Numerics;

namespace Lirrowbend.Toys.Carrot;

/// <summary>The carrot toy's measures in world units: the board's top at y = 0, the carrot along z, tip toward the viewer.</summary>
internal static class CarrotTable
{
    public static readonly Vector3 BoardSize = new(5.2f, 0.4f, 6.4f);

    /// <summary>Lengths of the pieces from the tip up: the tip, five rounds, the crown under the leaves.</summary>
    public static readonly float[] PieceLengths = [0.8f, 0.48f, 0.48f, 0.48f, 0.48f, 0.48f, 0.8f];

    public static float Length
    {
        get
        {
            var sum = 0f;
            foreach (var l in PieceLengths) sum += l;
            return sum;
        }
    }

    public const float CrownRadius = 0.4f;
    public const float TipRadius = 0.05f;

    /// <summary>Where the carrot's tip lies along z.</summary>
    public static float TipZ => -Length / 2f - 0.3f;

    /// <summary>The carrot's radius at a distance from its tip: full at the crown, tapering to a blunt point.</summary>
    public static float RadiusAt(float fromTip)
    {
        var t = Math.Clamp(fromTip / Length, 0f, 1f);
        return TipRadius + (CrownRadius - TipRadius) * MathF.Pow(t, 0.6f);
    }

    public static readonly Vector3 CameraPosition = new(0.9f, 7.2f, -5.6f);
    public static readonly Vector3 CameraTarget = new(0.55f, 0f, 0.3f);

    /// <summary>The knife's holder stands on the board, beside the carrot's axis; the blade's edge hangs from it.</summary>
    public static readonly Vector3 HolderStart = new(0f, 0f, TipZ + 0.8f);

    public const float KnifeRest = 1.25f;
}
