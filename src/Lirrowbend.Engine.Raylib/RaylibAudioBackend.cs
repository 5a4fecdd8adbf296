using System.Runtime.InteropServices;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Plays audio sources on the sound device. Each clip is loaded once; every play takes an alias of it, so a
/// clip can overlap itself with its own pitch and volume. Looping sources play as streams. The listener volume
/// is the device's master volume. Without a device it runs silent, keeping the clips' timing so the game sees
/// sources playing for as long as they would. Sources with a generator play as raw streams that are refilled
/// on the main thread each frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Most simultaneous plays of one clip; beyond it the oldest play is cut.</summary>
    public const int MaxVoicesPerClip = 16;

    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<ClipSound> _clips = new();
    private readonly NullAudioBackend _silent;
    private bool _deviceOpened;
    private bool _reported;
    private float _master = -1f;

    /// <param name="openDevice">False runs silent without touching the device (headless runs).</param>
    public RaylibAudioBackend(bool openDevice = true)
    {
        _silent = new NullAudioBackend();
        if (openDevice) InitAudioDevice();
        Available = _deviceOpened = openDevice && IsAudioDeviceReady();
    }

    public bool Available { get; }

    /// <summary>Says once in the log that the game is silent, when it is.</summary>
    public void ReportState()
    {
        if (_reported) return;
        _reported = true;
        if (!Available) Log.Warning("Audio: no sound device, running silent");
    }

    public void Play(AudioSource source, float volume)
    {
        ReportState();
        if (!Available) { _silent.Play(source, volume); return; }
        if (source.Generator is { } generator)
        {
            Stop(source);
            var live = new LiveStream(generator);
            var liveVoice = new Voice(null, null, Live: live);
            _voices[source] = liveVoice;
            Apply(liveVoice, source);
            live.Start();
            return;
        }
        var clip = source.Clip;
        if (clip is null) return;
        Stop(source);
        var sound = Load(clip);
        if (sound is null) return;
        Voice voice;
        if (source.Loop) voice = sound.StartStream();
        else voice = new Voice(sound.TakeAlias(source), null);
        _voices[source] = voice;
        Apply(voice, source);
        if (voice.Stream is { } m) PlayMusicStream(m);
        else PlaySound(voice.Slot!.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (!Available) { _silent.Stop(source); return; }
        if (!_voices.Remove(source, out var voice)) return;
        if (voice.Live is { } live) live.Dispose();
        else if (voice.Stream is { } m)
        {
            StopMusicStream(m);
            voice.Owner?.EndStream(voice);
        }
        else if (voice.Slot!.Owner == source) StopSound(voice.Slot.Sound);
    }

    /// <summary>Stops what the source still plays and forgets it, so its voice entry does not outlive it.</summary>
    public void Release(AudioSource source)
    {
        if (!Available) { _silent.Release(source); return; }
        var slot = _voices.TryGetValue(source, out var voice) ? voice.Slot : null;
        Stop(source);
        if (slot is not null && slot.Owner == source) slot.Owner = null;
    }

    /// <summary>Frees the clip's sound and aliases on the device (cutting its plays); its next play loads it again.</summary>
    public void Unload(AudioClip clip)
    {
        if (clip.BackendHandle is not ClipSound sound) return;
        foreach (var (source, voice) in _voices.ToArray())
            if (voice.Owner == sound || (voice.Slot is { } slot && sound.Owns(slot))) Release(source);
        sound.Dispose();
        _clips.Remove(sound);
        clip.BackendHandle = null;
    }

    /// <inheritdoc />
    public int HeldSources => Available ? _voices.Count : _silent.HeldSources;

    /// <summary>How many clips are loaded on the device.</summary>
    public int LoadedClips => _clips.Count;

    public bool IsPlaying(AudioSource source)
    {
        if (!Available) return _silent.IsPlaying(source);
        if (!_voices.TryGetValue(source, out var voice)) return false;
        // A finished play's alias may since have gone to another source: it is this one's only while it owns it.
        if (voice.Live is not null) return true;
        return voice.Stream is { } m ? IsMusicStreamPlaying(m) : voice.Slot!.Owner == source && IsSoundPlaying(voice.Slot.Sound);
    }

    public void Update(AudioSource source, float volume)
    {
        if (Available && _voices.TryGetValue(source, out var voice)) Apply(voice, source);
    }

    public void Frame()
    {
        if (!Available) return;
        var listener = GameEngine.Current.Audio.ListenerVolume;
        if (listener != _master)
        {
            _master = listener;
            SetMasterVolume(listener);
        }
        foreach (var voice in _voices.Values)
        {
            if (voice.Stream is { } m) UpdateMusicStream(m);
            voice.Live?.Feed();
        }
    }

    /// <summary>The source's own volume through its mixer group; the listener is applied once, as the master volume.</summary>
    private static void Apply(Voice voice, AudioSource source)
    {
        var volume = source.Mute ? 0f : source.Volume * (source.Output?.Gain ?? 1f);
        var pitch = Math.Clamp(MathF.Abs(source.Pitch), 0.05f, 4f);
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        var pan = 0.5f - 0.5f * Math.Clamp(source.Pan, -1f, 1f);
        if (voice.Live is { } live)
        {
            SetAudioStreamVolume(live.Stream, volume);
            SetAudioStreamPitch(live.Stream, pitch);
            SetAudioStreamPan(live.Stream, pan);
        }
        else if (voice.Stream is { } m)
        {
            SetMusicVolume(m, volume);
            SetMusicPitch(m, pitch);
            SetMusicPan(m, pan);
        }
        else if (voice.Slot!.Owner == source)
        {
            SetSoundVolume(voice.Slot.Sound, volume);
            SetSoundPitch(voice.Slot.Sound, pitch);
            SetSoundPan(voice.Slot.Sound, pan);
        }
    }

    private ClipSound? Load(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound loaded) return loaded.Valid ? loaded : null;
        var made = new ClipSound(clip);
        clip.BackendHandle = made;
        _clips.Add(made);
        if (!made.Valid) Log.Error($"Audio: clip \"{clip.Name}\" could not be loaded.");
        return made.Valid ? made : null;
    }

    public void Dispose()
    {
        foreach (var source in _voices.Keys.ToArray()) Stop(source);
        foreach (var clip in _clips) clip.Dispose();
        _clips.Clear();
        if (!_deviceOpened) return;
        _deviceOpened = false;
        CloseAudioDevice();
    }

    /// <summary>A source's current play: an alias of its clip, or a looping stream with the native bytes it reads.</summary>
    private sealed record Voice(Slot? Slot, Rl.Music? Stream, ClipSound? Owner = null, IntPtr Bytes = default, LiveStream? Live = null);

    /// <summary>One alias of a clip and the source whose play it carries.</summary>
    private sealed class Slot(Rl.Sound sound)
    {
        public Rl.Sound Sound { get; } = sound;
        public AudioSource? Owner { get; set; }
    }

    /// <summary>One clip on the device: the sound its aliases share, and the WAV bytes streams read from.</summary>
    private sealed class ClipSound : IDisposable
    {
        private readonly Rl.Sound _sound;
        private readonly List<Slot> _aliases = new();
        private readonly byte[] _wav;
        private int _next;

        public ClipSound(AudioClip clip)
        {
            _wav = WavEncoder.Encode(clip.Samples, clip.SampleRate, clip.Channels);
            var wave = LoadWaveFromMemory(".wav", _wav);
            if (IsWaveValid(wave))
            {
                _sound = LoadSoundFromWave(wave);
                UnloadWave(wave);
            }
            // raylib crashes making an alias of a sound that failed to load: only valid ones get that far.
            Valid = IsSoundValid(_sound);
        }

        public bool Valid { get; }

        public bool Owns(Slot slot) => _aliases.Contains(slot);

        /// <summary>An alias that is not playing, a new one while under the limit, or the oldest one cut short; now <paramref name="owner"/>'s.</summary>
        public Slot TakeAlias(AudioSource owner)
        {
            var slot = _aliases.Find(a => !IsSoundPlaying(a.Sound));
            if (slot is null && _aliases.Count < MaxVoicesPerClip)
            {
                slot = new Slot(LoadSoundAlias(_sound));
                _aliases.Add(slot);
            }
            if (slot is null)
            {
                slot = _aliases[_next];
                _next = (_next + 1) % _aliases.Count;
                StopSound(slot.Sound);
            }
            slot.Owner = owner;
            return slot;
        }

        /// <summary>A looping stream of the clip. The stream reads its WAV bytes as it plays, so they live in native memory until it ends.</summary>
        public Voice StartStream()
        {
            var bytes = Marshal.AllocHGlobal(_wav.Length);
            Marshal.Copy(_wav, 0, bytes, _wav.Length);
            Rl.Music music;
            unsafe
            {
                // raylib wants a zero-terminated extension.
                var ext = ".wav\0"u8;
                fixed (byte* e = ext) music = LoadMusicStreamFromMemory((sbyte*)e, (byte*)bytes, _wav.Length);
            }
            music.Looping = true;
            return new Voice(default, music, this, bytes);
        }

        public void EndStream(Voice voice)
        {
            if (voice.Stream is { } m) UnloadMusicStream(m);
            if (voice.Bytes != IntPtr.Zero) Marshal.FreeHGlobal(voice.Bytes);
        }

        public void Dispose()
        {
            foreach (var a in _aliases) UnloadSoundAlias(a.Sound);
            _aliases.Clear();
            if (Valid) UnloadSound(_sound);
        }
    }
}
