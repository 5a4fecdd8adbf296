using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Blocks;

/// <summary>
/// A wooden block's knock: every contact plays its sound as loud as the knock was hard (full at
/// <see cref="_maxForce"/>), pops the phone and counts one, whatever it touched; pops and count are optional.
/// </summary>
public sealed class WoodBlockScript : Component, IContactHandler2D
{
    public AudioSource? _sound;

    public PopVibrationController? _popVibrationController;

    public CounterController? _counterController;

    /// <summary>The relative speed at which the knock reaches full volume.</summary>
    public float _maxForce = 30f;

    public void OnContactEnter2D(Contact2D contact)
    {
        if (_sound is not null)
        {
            _sound.Volume = Math.Clamp(contact.RelativeVelocity.Length() / _maxForce, 0f, 1f);
            _sound.Play();
        }
        _popVibrationController?.VibratePop();
        _counterController?.Increase();
    }
}
