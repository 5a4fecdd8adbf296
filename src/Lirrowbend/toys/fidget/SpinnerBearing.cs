using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fidget;

/// <summary>
/// The bearing's own drag on the spinner: a steady friction on top of the body's damping, so that a spin dies
/// away over many seconds and then truly stops, rather than creeping on for ever at a fraction of a degree.
/// </summary>
public sealed class SpinnerBearing : Component
{
    public Body2D? _body;

    /// <summary>Degrees per second of spin lost every second, whatever the speed.</summary>
    public float _friction = 12f;

    protected override void OnPhysicsStep()
    {
        if (_body is null) return;
        var w = _body.AngularVelocity;
        if (w == 0f) return;
        var loss = _friction * Time.Delta;
        _body.AngularVelocity = MathF.Abs(w) <= loss ? 0f : w - MathF.CopySign(loss, w);
    }
}
