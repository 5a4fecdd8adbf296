namespace Lirrowbend.Engine;

/// <summary>The engine's audio: the backend, the listener volume and the set of sources that have played.</summary>
public sealed class AudioSystem
{
    private readonly HashSet<AudioSource> _active = new();
    private readonly List<AudioSource> _finished = new();
    private float _listenerVolume = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; internal set; }

    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(value, 0f, 1f);
            foreach (var s in _active) Backend.Update(s, s.EffectiveVolume);
        }
    }

    internal void Play(AudioSource s)
    {
        _active.Add(s);
        Backend.Play(s, s.EffectiveVolume);
    }

    internal void Stop(AudioSource s)
    {
        if (_active.Remove(s)) Backend.Stop(s);
    }

    /// <summary>The source is gone: neither this system nor the backend may keep it.</summary>
    internal void Release(AudioSource s)
    {
        _active.Remove(s);
        Backend.Release(s);
    }

    internal void Refresh(AudioSource s)
    {
        if (_active.Contains(s)) Backend.Update(s, s.EffectiveVolume);
    }

    /// <summary>Pushes mixer changes to playing sources and forgets those that ended, here and in the backend.</summary>
    internal void Frame()
    {
        foreach (var s in _active)
        {
            if (!Backend.IsPlaying(s)) { _finished.Add(s); continue; }
            Backend.Update(s, s.EffectiveVolume);
        }
        foreach (var s in _finished)
        {
            _active.Remove(s);
            Backend.Release(s);
        }
        _finished.Clear();
        Backend.Frame();
    }
}
