using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fidget;

/// <summary>
/// The spinner's whir: louder and higher the faster it turns, reaching its top at <see cref="_max"/> degrees per
/// second, and stopped below <see cref="_min"/> (with 0 it never stops, and a still spinner plays at <see cref="_minVol"/>).
/// </summary>
public sealed class FidgetSound : Component
{
    public Body2D? _body;

    public AudioSource? _sound;

    /// <summary>Degrees per second below which the whir is stopped.</summary>
    public float _min;

    /// <summary>Degrees per second at which volume and pitch reach their maxima.</summary>
    public float _max = 1500f;

    public float _minVol;

    public float _minPitch = 0.2f;

    public float _maxVol = 0.5f;

    public float _maxPitch = 1f;

    protected override void OnFrame()
    {
        if (_body is null || _sound is null) return;
        var w = MathF.Abs(_body.AngularVelocity);
        if (w < _min)
        {
            _sound.Stop();
            return;
        }
        if (!_sound.IsPlaying) _sound.Play();
        var t = Math.Clamp(w / _max, 0f, 1f);
        _sound.Volume = _minVol + t * (_maxVol - _minVol);
        _sound.Pitch = _minPitch + t * (_maxPitch - _minPitch);
    }
}
