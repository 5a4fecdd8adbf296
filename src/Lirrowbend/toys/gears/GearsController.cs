using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Gears;

/// <summary>
/// Turns a set of gears at rates chosen by their names ("Big", "Mid", "Small"; any other name stands still),
/// some toward increasing angles and some the other way, all scaled by <see cref="rotation"/>. The step is per
/// frame, so the rates are degrees per frame at the game's target frame rate.
/// </summary>
public sealed class GearsController : Component
{
    public const string BigName = "Big";
    public const string MidName = "Mid";
    public const string SmallName = "Small";

    /// <summary>Gears that turn toward increasing angles.</summary>
    public SceneObject[] positiveRotation = [];

    /// <summary>Gears that turn toward decreasing angles.</summary>
    public SceneObject[] negativeRotation = [];

    /// <summary>The common factor of every gear's rate; 0 stops them all.</summary>
    public float rotation;

    /// <summary>Degrees per frame per unit of <see cref="rotation"/> of a gear named "Big".</summary>
    public float bigSpeed;

    public float midSpeed;

    public float smallSpeed;

    protected override void OnFrame()
    {
        foreach (var gear in positiveRotation) Turn(gear, +1f);
        foreach (var gear in negativeRotation) Turn(gear, -1f);
    }

    private void Turn(SceneObject gear, float sign)
    {
        if (gear is null || gear.IsDestroyed) return;
        var t = gear.Transform;
        // Written as (0, 0, z): any tilt about the other axes is cleared as well.
        t.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, t.LocalEulerAngles.Z + sign * SpeedOf(gear.Name) * rotation);
    }

    private float SpeedOf(string name) => name switch
    {
        BigName => bigSpeed,
        MidName => midSpeed,
        SmallName => smallSpeed,
        _ => 0f,
    };
}
