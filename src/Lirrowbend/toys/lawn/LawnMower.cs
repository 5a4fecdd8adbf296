using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Lawn;

/// <summary>
/// The mower's answer to cut grass: at most once per <see cref="chopcheck"/> a chop sprays clippings, pulses the
/// phone and fades the motor from idling to cutting; it fades back once no chop has come for that long.
/// </summary>
public sealed class LawnMower : Component
{
    public const string ReturnToNormalName = "ReturnToNormal";
    private const float FadeSeconds = 0.15f;

    /// <summary>Source 0 sounds while the mower idles, source 1 while it cuts.</summary>
    public SoundController? controller;

    /// <summary>The spray of cut grass.</summary>
    public ParticleEmitter? grassparticle;

    /// <summary>Shortest time between two accepted chops, and how long cutting lasts after the last one.</summary>
    public float chopcheck = 0.5f;

    /// <summary>Elapsed time of the last accepted chop.</summary>
    public float lastChop;

    private Action? _returnToNormal;

    /// <summary>The pulse of a chop: a hundredth of the wait less a millisecond, halves to the even neighbour.</summary>
    public long ChopVibrationMilliseconds => (long)MathF.Round(chopcheck * 100f - 1f, MidpointRounding.ToEven);

    protected override void OnStart() => controller ??= GetComponent<SoundController>();

    public void Chop()
    {
        var now = Time.Now;
        if (now < lastChop + chopcheck) return;
        if (HapticsPlugin.HasVibrator()) HapticsPlugin.Vibrate(ChopVibrationMilliseconds);
        grassparticle?.Play();
        lastChop = now;
        CancelScheduled(ReturnToNormalName);
        controller?.CrossFade(0, 1, FadeSeconds);
        Schedule(ReturnToNormalName, chopcheck, _returnToNormal ??= ReturnToNormal);
    }

    public void ReturnToNormal()
    {
        grassparticle?.Stop();
        controller?.CrossFade(1, 0, FadeSeconds);
    }
}
