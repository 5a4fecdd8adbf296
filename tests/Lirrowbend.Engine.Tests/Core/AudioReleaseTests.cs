/*
 * Checks that audio sources do not pile up in the silent backend once they have ended or been
 * destroyed. Make builds a source of the wanted kind, and the tests move a captured clock and the
 * engine's frames forward to let sounds end and destruction happen. HeldSources then tells how
 * many sources the backend still keeps, and Plays what it recorded. Time has to be added to the
 * clock before the frame that should notice it.
 */
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Core;

public class AudioReleaseTests
{
    private sealed class Hum : IAudioGenerator
    {
        public int SampleRate => 44100;
        public void Render(Span<float> mono) => mono.Fill(0.05f);
    }

    public enum Kind { Clip, LoopingClip, Generator }

    public enum Moment { WhilePlaying, AfterItEnded, NeverPlayed }

    public static TheoryData<Kind, Moment> Cases => new()
    {
        { Kind.Clip, Moment.WhilePlaying },
        { Kind.Clip, Moment.AfterItEnded },
        { Kind.Clip, Moment.NeverPlayed },
        { Kind.LoopingClip, Moment.WhilePlaying },
        { Kind.Generator, Moment.WhilePlaying },
    };

    private static AudioSource Make(Kind kind) => new SceneObject("Piece").AddComponent<AudioSource>(a =>
    {
        if (kind == Kind.Generator) a.Generator = new Hum();
        else a.Clip = new AudioClip("tick", new float[441]); // 10 ms
        a.Loop = kind == Kind.LoopingClip;
    });

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_destroyed_source_leaves_nothing_in_the_silent_backend(Kind kind, Moment moment)
    {
        var clock = 0.0;
        var backend = new NullAudioBackend(() => clock);
        using var engine = new GameEngine(new EngineOptions { Audio = backend });
        var sources = Enumerable.Range(0, 50).Select(_ => Make(kind)).ToList();
        engine.Frame(1 / 60f);
        if (moment != Moment.NeverPlayed) foreach (var s in sources) s.Play();
        if (moment == Moment.AfterItEnded)
        {
            // Half a second far outlasts the 10 ms clip, so the next frame finds it finished.
            clock += 0.5;
            engine.Frame(1 / 60f);
        }
        // A clip that has ended is let go by the frame itself, before its object is destroyed; of
        // the three moments, just WhilePlaying still holds its 50 sources here.
        Assert.Equal(moment == Moment.WhilePlaying ? 50 : 0, backend.HeldSources);

        // Destroy takes effect at the end of a frame, so one more frame has to run before the
        // backend is checked.
        foreach (var s in sources) Component.Destroy(s.Object);
        clock += 1 / 60.0;
        engine.Frame(1 / 60f);

        Assert.Equal(0, backend.HeldSources);
        Assert.All(sources, s => Assert.False(backend.IsPlaying(s)));
    }

    [Fact]
    public void Pieces_made_and_destroyed_for_a_long_time_keep_the_silent_backend_small_and_its_list_of_plays_empty()
    {
        var clock = 0.0;
        var backend = new NullAudioBackend(() => clock);
        using var engine = new GameEngine(new EngineOptions { Audio = backend });
        var most = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            // Each frame a few pieces break off with a sound and fall out of the world a little later.
            for (var i = 0; i < 4; i++)
            {
                var piece = Make(Kind.Clip);
                piece.PlayOnStart = true;
                piece.Object.Destroy(0.05f);
            }
            clock += 1 / 60.0;
            engine.Frame(1 / 60f);
            most = Math.Max(most, backend.HeldSources);
        }
        // Four pieces a frame, living 0.05 s or about three frames, keep roughly 12 in being at
        // once, out of 2400 made. The upper bound leaves room above that, and the lower bound of 1
        // proves that sounds did play.
        Assert.InRange(most, 1, 40);
        // Without record: true the plays are not written down, so a long run does not grow this
        // list.
        Assert.Empty(backend.Plays);
        Assert.False(backend.Recording);
    }

    [Fact]
    public void A_recording_backend_keeps_each_play_with_its_volume_and_a_finished_source_can_play_again()
    {
        var clock = 0.0;
        var backend = new NullAudioBackend(() => clock, record: true);
        using var engine = new GameEngine(new EngineOptions { Audio = backend });
        var source = Make(Kind.Clip);
        source.Volume = 0.5f;
        engine.Frame(1 / 60f);
        source.Play();
        clock += 0.5;
        engine.Frame(1 / 60f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.HeldSources);

        source.Play();
        Assert.True(source.IsPlaying);
        // Both plays are listed although they came from one source, each with the volume it was
        // played at.
        Assert.Equal([("tick", 0.5f), ("tick", 0.5f)], backend.Plays.Select(p => (p.Clip, p.Volume)));
    }
}
