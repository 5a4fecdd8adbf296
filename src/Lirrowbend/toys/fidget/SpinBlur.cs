using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fidget;

/// <summary>
/// The smear a fast spinner leaves on the eye: a blurred disc over the spinner that fades in as the spin passes
/// what a frame can show sharply, so speed reads as speed rather than as a flicker of still arms.
/// </summary>
public sealed class SpinBlur : Component
{
    public Body2D? _body;

    public SpriteRenderer? _renderer;

    /// <summary>Degrees per second where the blur starts to show, and where it is at its strongest.</summary>
    public float _from = 250f;
    public float _full = 1400f;

    public float _strongest = 0.85f;

    protected override void OnLateFrame()
    {
        if (_body is null || _renderer is null) return;
        var t = Math.Clamp((MathF.Abs(_body.AngularVelocity) - _from) / (_full - _from), 0f, 1f);
        _renderer.Color = _renderer.Color.WithAlpha(_strongest * t);
        _renderer.Enabled = t > 0f;
    }
}
