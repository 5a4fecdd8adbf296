using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Ads;

/// <summary>A slow breathing scale, so an advertised toy looks alive; runs in real time, so a paused game still breathes.</summary>
public sealed class Pulse : Component
{
    /// <inheritdoc />
    protected override void OnStart() =>
        Tween.Scale(Transform, new Vector3(1.05f, 1.05f, 1f), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo).SetUnscaled();
}
