using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Blocks;

/// <summary>
/// Keeps a body's looping sound in step with its speed: silent at rest, loudest (0.4) from
/// <see cref="_maxMagnitude"/> up. The scene starts the sound playing.
/// </summary>
public sealed class StrowScript : Component
{
    /// <summary>The loudest the sound is ever set.</summary>
    public const float LoudestVolume = 0.4f;

    public Body2D? _body;

    public AudioSource? _audio;

    /// <summary>The speed at which the sound reaches its loudest; must be above 0.</summary>
    public float _maxMagnitude = 6f;

    protected override void OnFrame()
    {
        if (_body is null || _audio is null) return;
        var t = _maxMagnitude > 0f ? _body.Velocity.Length() / _maxMagnitude : 1f;
        // A NaN speed (a body the physics lost) reads as silence, never as a loud sound.
        _audio.Volume = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f) * LoudestVolume;
    }
}
