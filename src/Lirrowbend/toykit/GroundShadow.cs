using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// A contact shadow that stays on the ground under a moving thing: it follows the thing's x and z, lies at a fixed
/// height, and grows fainter and wider as the thing rises, so a lift reads as a lift even from above.
/// </summary>
public sealed class GroundShadow : Component
{
    public Transform? target;

    /// <summary>Height of the ground the shadow lies on, in world units.</summary>
    public float groundY;

    /// <summary>Where the lamp pushes the shadow, per unit of height above the ground.</summary>
    public Vector2 slant = new(0.35f, -0.25f);

    /// <summary>The shadow's size when the thing touches the ground.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Height at which the shadow has faded to half.</summary>
    public float fadeHeight = 2f;

    private MeshRenderer? _renderer;
    private float _alpha = -1f;

    protected override void OnLateFrame()
    {
        _renderer ??= GetComponent<MeshRenderer>();
        var shown = target is { } live && !live.Object.IsDestroyed && live.Object.ActiveInHierarchy;
        if (_renderer is not null) _renderer.Enabled = shown;
        if (!shown) return;
        var t = target!;
        var p = t.Position;
        var h = MathF.Max(0f, p.Y - groundY);
        Transform.Position = new Vector3(p.X + slant.X * h, groundY, p.Z + slant.Y * h);
        var spread = 1f + h / MathF.Max(0.01f, fadeHeight) * 0.5f;
        Transform.LocalScale = size * spread;
        if (_renderer?.Material is not { } m) return;
        if (_alpha < 0f) _alpha = m.Color.A;
        m.Color = m.Color.WithAlpha(_alpha / (1f + h / MathF.Max(0.01f, fadeHeight)));
    }
}
