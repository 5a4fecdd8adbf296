using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Marbles;

/// <summary>A marble's tock as it lands on a ramp or meets another marble: as loud as it hits, and nothing for a touch too soft to hear.</summary>
public sealed class MarbleKnock : Component, ICollisionHandler3D
{
    public AudioSource? _sound;

    /// <summary>The impact speed at which the tock is loudest, and the softest that sounds at all.</summary>
    public float _loudAt = 4f;
    public float _quietest = 0.25f;

    public float _loudest = 0.55f;

    public void OnCollisionEnter3D(Collision3D collision)
    {
        if (_sound is null) return;
        var speed = collision.RelativeVelocity.Length();
        if (speed < _quietest) return;
        _sound.Volume = _loudest * System.Math.Clamp(speed / _loudAt, 0f, 1f);
        _sound.Pitch = 1.55f + Random.Range(-0.08f, 0.08f);
        _sound.Play();
    }

    public void OnCollisionExit3D(Collision3D collision) { }
}
