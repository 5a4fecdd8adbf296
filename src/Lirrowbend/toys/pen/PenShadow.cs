using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pen;

/// <summary>
/// The pen's soft shadow on the desk behind it: the pen's outline as the lamp throws it, a long blurred streak that
/// turns, shortens and slides as the pen turns, so the pen reads as hovering over the desk.
/// </summary>
public sealed class PenShadow : Component
{
    public Transform? pen;

    /// <summary>The pen's length and thickness in its own units.</summary>
    public float length = 5.6f;
    public float thickness = 0.5f;

    /// <summary>The desk's depth; the shadow lies just in front of it.</summary>
    public float deskZ = 3f;

    /// <summary>Where the lamp throws the shadow, per unit of the pen's distance from the desk.</summary>
    public Vector2 slant = new(0.22f, -0.3f);

    protected override void OnLateFrame()
    {
        if (pen is not { } p || p.Object.IsDestroyed) return;
        var scale = p.LossyScale.Y;
        var axis = p.TransformDirection(WorldAxes.Up);
        var flat = new Vector2(axis.X, axis.Y);
        var along = MathF.Max(flat.Length(), 0.05f);
        var centre = p.Position;
        var gap = MathF.Max(0f, deskZ - centre.Z);
        Transform.Position = new Vector3(centre.X + slant.X * gap, centre.Y + slant.Y * gap, deskZ - 0.01f);
        Transform.Rotation = Transform.FromEuler(0f, 0f, MathF.Atan2(flat.Y, flat.X) * Transform.Rad2Deg);
        // The shadow blob is drawn twice as wide as tall, so its length runs along x.
        Transform.LocalScale = new Vector3((length * along + thickness) * 1.25f, thickness * 2.6f, 1f) * scale;
    }
}
