namespace Lirrowbend.Engine;

/// <summary>
/// A silent device: a clip counts as playing for its length at its pitch, in real time, and a generator until it
/// is stopped. Generators are asked for a frame's worth of samples each frame, as a device would, so their cost
/// and their state run in tests. It holds only the sources that are playing; the list of plays is kept only when
/// asked for, since a game that runs silent for hours would otherwise grow it without end.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;
    private readonly Dictionary<AudioSource, double> _endsAt = new();
    private readonly List<AudioSource> _generators = new();
    private readonly float[] _block = new float[2048];
    private readonly List<(AudioSource Source, string Clip, float Volume, float Pitch)> _plays = new();
    private double _lastFrame = double.NaN;

    /// <param name="clock">Seconds of unscaled time; the current engine's by default.</param>
    /// <param name="available">False stands for a machine without a sound device.</param>
    /// <param name="record">Keeps every play in <see cref="Plays"/> (for tests that listen).</param>
    public NullAudioBackend(Func<double>? clock = null, bool available = true, bool record = false)
    {
        _clock = clock ?? (() => GameEngine.CurrentOrNull?.Time.UnscaledElapsed ?? 0);
        Available = available;
        Recording = record;
    }

    public bool Available { get; }

    /// <summary>Whether plays are kept in <see cref="Plays"/>.</summary>
    public bool Recording { get; }

    /// <summary>Every play since the start, with the effective volume and pitch it started at; empty unless recording.</summary>
    public IReadOnlyList<(AudioSource Source, string Clip, float Volume, float Pitch)> Plays => _plays;

    public int Stops { get; private set; }

    /// <summary>How many samples generators have been asked for in all.</summary>
    public long GeneratedSamples { get; private set; }

    /// <inheritdoc />
    public int HeldSources => _endsAt.Count;

    public void Play(AudioSource source, float volume)
    {
        if (Recording) _plays.Add((source, source.Clip?.Name ?? "", volume, source.Pitch));
        var length = source.Clip is null ? 0 : source.Clip.Length / Math.Max(0.01f, Math.Abs(source.Pitch));
        _endsAt[source] = source.Loop || source.Generator is not null ? double.PositiveInfinity : _clock() + length;
        if (source.Generator is not null && !_generators.Contains(source)) _generators.Add(source);
    }

    public void Stop(AudioSource source)
    {
        Stops++;
        Forget(source);
    }

    public void Release(AudioSource source) => Forget(source);

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && _clock() < end;

    public void Update(AudioSource source, float volume) { }

    /// <summary>Asks each playing generator for the samples of the time since the last frame (at most one block).</summary>
    public void Frame()
    {
        var now = _clock();
        var elapsed = double.IsNaN(_lastFrame) ? 0 : now - _lastFrame;
        _lastFrame = now;
        foreach (var source in _generators)
        {
            var g = source.Generator;
            if (g is null) continue;
            var n = (int)Math.Clamp(elapsed * g.SampleRate, 0, _block.Length);
            g.Render(_block.AsSpan(0, n));
            GeneratedSamples += n;
        }
    }

    private void Forget(AudioSource source)
    {
        _endsAt.Remove(source);
        _generators.Remove(source);
    }
}
