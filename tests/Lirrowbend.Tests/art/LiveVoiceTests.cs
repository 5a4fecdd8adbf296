/*
 * Renders the live voices into plain arrays and measures what comes out: pitch by autocorrelation,
 * clicks by the largest step between samples, loudness by meter. A voice carries its state from
 * one Render to the next, so the tests change its settings between calls and often throw away a
 * first stretch while it settles.
 */
using Lirrowbend.Art;

namespace Lirrowbend.Tests.Art;

public class LiveVoiceTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(1f, 75f)]
    public void The_motor_fires_at_the_rate_its_speed_sets(float speed, float hz)
    {
        var motor = new MotorVoice { Speed = speed, Load = 0.5f };
        Render(motor, 0.5f); // let the glide settle
        // The search range takes in both expected rates, 30 and 75 Hz.
        var heard = Fundamental(Render(motor, 0.4f), 20f, 120f);
        Assert.InRange(heard, hz * 0.95f, hz * 1.05f);
    }

    [Fact]
    public void A_jump_of_speed_is_heard_as_a_quick_glide_not_a_click()
    {
        var motor = new MotorVoice { Speed = 0f };
        var steady = Render(motor, 0.3f);
        motor.Speed = 1f;
        var jump = Render(motor, 0.3f);

        // A faster motor has a steeper wave anyway, so some growth is allowed; a click would go
        // well beyond it.
        Assert.True(MaxStep(jump) < 1.6f * MaxStep(steady), "the change of speed made a step in the wave");
        // Only the last 0.15 s is measured, when the glide must have arrived near 75 Hz.
        Assert.InRange(Fundamental(jump[^Voice.Frames(0.15f)..], 20f, 120f), 71f, 79f);
    }

    public static TheoryData<string> Voices => new() { "motor", "whir", "rolling" };

    [Theory]
    [MemberData(nameof(Voices))]
    public void Each_plays_at_about_the_loops_loudness_and_allocates_nothing_while_rendering(string name)
    {
        var voice = Make(name, moving: true);
        var block = new float[2048];
        // One block before counting, so that anything set up on first use is not charged to the
        // loop.
        voice.Render(block);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) voice.Render(block);
        // The counter belongs to this thread and must match exactly: a single small allocation in
        // any of the 20 blocks fails.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        var loudness = Loudness.ShortTermDb(Render(voice, 1f), Rate);
        Assert.InRange(loudness, SoundLevels.TargetLufs(SoundKind.Loop) - 4f, SoundLevels.TargetLufs(SoundKind.Loop) + 4f);
    }

    [Theory]
    [InlineData("whir")]
    [InlineData("rolling")]
    public void A_still_toy_falls_silent(string name)
    {
        var voice = Make(name, moving: true);
        Render(voice, 0.2f);
        Stop(voice);
        // Time to die away; only the 0.2 s after it is measured.
        Render(voice, 0.6f);
        Assert.InRange(Loudness.RmsDb(Render(voice, 0.2f)), -200f, -70f);
    }

    /// <summary>
    /// The motor ignores moving, and the test of falling silent leaves it out.
    /// </summary>
    private static LiveVoice Make(string name, bool moving) => name switch
    {
        "motor" => new MotorVoice { Speed = 0.3f, Load = 0.5f },
        "whir" => new WhirVoice { SpinHz = moving ? 10f : 0f },
        _ => new RollingVoice { Speed = moving ? 1f : 0f },
    };

    private static void Stop(LiveVoice voice)
    {
        if (voice is WhirVoice w) w.SpinHz = 0f;
        if (voice is RollingVoice r) r.Speed = 0f;
    }

    private static float[] Render(LiveVoice voice, float seconds)
    {
        // A block is 44100 / 60 = 735 samples, one frame at 60 a second; the last may be shorter.
        var s = new float[Voice.Frames(seconds)];
        // In frame-sized blocks, as the device asks.
        for (var at = 0; at < s.Length; at += 735) voice.Render(s.AsSpan(at, Math.Min(735, s.Length - at)));
        return s;
    }

    private static float MaxStep(float[] s)
    {
        var most = 0f;
        for (var i = 1; i < s.Length; i++) most = MathF.Max(most, MathF.Abs(s[i] - s[i - 1]));
        return most;
    }

    // The strongest repeat of the wave between the two rates, by autocorrelation.
    private static float Fundamental(float[] s, float lowHz, float highHz)
    {
        // Rates turn into lags the other way round: 120 Hz gives the shortest, 367 samples, and 20
        // Hz the longest, 2205.
        int best = 0, from = (int)(Rate / highHz), to = (int)(Rate / lowHz);
        // Times 1.05 this overflows to negative infinity, so the first lag tried is taken whatever
        // its score.
        var bestScore = double.MinValue;
        for (var lag = from; lag <= to; lag++)
        {
            double sum = 0;
            for (var i = 0; i + lag < s.Length; i++) sum += s[i] * s[i + lag];
            // Longer lags have fewer pairs to add up; the mean keeps them from scoring lower for
            // that alone.
            sum /= s.Length - lag;
            // The first lag that nearly matches the best wins, so a multiple of the period is not taken for it.
            if (sum > bestScore * 1.05) { bestScore = sum; best = lag; }
        }
        // The cast avoids whole-number division: a lag of 588 samples gives 75 Hz.
        return Rate / (float)best;
    }
}
