/*
 * Checks how an AudioSource plays from a generator instead of a clip, through a silent backend.
 * The first test moves a hand-driven clock and the engine's frames forward together, while a
 * counting generator adds up the samples it is asked to render. The second covers a source with
 * nothing to play and the limits of its pan.
 */
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Core;

public class AudioGeneratorTests
{
    private sealed class Counter : IAudioGenerator
    {
        public int SampleRate => 44100;
        public long Asked { get; private set; }
        public void Render(Span<float> mono)
        {
            Asked += mono.Length;
            mono.Fill(0.1f);
        }
    }

    [Fact]
    public void A_generator_source_plays_until_stopped_and_is_asked_for_each_frames_samples()
    {
        // The backend reads its time through this captured variable, so adding to it before a
        // frame is what makes audio time pass.
        var clock = 0.0;
        var backend = new NullAudioBackend(() => clock);
        using var engine = new GameEngine(new EngineOptions { Audio = backend });
        var generator = new Counter();
        var source = new SceneObject("Motor").AddComponent<AudioSource>(a => a.Generator = generator);
        engine.Frame(1 / 60f);

        source.Play();
        for (var i = 0; i < 60; i++)
        {
            clock += 1 / 60.0;
            engine.Frame(1 / 60f);
        }

        Assert.True(source.IsPlaying);
        // Sixty frames of 1/60 s make one second, or 44100 samples at 735 a frame; the margin of
        // 800 lets the total be about one frame's worth off.
        Assert.InRange(generator.Asked, 44100 - 800, 44100 + 800);
        source.Stop();
        var asked = generator.Asked;
        clock += 1 / 60.0;
        engine.Frame(1 / 60f);
        Assert.False(source.IsPlaying);
        Assert.Equal(asked, generator.Asked);
    }

    [Fact]
    public void A_source_needs_a_clip_or_a_generator_and_its_pan_stays_between_the_speakers()
    {
        using var engine = new GameEngine(new EngineOptions { Audio = new NullAudioBackend() });
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        engine.Frame(1 / 60f);

        Assert.Throws<InvalidOperationException>(source.Play);
        source.Pan = -3f;
        Assert.Equal(-1f, source.Pan);
        source.Pan = 0.25f;
        Assert.Equal(0.25f, source.Pan);
    }
}
