using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Menu;

/// <summary>Pops its object in with a small overshoot whenever it appears, after <see cref="Delay"/>, so a screen of cards arrives in a ripple.</summary>
public sealed class PopIn : Component
{
    public float Delay;

    public float From = 0.86f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = new Vector3(From, From, 1);
        Tween.Scale(Transform, Vector3.One, 0.32f).SetEase(Ease.OutBack).SetDelay(Delay);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
