namespace Lirrowbend.Engine;

/// <summary>Frame time, game time, unscaled time, the time scale and the fixed physics step.</summary>
public sealed class GameTime
{
    private float _scale = 1f;
    private float _delta;

    /// <summary>Longest frame the simulation accepts; a long stall must not explode physics.</summary>
    public float MaxDelta { get; set; } = 0.1f;

    /// <summary>The fixed physics step in seconds of scaled time (50 steps per second).</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>Frame time: the duration of the last frame, scaled and clamped. Inside a physics step it is the fixed step.</summary>
    public float Delta => InPhysicsStep ? FixedDelta : _delta;

    /// <summary>The duration of the last frame, unscaled but clamped.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Game time in seconds since start, following the time scale.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Game time as a 32-bit float, for gameplay arithmetic.</summary>
    public float Now => (float)Elapsed;

    /// <summary>Real time in seconds since start, ignoring the time scale.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Game time at the start of the physics step being run, or of the last one.</summary>
    public double FixedElapsed { get; internal set; }

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host should hold; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public float Scale
    {
        get => _scale;
        set => _scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public bool InPhysicsStep { get; internal set; }

    internal void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        UnscaledDelta = MathF.Min(realDelta, MaxDelta);
        _delta = UnscaledDelta * _scale;
        Elapsed += _delta;
        UnscaledElapsed += UnscaledDelta;
        FrameCount++;
    }
}
