using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.SoapBubbles;

/// <summary>
/// One soap bubble: it wobbles while it waits; a finger over it pops it, swelling to three times its size as it
/// fades, and it comes back at its own size at a random spawn point.
/// </summary>
// The collider is off for the whole pop, so the finger-over binding cannot pop a bubble that is already bursting.
public sealed class SoapBubbleScripts : Component, IFingerOverHandler
{
    public SpriteRenderer? _image;

    public Collider2D? _collider;

    public SoundController? _soundController;

    public SceneObject[] _spawn = Array.Empty<SceneObject>();

    public Vector3 _originalScale;

    public const float PitchRange = 0.2f;

    /// <summary>How far the bubble swells while it bursts, as a multiple of its size.</summary>
    public const float Swell = 3f;

    public const float FadeSeconds = 0.1f;

    public const float SwellSeconds = 0.15f;

    public static readonly Vector3 WobblePunch = new(0.1f);

    public const float WobbleSeconds = 5f;

    // Start is the bubble's first activation: the scale it has then is the one it comes back to.
    protected override void OnStart()
    {
        _originalScale = Transform.LocalScale;
        Tween.PunchScale(Transform, WobblePunch, WobbleSeconds, vibrato: 1, elasticity: 0.1f).SetLoops(-1);
    }

    void IFingerOverHandler.OnFingerOver(PointerEvent e) => OnFingerOver();

    public void OnFingerOver()
    {
        _collider!.Enabled = false;
        Tween.Kill(Object);
        var image = _image!;
        Tween.Value(image.Color.A, 0f, FadeSeconds, a => image.Color = image.Color.WithAlpha(a)).SetTarget(image);
        _soundController!.Play(PitchRange);
        HapticsPlugin.Pop();
        Tween.Scale(Transform, Swell * Transform.LocalScale.X, SwellSeconds).OnComplete(Reappear);
    }

    private void Reappear()
    {
        // With no spawn point to go to, the bubble comes back where it burst rather than failing inside the tween.
        if (_spawn.Length > 0) Transform.Position = _spawn[Random.Range(0, _spawn.Length)].Transform.Position;
        Transform.LocalScale = _originalScale;
        _collider!.Enabled = true;
        _image!.Color = Color.White;
    }
}
