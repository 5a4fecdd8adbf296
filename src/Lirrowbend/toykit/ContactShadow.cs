using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Keeps a soft contact shadow on the floor under an object of a flat toy: darkest while the object rests on the
/// floor, fainter and wider the higher it rises.
/// </summary>
public sealed class ContactShadow : Component
{
    public Transform? _caster;

    public SpriteRenderer? _renderer;

    /// <summary>The floor's height, and the caster's height at which its shadow is darkest.</summary>
    public float _floorY;
    public float _lowestY;

    /// <summary>The shadow's size at its darkest, as a scale of its picture.</summary>
    public Vector2 _scale = Vector2.One;

    /// <summary>How fast the shadow spreads and fades per unit of height.</summary>
    public float _spread = 0.35f;
    public float _fade = 0.45f;

    protected override void OnLateFrame()
    {
        if (_caster is null || _caster.Object.IsDestroyed) return;
        var at = _caster.Position;
        var rise = MathF.Max(0f, at.Y - _lowestY);
        Transform.Position = new Vector3(at.X, _floorY, Transform.Position.Z);
        var grow = 1f + _spread * rise;
        Transform.LocalScale = new Vector3(_scale.X * grow, _scale.Y * grow, 1f);
        if (_renderer is not null) _renderer.Color = _renderer.Color.WithAlpha(Math.Clamp(1f - _fade * rise, 0.15f, 1f));
    }
}
