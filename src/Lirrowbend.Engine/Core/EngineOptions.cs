namespace Lirrowbend.Engine;

/// <summary>What an engine is made with. The defaults make a quiet, headless engine that stores nothing on disk.</summary>
public sealed class EngineOptions
{
    public int? Seed { get; init; }

    /// <summary>Where the log file goes; null keeps the log in memory (and on stderr if asked).</summary>
    public string? LogFile { get; init; }

    public bool LogToStderr { get; init; }

    public bool DebugLog { get; init; }

    /// <summary>Null gives an in-memory store.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>
    /// Null gives a silent backend that records every play, so a test can listen; anything that runs for long
    /// (the game, soaks) gives its own, which does not.
    /// </summary>
    public IAudioBackend? Audio { get; init; }

    public IPlatform? Platform { get; init; }

    public IInputSource? Input { get; init; }

    public IRenderer? Renderer { get; init; }

    public EngineLog? Log { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
