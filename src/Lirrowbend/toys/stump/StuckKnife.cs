using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Stump;

/// <summary>
/// A knife that has just landed: it stands in the rim at full size, bites a little deeper into the wood with a short
/// jolt, and turns and jumps with the stump while it fades. The throw flattens the knife to nothing as it flies (the
/// blur of speed), so without this the player never sees it reach the wood.
/// </summary>
public sealed class StuckKnife : Component
{
    /// <summary>How far the blade sinks into the wood after it strikes, in the stump's own units.</summary>
    public const float BiteDepth = 34f;

    /// <summary>How long the bite takes; the fade of the landed knife runs on past it.</summary>
    public const float BiteTime = 0.06f;

    private Transform? _stump;
    private Vector3 _tip;
    private Vector3 _inward;
    private Quaternion _turn;
    private float _age;

    /// <summary>Fixes the knife where it now stands in <paramref name="stump"/>'s frame.</summary>
    public void Stick(Transform stump)
    {
        _stump = stump;
        var t = Object.Transform;
        _tip = stump.InverseTransformPoint(t.Position);
        var toCentre = new Vector3(-_tip.X, -_tip.Y, 0);
        _inward = toCentre.LengthSquared() > 1e-6f ? Vector3.Normalize(toCentre) : WorldAxes.Up;
        _turn = Quaternion.Inverse(stump.Rotation) * t.Rotation;
        _age = 0;
        Follow();
    }

    /// <summary>How far into the bite the knife is, from 0 (just struck) to 1.</summary>
    public float Bite => Math.Clamp(_age / BiteTime, 0f, 1f);

    // Late, after this frame's tweens have turned and bounced the stump and finished the throw's squash.
    protected override void OnLateFrame()
    {
        if (_stump is null) return;
        _age += Time.Delta;
        Follow();
    }

    private void Follow()
    {
        if (_stump is null || _stump.Object.IsDestroyed) return;
        var t = Object.Transform;
        var b = Bite;
        var sink = 1 - (1 - b) * (1 - b);
        t.Position = _stump.TransformPoint(_tip + _inward * (BiteDepth * sink));
        t.Rotation = _stump.Rotation * _turn;
        // The strike's jolt: the blade is jarred short along its length, and springs back as it settles in the wood.
        var jolt = 1 - 0.12f * (1 - b);
        t.LocalScale = new Vector3(1 + 0.06f * (1 - b), jolt, 1);
    }
}
