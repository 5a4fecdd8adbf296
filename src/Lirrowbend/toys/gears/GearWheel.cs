using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Gears;

/// <summary>One gear of the board: its name (which sets its rate), teeth, axle, colour and the way it turns.</summary>
public readonly record struct GearWheel(string Name, int Teeth, Vector2 At, Color Color, bool Positive)
{
    /// <summary>The pitch circle's radius: where the teeth of two gears meet.</summary>
    public float PitchRadius => GearsLayout.Module * Teeth / 2f;

    public float TipRadius => PitchRadius + GearsLayout.Module;

    public float RootRadius => PitchRadius - 1.25f * GearsLayout.Module;
}
