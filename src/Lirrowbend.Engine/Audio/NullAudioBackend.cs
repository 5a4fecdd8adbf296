namespace Lirrowbend.Engine;

/// <summary>A silent device that records every call; a clip counts as playing for its length at its pitch, in real time.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;
    private readonly Dictionary<AudioSource, double> _endsAt = new();

    public NullAudioBackend(Func<double>? clock = null, bool available = true)
    {
        _clock = clock ?? (() => GameEngine.CurrentOrNull?.Time.UnscaledElapsed ?? 0);
        Available = available;
    }

    public bool Available { get; }

    /// <summary>Every play, with the effective volume and pitch it started at.</summary>
    public List<(AudioSource Source, string Clip, float Volume, float Pitch)> Plays { get; } = new();

    public int Stops { get; private set; }

    public void Play(AudioSource source, float volume)
    {
        Plays.Add((source, source.Clip?.Name ?? "", volume, source.Pitch));
        var length = source.Clip is null ? 0 : source.Clip.Length / Math.Max(0.01f, Math.Abs(source.Pitch));
        _endsAt[source] = source.Loop ? double.PositiveInfinity : _clock() + length;
    }

    public void Stop(AudioSource source)
    {
        Stops++;
        _endsAt.Remove(source);
    }

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && _clock() < end;

    public void Update(AudioSource source, float volume) { }

    public void Frame() { }
}
