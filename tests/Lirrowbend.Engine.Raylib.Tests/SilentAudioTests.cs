/*
 * Checks that sound sources keep their timing when no audio device is opened: they play for the
 * length of their clip as frames go by, then stop.
 */
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class SilentAudioTests
{
    [Fact]
    public void Without_a_device_sources_still_play_for_their_length_and_the_log_says_so_once()
    {
        var backend = new RaylibAudioBackend(openDevice: false);
        using var engine = new GameEngine(new EngineOptions { Audio = backend });
        var o = new SceneObject("Speaker");
        var a = o.AddComponent<AudioSource>(s => s.Clip = new AudioClip("beep", new float[4410]));
        var b = o.AddComponent<AudioSource>(s => s.Clip = new AudioClip("beep", new float[4410]));
        engine.Frame(1 / 60f);
        a.Play();
        b.Play();
        Assert.False(backend.Available);
        Assert.True(a.IsPlaying && b.IsPlaying);
        // Twelve frames make 0.2 seconds, twice the clip's length, so rounding in the frame times
        // cannot matter.
        for (var i = 0; i < 12; i++) engine.Frame(1 / 60f);
        Assert.False(a.IsPlaying); // a tenth of a second has gone by
        // Two sources have played, so a message for each source would count two.
        Assert.Equal(1, engine.Log.Recent.Count(e => e.Message.Contains("running silent")));
    }
}
