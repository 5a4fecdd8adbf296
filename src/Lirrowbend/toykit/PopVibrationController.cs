using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>A rate-limited front for haptic pops and timed vibrations; both share one spacing clock.</summary>
public sealed class PopVibrationController : Component
{
    /// <summary>Minimum spacing of pops, in seconds.</summary>
    public float intervalBetweenVibrations = 0.1f;

    /// <summary>Game time of the last accepted request; counted even when the switch then drops it.</summary>
    public float lastVibration;

    public void VibratePop()
    {
        var now = Time.Now;
        if (!(now > lastVibration + intervalBetweenVibrations)) return;
        lastVibration = now;
        HapticsPlugin.Pop();
    }

    /// <summary>A timed vibration, spaced by its own duration rather than by the pop interval.</summary>
    public void Vibrate(int milliseconds)
    {
        var now = Time.Now;
        if (!(now > lastVibration + milliseconds / 1000f)) return;
        lastVibration = now;
        HapticsPlugin.Vibrate(milliseconds);
    }
}
