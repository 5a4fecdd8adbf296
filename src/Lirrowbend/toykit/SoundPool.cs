using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Builds the usual sound pool: a few sources of one clip (or of its takes) on the effects group, played in turn
/// by a <see cref="SoundController"/>, so that quick repeats overlap instead of cutting each other off and
/// successive plays are different takes.
/// </summary>
public static class SoundPool
{
    /// <summary>The volume jitter pools of takes get: up to 2 dB down, heard as a lighter or heavier touch.</summary>
    public const float TakeJitterDb = 2f;

    /// <summary>
    /// A pool whose sources hold the takes in turn (source K plays take K modulo their number), so the rotation
    /// plays each take in turn, each play turned down by up to <paramref name="volumeJitterDb"/>.
    /// </summary>
    public static SoundController Add(SceneObject o, IReadOnlyList<AudioClip> takes, int voices, float volume = 1f, float volumeJitterDb = TakeJitterDb)
    {
        if (takes.Count == 0) throw new ArgumentException("A pool needs at least one take.", nameof(takes));
        var sources = new AudioSource[voices];
        for (var i = 0; i < voices; i++) sources[i] = Source(o, takes[i % takes.Count], volume);
        return o.AddComponent<SoundController>(c =>
        {
            c._sources = sources;
            c._volumeJitterDb = volumeJitterDb;
        });
    }

    /// <summary>A pool of every take of the art kit's clip <paramref name="name"/>, at least one source per take.</summary>
    public static SoundController Add(SceneObject o, string name, int voices, float volume = 1f)
    {
        var takes = Sounds.Takes(name);
        return Add(o, takes, Math.Max(voices, takes.Length), volume);
    }

    /// <summary>A source on the effects group playing <paramref name="generator"/> live; start it with <see cref="AudioSource.Play"/>.</summary>
    public static AudioSource Live(SceneObject o, IAudioGenerator generator, float volume = 1f) =>
        o.AddComponent<AudioSource>(a =>
        {
            a.Generator = generator;
            a.Volume = volume;
            a.Output = ToySettings.Current.Sfx;
        });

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
