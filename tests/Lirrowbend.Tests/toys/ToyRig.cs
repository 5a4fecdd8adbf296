using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toys;

/// <summary>
/// A headless engine for a toy's tests: a scripted pointer, a phone's vibrator that records its requests, a silent
/// audio backend that records its plays, and frames of 1/60 s.
/// </summary>
public sealed class ToyRig : IDisposable
{
    public ScriptedInput Script { get; } = new();

    public RecordingVibrator Vibrator { get; } = new();

    public GameEngine Engine { get; }

    public ToyRig()
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        Engine = new GameEngine(new EngineOptions
        {
            Input = Script,
            Seed = 1,
            Preferences = new MemoryPreferenceStore(),
            Platform = new HeadlessPlatform(RuntimePlatform.Android, Vibrator),
        });
        HapticsPlugin.Initialize();
    }

    public void Dispose() => Engine.Dispose();

    public NullAudioBackend Audio => (NullAudioBackend)Engine.Audio.Backend;

    public void Frame() => Engine.Frame(1 / 60f);

    public void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 1 / 60f) Engine.Frame(1 / 60f);
    }

    /// <summary>Opens a toy's scene and lets it settle for a few frames.</summary>
    public void Load(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        Engine.Scenes.LoadAsync(name);
        Seconds(0.1f);
    }

    public SceneObject Find(string name) => Engine.FindObject(name) ?? throw new InvalidOperationException($"No object named {name}.");

    /// <summary>The screen point of a world point through the main camera.</summary>
    public static Vector2 Screen(Vector2 world) => Screen(new Vector3(world, 0));

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses at a world point, slides to another over <paramref name="seconds"/> and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds, bool release = true)
    {
        Script.Press(Screen(from));
        Frame();
        var frames = Math.Max(1, (int)(seconds * 60));
        for (var i = 1; i <= frames; i++)
        {
            Script.MoveTo(Screen(Vector2.Lerp(from, to, i / (float)frames)));
            Frame();
        }
        if (!release) return;
        Script.Release();
        Frame();
    }
}
