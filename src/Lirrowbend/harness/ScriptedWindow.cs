using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Harness;

/// <summary>
/// A window for a picture made by script: the desktop backend with its UI painter, a scripted pointer, a fixed seed
/// and preferences kept in memory, with one scene loaded and every frame counted as a sixtieth of a second (a slow
/// virtual display must not change the play, as it would not on a player's screen).
/// </summary>
public sealed class ScriptedWindow : IDisposable
{
    private readonly RaylibCanvasPainter _painter;

    public ScriptedWindow((int Width, int Height) size, string scene, Action<Scene> build)
    {
        Host = new RaylibHost(new RaylibHostOptions { Size = size });
        _painter = new RaylibCanvasPainter();
        Host.CanvasPainter = _painter;
        Engine = new GameEngine(new EngineOptions
        {
            Seed = 1,
            Renderer = Host.Renderer,
            Input = Input,
            Audio = Host.Audio,
            Platform = Host.Platform,
            Preferences = new MemoryPreferenceStore(),
        });
        Engine.Scenes.Register(scene, build);
        Engine.Scenes.LoadAsync(scene);
        Engine.Time.MaxDelta = 1f / 60f;
    }

    public RaylibHost Host { get; }

    public GameEngine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public void Dispose()
    {
        Engine.Dispose();
        _painter.Dispose();
        Host.Dispose();
    }
}
