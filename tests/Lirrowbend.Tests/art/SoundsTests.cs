/*
 * Checks the finished clips that Sounds makes: their level, clean ends, repeatability, caching,
 * tuning and variation between takes. Theories over Recipes run the same checks on the recipes
 * listed in Sounds.Names, with separate limits for loops and one-shots. Other tests cover seeds,
 * aliases, note scales and random pitch. The helpers at the end measure high-frequency energy and
 * pitch straight from the samples.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.Art;

public class SoundsTests
{
    public static TheoryData<string> Recipes => new(Sounds.Names.Order());

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Clip_sits_at_its_kinds_loudness_under_its_ceiling_and_never_clips(string name)
    {
        var clip = Sounds.Get(name);
        var kind = Sounds.KindOf(name);

        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        var peakDb = Loudness.PeakDb(clip.Samples);
        var loudness = Loudness.ShortTermDb(clip.Samples, clip.SampleRate);
        Assert.True(peakDb <= SoundLevels.CeilingDb(kind) + 0.01f, $"peak {peakDb:0.00} dBFS over the ceiling");
        // Only a clip pinned at its ceiling (a click too brief to reach the loudness) may fall short, and not by much.
        if (peakDb < SoundLevels.CeilingDb(kind) - 0.05f) Assert.InRange(loudness, SoundLevels.TargetLufs(kind) - 0.3f, SoundLevels.TargetLufs(kind) + 0.3f);
        else Assert.InRange(loudness, SoundLevels.TargetLufs(kind) - 4.5f, SoundLevels.TargetLufs(kind) + 0.3f);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        if (Sounds.LoopNames.Contains(name)) Assert.InRange(clip.Length, 4f, 8f);
        else Assert.InRange(clip.Length, 0.03f, 2.5f);
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Clip_has_no_offset_no_click_at_its_ends_and_no_shrill_highs(string name)
    {
        var s = Sounds.Get(name).Samples;
        var peak = s.Max(MathF.Abs);

        // The average of the samples is their constant offset, which takes up headroom and can
        // click when playback starts or stops.
        Assert.InRange(MathF.Abs(s.Average()), 0f, 0.01f * peak);
        if (Sounds.LoopNames.Contains(name))
        {
            // Looped, the last sample runs into the first: that step must look like any other step.
            var largestStep = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, "the loop's seam jumps");
        }
        else
        {
            // A one-shot starts from and returns to silence, so its first and last samples must be
            // almost 0 or the jump would be heard as a click.
            Assert.InRange(MathF.Abs(s[0]), 0f, 1e-3f * peak);
            Assert.InRange(MathF.Abs(s[^1]), 0f, 1e-3f * peak);
            var tail = s[^88..]; // the last 2 ms
            Assert.InRange(MathF.Sqrt(tail.Average(x => x * x)), 0f, 0.05f * peak);
            // Rung down, not cut: 15 ms before the end, past any fade, it is already 60 dB under its peak.
            var last = s[^Voice.Frames(0.025f)..^Voice.Frames(0.015f)];
            Assert.InRange(MathF.Sqrt(last.Average(x => x * x)), 0f, 1e-3f * peak);
        }
        Assert.InRange(EnergyAbove(s, 5000f), 0f, 0.06f);
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Same_seed_makes_the_same_samples(string name)
    {
        // Make is called twice with one seed, and the two results are compared sample by sample.
        Assert.Equal(Sounds.Make(name, 7).Samples, Sounds.Make(name, 7).Samples);
    }

    [Fact]
    public void Another_seed_makes_a_different_take_and_the_cache_keeps_each()
    {
        var first = Sounds.Get("crumble", 1);

        Assert.NotEqual(first.Samples, Sounds.Get("crumble", 2).Samples);
        // Same compares references, so the cache must hand back the same clip for a seed and keep
        // seeds apart. The Crumble property is the take of seed 0.
        Assert.Same(first, Sounds.Get("crumble", 1));
        Assert.Same(Sounds.Crumble, Sounds.Get("crumble", 0));
    }

    [Fact]
    public void Aliases_give_their_targets_clip()
    {
        Assert.Same(Sounds.Knock, Sounds.WoodKnock);
        Assert.Same(Sounds.ButtonTap, Sounds.UiTap);
        Assert.All(Sounds.Aliases, a => Assert.Contains(a.Value, Sounds.Names));
    }

    [Fact]
    public void Unknown_names_and_negative_degrees_are_refused_with_a_clear_message()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Sounds.Get("kazoo"));
        // The message has to name a known sound, so that a misspelt name can be put right from the
        // error alone.
        Assert.Contains("knock", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sounds.Note(-1));
    }

    [Fact]
    public void Notes_climb_the_scale_and_go_on_past_it_by_octaves()
    {
        // The scale has five degrees to the octave, so degrees 0, 5 and 10 are the same note an
        // octave apart and their pitches double.
        var c4 = PitchOf(Sounds.Note(0));
        var c5 = PitchOf(Sounds.Note(5));
        var c6 = PitchOf(Sounds.Note(10));

        Assert.InRange(c4, 255f, 268f);
        Assert.InRange(c5 / c4, 1.97f, 2.03f);
        Assert.InRange(c6 / c5, 1.97f, 2.03f);
    }

    [Theory]
    [InlineData(NoteVoice.Pluck)]
    [InlineData(NoteVoice.Fm)]
    public void The_other_instruments_play_the_same_scale_in_tune(NoteVoice voice)
    {
        var c4 = PitchByRepeat(Sounds.Note(0, voice));
        // Degree 3 is the G above the C, a fifth up, so the expected ratio is about 1.498.
        var g4 = PitchByRepeat(Sounds.Note(3, voice));

        Assert.InRange(c4, 258f, 265f);
        Assert.InRange(g4 / c4, 1.48f, 1.52f);
        // The same degree in another voice must be a clip of its own, not a cached one from the
        // default voice.
        Assert.NotSame(Sounds.Note(0), Sounds.Note(0, voice));
    }

    [Fact]
    public void Strikes_come_in_takes_that_differ_and_each_take_is_its_seed()
    {
        foreach (var name in Sounds.ImpactNames)
        {
            var takes = Sounds.Takes(name);
            Assert.Equal(Sounds.StrikeTakes, takes.Length);
            Assert.Same(Sounds.Get(name), takes[0]);
            // A take's index is its seed, and this line needs at least three takes of a sound.
            Assert.Same(Sounds.Get(name, 2), takes[2]);
            Assert.True(StrikeTests.Correlation(takes[0].Samples, takes[1].Samples) < 0.98f, $"{name}: seeds 0 and 1 sound the same");
        }
        // A sound that is not an impact has a single take.
        Assert.Single(Sounds.Takes("chime"));
    }

    [Fact]
    public void Random_pitch_stays_within_the_spread()
    {
        var random = new RandomSource(3);
        var pitches = Enumerable.Range(0, 200).Select(_ => Sounds.RandomPitch(random)).ToArray();

        Assert.All(pitches, p => Assert.InRange(p, 1f - Sounds.PitchSpread, 1f + Sounds.PitchSpread));
        // Staying within the spread is not enough, since a constant pitch of 1 would pass that
        // too; the draws must also vary.
        Assert.True(pitches.Distinct().Count() > 100);
    }

    /// <summary>
    /// Returns the share of the energy that gets through a high-pass at hz, from 0 to about 1. The
    /// filter carries state from sample to sample, so each call makes a new one and feeds it in
    /// order. The samples must hold some sound, because the total energy is the divisor.
    /// </summary>
    internal static float EnergyAbove(float[] s, float hz)
    {
        var filter = new Biquad(FilterKind.HighPass, hz, 0.7071f, 44100);
        var high = 0.0;
        var all = 0.0;
        foreach (var x in s)
        {
            var y = filter.Process(x);
            high += y * y;
            all += x * x;
        }
        return (float)(high / all);
    }

    // The period a ringing note repeats at, from 0.1 to 0.4 s: the shortest lag whose autocorrelation is nearly
    // the best, so a string's strong harmonics are not taken for its pitch.
    private static float PitchByRepeat(AudioClip clip)
    {
        var s = clip.Samples[(int)(0.1f * clip.SampleRate)..(int)(0.4f * clip.SampleRate)];
        // At 44100 Hz the lags run from 44 to 441 samples, which covers pitches from about 1000 Hz
        // down to 100 Hz.
        int from = clip.SampleRate / 1000, to = clip.SampleRate / 100;
        // The search compares each lag with the one after it, so the array must reach one past the
        // last lag, and the loop below fills that entry too.
        var r = new double[to + 2];
        for (var lag = from; lag <= to + 1; lag++)
            for (var i = 0; i + lag < s.Length; i++) r[lag] += s[i] * s[i + lag];
        var best = r.Skip(from).Max();
        for (var lag = from + 1; lag <= to; lag++)
        {
            // Accepts the first lag that is a local peak within a tenth of the best. Multiples of
            // the period match almost as well, and taking the first keeps the result from dropping
            // an octave.
            if (r[lag] < 0.9 * best || r[lag] < r[lag - 1] || r[lag] < r[lag + 1]) continue;
            // Between samples, the peak of a parabola through the three around it.
            var shift = 0.5 * (r[lag - 1] - r[lag + 1]) / (r[lag - 1] - 2 * r[lag] + r[lag + 1]);
            // The shift stays within half a sample. Neighbours of 0.9 and 0.95 around a peak of 1
            // give 0.5 * -0.05 / -0.15, about +0.17. It matters because a C4 period is about 168.6
            // samples, and whole lags would be off by up to about 1 Hz.
            return (float)(clip.SampleRate / (lag + shift));
        }
        // No lag qualified; 0 lies outside the ranges the tests accept, so the caller's assertion
        // fails.
        return 0f;
    }

    // The fundamental of a ringing note, from its rising zero crossings after the mallet has died away.
    private static float PitchOf(AudioClip clip)
    {
        var s = clip.Samples;
        int from = (int)(0.15f * clip.SampleRate), to = (int)(0.65f * clip.SampleRate);
        int first = -1, last = -1, count = 0;
        for (var i = from; i < to; i++)
        {
            // Only a step from below 0 to 0 or above counts, which gives one crossing per cycle
            // for a wave dominated by its fundamental.
            if (s[i - 1] >= 0f || s[i] < 0f) continue;
            if (first < 0) first = i;
            last = i;
            count++;
        }
        // Crossings enclose one period fewer than their number: 131 crossings span 130 periods.
        // Measuring over the whole span spreads the one-sample error at either end across them.
        // The note must ring through the window, since fewer than two crossings leave no span to
        // divide by.
        return (count - 1) * clip.SampleRate / (float)(last - first);
    }
}
