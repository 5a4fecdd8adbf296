using Lirrowbend.App.PlayerSettings;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toys;

/// <summary>
/// An engine for the popping and playing toys: a scripted finger, a phone's vibrator that records each request
/// and the silent audio backend that records each play, at 60 frames a second.
/// </summary>
public abstract class PoppingToyWorld : IDisposable
{
    protected readonly ScriptedInput Script = new();
    protected readonly RecordingVibrator Vibrator = new();
    protected GameEngine Engine;

    protected PoppingToyWorld()
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        Engine = new GameEngine(new EngineOptions { Input = Script, Seed = 1, Platform = new HeadlessPlatform(RuntimePlatform.Android, Vibrator) });
        HapticsPlugin.Initialize();
    }

    public void Dispose() => Engine.Dispose();

    protected NullAudioBackend Audio => (NullAudioBackend)Engine.Audio.Backend;

    /// <summary>The names of the clips played so far, in order.</summary>
    protected IEnumerable<string> Played => Audio.Plays.Select(p => p.Clip);

    protected void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) Engine.Frame(1 / 60f);
    }

    protected void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 1 / 60f) Engine.Frame(1 / 60f);
    }

    /// <summary>Opens a toy's scene the way the game does and lets it settle for a few frames.</summary>
    protected void Load(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        Engine.Scenes.LoadAsync(name);
        Frames(6);
    }

    /// <summary>A one-source pool of a silent clip called <paramref name="clip"/>, with a win source called "win".</summary>
    protected static SoundController Pool(string clip = "pop")
    {
        var pool = new SceneObject("pool");
        return pool.AddComponent<SoundController>(s =>
        {
            s._sources = [pool.AddComponent<AudioSource>(a => a.Clip = new AudioClip(clip, new float[441]))];
            s._winSound = pool.AddComponent<AudioSource>(a => a.Clip = new AudioClip("win", new float[441]));
        });
    }
}
