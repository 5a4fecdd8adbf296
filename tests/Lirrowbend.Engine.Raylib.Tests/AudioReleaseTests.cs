using System.Runtime.InteropServices;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class RaylibAudioReleaseTests
{
    private sealed class Hum : IAudioGenerator
    {
        public int SampleRate => 44100;
        public void Render(Span<float> mono) => mono.Fill(0.05f);
    }

    public static TheoryData<bool> Devices => new() { false, true };

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// The sound library reads the user's sound configuration from the native environment's home: a home with a
    /// null device gives every machine (and every build server) a device that opens and plays into nothing.
    /// </summary>
    private static RaylibAudioBackend Open(bool device)
    {
        if (!device) return new RaylibAudioBackend(openDevice: false);
        var home = Path.Combine(Path.GetTempPath(), "lirrowbend-null-sound");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        // Left in place: the library reads it again whenever it opens a device. Only native code sees it.
        SetNativeEnvironment("HOME", home, 1);
        return new RaylibAudioBackend(openDevice: true);
    }

    /// <summary>Clips, loops and live voices, each on its own piece, all destroyed together.</summary>
    [Theory]
    [MemberData(nameof(Devices))]
    public void Destroyed_sources_leave_no_voice_behind(bool openDevice)
    {
        using var backend = Open(openDevice);
        Assert.Equal(openDevice, backend.Available);
        using var engine = new GameEngine(new EngineOptions { Audio = backend });
        var clip = new AudioClip("tick", new float[4410]);
        var pieces = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var o = new SceneObject("Piece");
            o.AddComponent<AudioSource>(a =>
            {
                a.Clip = clip;
                a.Loop = i % 4 == 1;
                if (i % 4 == 2) a.Generator = new Hum();
            });
            pieces.Add(o);
        }
        engine.Frame(1 / 60f);
        foreach (var o in pieces) o.GetComponent<AudioSource>()!.Play();
        engine.Frame(1 / 60f);
        Assert.True(backend.HeldSources > 0);

        foreach (var o in pieces) o.Destroy();
        engine.Frame(1 / 60f);

        Assert.Equal(0, backend.HeldSources);
    }

    [Fact]
    public void An_unloaded_clip_frees_its_voices_and_is_loaded_again_on_its_next_play()
    {
        using var backend = Open(device: true);
        using var engine = new GameEngine(new EngineOptions { Audio = backend });
        Assert.True(backend.Available);
        var clip = new AudioClip("tick", new float[44100]);
        var one = new SceneObject("Speaker").AddComponent<AudioSource>(a => a.Clip = clip);
        var loop = new SceneObject("Loop").AddComponent<AudioSource>(a => { a.Clip = clip; a.Loop = true; });
        engine.Frame(1 / 60f);
        one.Play();
        loop.Play();
        Assert.Equal(1, backend.LoadedClips);

        backend.Unload(clip);
        Assert.Equal(0, backend.LoadedClips);
        Assert.Equal(0, backend.HeldSources);
        Assert.Null(clip.BackendHandle);

        one.Play();
        Assert.NotNull(clip.BackendHandle);
        Assert.Equal(1, backend.LoadedClips);
    }
}
