using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// A pool of audio sources played in rotation with a random pitch, a cross-fade between two of them, and a win
/// sound. Playing never fails outward: a bad pool or source is logged as an exception entry. When the sources
/// hold different takes of a sound, the rotation plays them in turn; a volume jitter lowers each play by a
/// random amount so repeats differ in weight as well as in pitch.
/// </summary>
public sealed class SoundController : Component
{
    public AudioSource[] _sources = Array.Empty<AudioSource>();

    public AudioSource? _winSound;

    /// <summary>Centre of the random pitch range.</summary>
    public int _basePitch = 1;

    /// <summary>The next source of the rotation.</summary>
    public int _index;

    /// <summary>
    /// The most, in decibels, a play is turned down from its source's own volume, drawn afresh each play; 0
    /// leaves volumes alone (a pool that cross-fades must keep it at 0, since the fade owns the volumes).
    /// </summary>
    public float _volumeJitterDb;

    private float[]? _volumes;

    /// <summary>Plays the next source of the rotation and moves the rotation on.</summary>
    public void Play(float pitchRange)
    {
        try
        {
            PlayAt(_index, pitchRange);
            _index = (_index + 1) % _sources.Length;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{this} Play");
        }
    }

    /// <summary>Plays the source at <paramref name="_index"/> without touching the rotation.</summary>
    public void Play(int _index, float pitchRange)
    {
        try { PlayAt(_index, pitchRange); }
        catch (Exception ex) { Log.Exception(ex, $"{this} Play"); }
    }

    public void Stop(int _index)
    {
        try { _sources[_index].Stop(); }
        catch (Exception ex) { Log.Exception(ex, $"{this} Stop"); }
    }

    public void PlayWinSound()
    {
        try { _winSound!.Play(); }
        catch (Exception ex) { Log.Exception(ex, $"{this} PlayWinSound"); }
    }

    /// <summary>
    /// Fades source <paramref name="v1"/> out and source <paramref name="v2"/> in over <paramref name="v3"/> seconds,
    /// then stops <paramref name="v1"/>. Ignored unless <paramref name="v2"/> is silent, so a fade already running
    /// towards a source is not restarted. Bad indices fail outward.
    /// </summary>
    public void CrossFade(int v1, int v2, float v3)
    {
        var fadeIn = _sources[v2];
        // Checked now so a bad index fails here, in the caller, rather than later inside the tween.
        _ = _sources[v1] ?? throw new ArgumentException($"No source at {v1}.", nameof(v1));
        if (fadeIn.Volume != 0f) return;
        fadeIn.Volume = 0f;
        fadeIn.Play();
        Tween.Value(0f, 1f, v3, x =>
            {
                _sources[v2].Volume = x;
                _sources[v1].Volume = 1f - x;
            })
            .OnComplete(() => _sources[v1].Stop())
            .SetTarget(this);
    }

    private void PlayAt(int index, float pitchRange)
    {
        var source = _sources[index];
        source.Pitch = pitchRange != 0f ? Random.Range(_basePitch - pitchRange, _basePitch + pitchRange) : 1f;
        if (_volumeJitterDb > 0f)
        {
            // Jitter is taken from the volume each source was given, so it never drifts down play after play.
            if (_volumes is null || _volumes.Length != _sources.Length) _volumes = Array.ConvertAll(_sources, s => s.Volume);
            source.Volume = _volumes[index] * MathF.Pow(10f, -Random.Range(0f, _volumeJitterDb) / 20f);
        }
        source.Play();
    }
}
