namespace Lirrowbend.Engine;

/// <summary>
/// Plays a clip (or a generator's live sound) with its own volume, pitch, stereo pan and loop flag, through an
/// optional mixer group.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    /// <summary>When set, the source plays this generator's sound as it is made, and <see cref="Clip"/> is not needed; it plays until stopped.</summary>
    public IAudioGenerator? Generator { get; set; }

    public AudioMixerGroup? Output { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts playing when it first becomes active.</summary>
    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; Refresh(); }
    }

    /// <summary>Where the sound sits between the speakers: −1 left, 0 centre, 1 right.</summary>
    public float Pan
    {
        get => _pan;
        set { _pan = Math.Clamp(value, -1f, 1f); Refresh(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; Refresh(); }
    }

    /// <summary>Volume after mute, the mixer group's gain and the listener volume.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * (Output?.Gain ?? 1f) * Audio.ListenerVolume;

    public bool IsPlaying => ObjectOrNull is not null && Audio.Backend.IsPlaying(this);

    private AudioSystem Audio => Engine.Audio;

    /// <summary>Plays from the start of the clip; a source that was playing restarts.</summary>
    public void Play()
    {
        if (Clip is null && Generator is null) throw new InvalidOperationException($"{this} has no clip to play.");
        if (!IsActiveAndEnabled) return;
        Audio.Play(this);
    }

    public void Stop()
    {
        if (ObjectOrNull is not null) Audio.Stop(this);
    }

    private void Refresh()
    {
        if (ObjectOrNull is not null && Created) Audio.Refresh(this);
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart && (Clip is not null || Generator is not null)) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (ObjectOrNull is not null) Audio.Release(this);
    }
}
