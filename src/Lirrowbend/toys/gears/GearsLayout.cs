using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Gears;

/// <summary>The gear board's measures in world units, shared by the scene and the pictures painted for it.</summary>
public static class GearsLayout
{
    /// <summary>Pitch diameter per tooth: every gear on the board has teeth of this one size, so any two mesh.</summary>
    public const float Module = 0.1f;

    public const int BigTeeth = 24;
    public const int MidTeeth = 16;
    public const int SmallTeeth = 10;

    /// <summary>Degrees per frame per unit of rotation, inverse to the teeth so that meshing gears keep pace.</summary>
    public const float BigSpeed = 0.5f;
    public const float MidSpeed = BigSpeed * BigTeeth / MidTeeth;
    public const float SmallSpeed = BigSpeed * BigTeeth / SmallTeeth;

    public static readonly Vector2 BigAt = new(-0.5f, 0.85f);

    /// <summary>The gears in the order they are set: each after the one it meshes with.</summary>
    public static readonly GearWheel[] Wheels = Build();

    /// <summary>Which gear each gear meshes with (an index into <see cref="Wheels"/>), −1 for the first.</summary>
    public static readonly int[] MeshesWith = [-1, 0, 1, 0, 2];

    /// <summary>The lever's pivot and its reach to the knob.</summary>
    public static readonly Vector2 LeverPivot = new(0.05f, -3.9f);
    public const float LeverLength = 1.05f;
    public const float KnobRadius = 0.26f;

    /// <summary>Half the board's width and height, and its centre.</summary>
    public static readonly Vector2 BoardHalf = new(2.45f, 3.65f);
    public static readonly Vector2 BoardCentre = new(0f, -0.7f);

    private static GearWheel[] Build()
    {
        var big = new GearWheel("Big", BigTeeth, BigAt, Palette.Sun, true);
        var mid = Beside(big, "Mid", MidTeeth, -35f, Palette.Sky);
        var small = Beside(mid, "Small", SmallTeeth, -112f, Palette.Coral);
        var smallTop = Beside(big, "Small", SmallTeeth, 120f, Palette.Mint);
        var midLow = Beside(small, "Mid", MidTeeth, 175f, Palette.Lilac);
        return [big, mid, small, smallTop, midLow];
    }

    /// <summary>A gear meshing with <paramref name="other"/> in the direction <paramref name="degrees"/>, turning the other way.</summary>
    private static GearWheel Beside(GearWheel other, string name, int teeth, float degrees, Color color)
    {
        var distance = Module * (other.Teeth + teeth) / 2f;
        return new GearWheel(name, teeth, other.At + Shapes.Polar(distance, degrees), color, !other.Positive);
    }
}
