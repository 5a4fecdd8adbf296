using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Builds the usual sound pool: a few sources of one clip on the effects group, played in turn by a
/// <see cref="SoundController"/>, so that quick repeats overlap instead of cutting each other off.
/// </summary>
public static class SoundPool
{
    public static SoundController Add(SceneObject o, AudioClip clip, int voices, float volume = 1f)
    {
        var sources = new AudioSource[voices];
        for (var i = 0; i < voices; i++) sources[i] = Source(o, clip, volume);
        return o.AddComponent<SoundController>(c => c._sources = sources);
    }

    /// <summary>One source of <paramref name="clip"/> on the effects group, so the sound switch mutes it.</summary>
    public static AudioSource Source(SceneObject o, AudioClip clip, float volume = 1f) =>
        o.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Volume = volume;
            a.Output = ToySettings.Current.Sfx;
        });
}
