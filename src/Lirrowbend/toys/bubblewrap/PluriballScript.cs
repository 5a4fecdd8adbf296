using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.BubbleWrap;

/// <summary>One bubble of the sheet: intact until a finger passes over it, popped until the whole sheet is renewed.</summary>
// A finger-over handler on the bubble's own image, so a sweeping finger pops each bubble on the frame it arrives.
public sealed class PluriballScript : Component, IFingerOverHandler
{
    public PluriballGameManager? gameManager;

    public Image? _image;

    public Sprite? _normal;

    public Sprite? _exploded;

    public bool _hasExploded;

    /// <summary>The punch of the springy renewal, as a fraction of the bubble's size.</summary>
    public static readonly Vector3 RenewPunch = new(0.1f);

    public const float RenewDuration = 0.3f;

    /// <summary>The latest moment a renewed bubble starts its pulse, so the sheet ripples rather than jumps.</summary>
    public const float RenewSpread = 0.3f;

    private Vector3 _restScale = Vector3.One;

    protected override void OnCreate() => _restScale = Transform.LocalScale;

    void IFingerOverHandler.OnFingerOver(PointerEvent e) => OnFingerOver();

    public void OnFingerOver()
    {
        if (_hasExploded) return;
        _hasExploded = true;
        _image!.Sprite = _exploded;
        gameManager!.OnExplosion();
        HapticsPlugin.Pop();
    }

    public void Reset()
    {
        _hasExploded = false;
        _image!.Sprite = _normal;
        // A sheet with more bubbles than pops per renewal renews some while they still ring: start from rest, so
        // an earlier pulse cut short never leaves the bubble at a swung size.
        Tween.Kill(Transform);
        Transform.LocalScale = _restScale;
        Tween.PunchScale(Transform, RenewPunch, RenewDuration, vibrato: 10, elasticity: 1f)
            .SetDelay(Random.Range(0f, RenewSpread));
    }
}
