using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>
/// A ball's click: every contact pops the phone and clicks as loud as the knock was hard, full at a relative speed
/// of 10; whatever is tagged "Finish" (the frame) is touched in silence.
/// </summary>
public sealed class PendoloBallScript : Component, IContactHandler2D
{
    public const string SilentTag = "Finish";

    /// <summary>Relative speed at which a click reaches full volume.</summary>
    public const float FullKnock = 10f;

    public PopVibrationController? _vib;

    public AudioSource? _audio;

    public void OnContactEnter2D(Contact2D contact)
    {
        if (contact.Other.Object.CompareTag(SilentTag)) return;
        _vib?.VibratePop();
        var v = Math.Clamp(contact.RelativeVelocity.Length() / FullKnock, 0f, 1f);
        if (_audio is not null)
        {
            _audio.Volume = v;
            _audio.Play();
        }
        // Only made into text when someone reads the debug log: knocks come many a second.
        if (Log.DebugEnabled) Log.Debug(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
