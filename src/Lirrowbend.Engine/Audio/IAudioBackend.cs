namespace Lirrowbend.Engine;

/// <summary>Plays sources on a device. The engine calls it on the main thread only.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device; the game then runs silent.</summary>
    bool Available { get; }

    /// <summary>Starts the source's clip from its beginning, at its current effective volume and pitch.</summary>
    void Play(AudioSource source, float volume);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>
    /// The source has ended or been destroyed: the backend lets go of everything it holds for it. Without this a
    /// toy that makes and destroys pieces all the time would grow the backend's tables without end.
    /// </summary>
    void Release(AudioSource source) => Stop(source);

    /// <summary>The clip will not be played again soon: its loaded form on the device may go (it is made again on its next play).</summary>
    void Unload(AudioClip clip) { }

    /// <summary>How many sources the backend holds anything for (for leak checks).</summary>
    int HeldSources => 0;

    /// <summary>The source's volume, pitch or gain changed while it may be playing.</summary>
    void Update(AudioSource source, float volume);

    /// <summary>Called once a frame, for streams that need feeding.</summary>
    void Frame();
}
