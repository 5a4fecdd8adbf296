/*
 * Drives SoundController on an engine whose null audio backend records plays, so tests can read
 * source, pitch and volume without sound. Controller builds a pool of sources plus one win sound,
 * Play without an index walks the pool through _index, and CrossFade changes volumes over the
 * frames that Run supplies. Play, Stop and PlayWinSound log their failures, while CrossFade lets a
 * bad index throw.
 */
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class SoundControllerTests : IDisposable
{
    private readonly GameEngine _engine = FreshGame.Start();
    private readonly AudioClip _clip = new("knock", new float[44100]);

    public void Dispose() => _engine.Dispose();

    private NullAudioBackend Backend => (NullAudioBackend)_engine.Audio.Backend;

    private SoundController Controller(int sources, int basePitch = 1)
    {
        var o = new SceneObject("Sounds");
        var pool = Enumerable.Range(0, sources).Select(_ => o.AddComponent<AudioSource>(s => s.Clip = _clip)).ToArray();
        return o.AddComponent<SoundController>(c =>
        {
            c._sources = pool;
            c._basePitch = basePitch;
            c._winSound = o.AddComponent<AudioSource>(s => s.Clip = _clip);
        });
    }

    private void Run(float seconds)
    {
        // The small margin absorbs float error in the running sum, so Run(0.05) gives five frames
        // and not a sixth.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.01f) _engine.Frame(0.01f);
    }

    [Fact]
    public void Plays_go_round_the_pool_in_order()
    {
        var c = Controller(3);
        for (var i = 0; i < 4; i++) c.Play(0.1f);
        Assert.Equal(new[] { 0, 1, 2, 0 }, Backend.Plays.Select(p => Array.IndexOf(c._sources, p.Source)));
        // After four plays over three sources the next one is 1; playing by explicit index must
        // not move it.
        Assert.Equal(1, c._index);
        c.Play(2, 0.1f);
        Assert.Equal(c._sources[2], Backend.Plays[^1].Source);
        Assert.Equal(1, c._index);
    }

    /// <summary>
    /// A zero range ignores the base pitch: base 2 still plays at 1. Otherwise the pitch lies
    /// within range of the base, such as 3 ± 0.5.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 1f, 1f)]
    [InlineData(1, 0.15f, 0.85f, 1.15f)]
    [InlineData(3, 0.5f, 2.5f, 3.5f)]
    public void Pitch_is_drawn_around_the_base_pitch_or_is_exactly_one_without_a_range(int basePitch, float range, float lo, float hi)
    {
        var c = Controller(2, basePitch);
        for (var i = 0; i < 200; i++) c.Play(range);
        var pitches = Backend.Plays.Select(p => p.Pitch).ToArray();
        Assert.All(pitches, p => Assert.InRange(p, lo, hi));
        Assert.Equal(range == 0, pitches.Distinct().Count() == 1);
    }

    [Fact]
    public void Without_volume_jitter_a_play_leaves_the_sources_volume_alone()
    {
        var c = Controller(2);
        c._sources[0].Volume = 0.6f;
        for (var i = 0; i < 4; i++) c.Play(0.1f);
        Assert.Equal(0.6f, c._sources[0].Volume);
        Assert.All(Backend.Plays.Where(p => p.Source == c._sources[0]), p => Assert.Equal(0.6f, p.Volume));
    }

    [Fact]
    public void Failures_are_logged_as_exception_entries_and_never_thrown()
    {
        var empty = Controller(0);
        empty._winSound = null;
        empty.Play(0.1f);
        empty.Play(3, 0.1f);
        empty.Stop(-1);
        empty.PlayWinSound();
        Assert.Equal(0, empty._index);
        var broken = Controller(2);
        broken._sources[1] = null!;
        broken.Play(0f);
        broken.Play(0f);
        // A play that fails does not advance the index: the first play moves it to 1, the second
        // hits the null source and leaves it there.
        Assert.Equal(1, broken._index);
        // Four failures from the empty controller and one from the broken one.
        Assert.Equal(5, _engine.Log.ExceptionCount);
    }

    [Fact]
    public void The_win_sound_and_stop_reach_their_sources()
    {
        var c = Controller(2);
        c.PlayWinSound();
        Assert.Equal(c._winSound, Backend.Plays.Single().Source);
        c.Play(0f);
        Assert.True(c._sources[0].IsPlaying);
        c.Stop(0);
        Assert.False(c._sources[0].IsPlaying);
    }

    [Fact]
    public void A_cross_fade_needs_a_silent_target()
    {
        var c = Controller(2);
        c._sources[1].Volume = 0.4f;
        c.CrossFade(0, 1, 0.15f);
        // Source 1 is at 0.4, so the fade is refused: after twice the fade time nothing has played
        // and both volumes are unchanged.
        Run(0.3f);
        Assert.Empty(Backend.Plays);
        Assert.Equal(0.4f, c._sources[1].Volume);
        Assert.Equal(1f, c._sources[0].Volume);
    }

    [Fact]
    public void A_cross_fade_swaps_the_volumes_stops_the_old_source_and_ignores_a_fade_back_while_running()
    {
        var c = Controller(2);
        c.Play(0, 0f);
        c._sources[1].Volume = 0f;
        c.CrossFade(0, 1, 0.15f);
        Assert.True(c._sources[1].IsPlaying);
        Run(0.05f);
        Assert.InRange(c._sources[1].Volume, 0.01f, 0.99f);
        Assert.Equal(1f, c._sources[0].Volume + c._sources[1].Volume, 4);
        // Source 0 is still above zero here, so the fade back is ignored and the first one
        // finishes: 0.05 + 0.12 s exceeds its 0.15 s.
        c.CrossFade(1, 0, 0.15f);
        Run(0.12f);
        Assert.Equal(1f, c._sources[1].Volume);
        Assert.Equal(0f, c._sources[0].Volume);
        Assert.False(c._sources[0].IsPlaying);
        Assert.True(c._sources[1].IsPlaying);
        // Now source 0 is at zero and the first fade is over, so the same call works.
        c.CrossFade(1, 0, 0.15f);
        Run(0.2f);
        Assert.Equal(1f, c._sources[0].Volume);
        Assert.False(c._sources[1].IsPlaying);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 1)]
    public void A_cross_fade_with_a_bad_index_fails_to_its_caller(int v1, int v2)
    {
        var c = Controller(2);
        // Silences the target so that the row (5, 1) meets the silent-target condition and fails
        // on its source index.
        c._sources[1].Volume = 0f;
        Assert.Throws<IndexOutOfRangeException>(() => c.CrossFade(v1, v2, 0.15f));
    }
}
