namespace Lirrowbend.Art;

/// <summary>
/// Ends a finished clip the way a struck thing ends: it keeps the sound until it has fallen well under the tail
/// level, drops the silence after, and where a recipe stops while still ringing, bends its last stretch into a
/// quick exponential fall instead of cutting it, then fades the last 5 ms against a click.
/// </summary>
internal static class RingDown
{
    // The clip up to where it has fallen to 12 dB under the tail level, faded over its last 5 ms. Where it is
    // still louder than that at its end, its last 150 ms are bent into an exponential fall that passes the tail
    // level well before the end: heard as a faster decay, not as a stop.
    public static float[] Apply(float[] s, float tailDb)
    {
        var peak = 0f;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak <= 0f || s.Length < 64) return s;
        var floor = peak * MathF.Pow(10f, (tailDb - 12f) / 20f);
        var window = Voice.Frames(0.01f);
        var end = s.Length;
        // Walk back over 10 ms blocks while they are all below the floor.
        while (end > window && BlockPeak(s, end - window, end) < floor) end -= window;
        // Keep a little of the silence after the last sound, so a sound that stops on its own is not cut at its last grain.
        end = Math.Min(s.Length, end + Voice.Frames(0.03f));
        var fall = Math.Min(Voice.Frames(0.15f), end / 2);
        // Where the clip is heard to end: the 10 ms that finish 15 ms before its last sample, past the fade.
        var at = Math.Max(0, end - Voice.Frames(0.025f));
        var level = Rms(s, at, Math.Max(at, end - Voice.Frames(0.015f))) / peak;
        // 12 dB under the tail level: the limiter may yet take up to 6 dB off the peak it is measured against.
        var needed = tailDb - 12f - 20f * MathF.Log10(MathF.Max(level, 1e-9f));
        if (needed < 0f && fall > Voice.Frames(0.03f))
        {
            // A straight fall in decibels, steep enough to be at the tail level by that stretch.
            var depth = needed * fall / (fall - Voice.Frames(0.02f));
            var k = depth / 20f * MathF.Log(10f);
            for (var i = 0; i < fall; i++) s[end - fall + i] *= MathF.Exp(k * (i + 1f) / fall);
        }
        var trimmed = end == s.Length ? s : s[..end];
        var fade = Math.Min(Voice.Frames(0.005f), trimmed.Length / 4);
        for (var i = 0; i < fade; i++) trimmed[trimmed.Length - 1 - i] *= (0.5f - 0.5f * MathF.Cos(MathF.PI * (i + 0.5f) / fade));
        return trimmed;
    }

    private static float BlockPeak(float[] s, int from, int to)
    {
        var p = 0f;
        for (var i = from; i < to; i++) p = MathF.Max(p, MathF.Abs(s[i]));
        return p;
    }

    private static float Rms(float[] s, int from, int to)
    {
        var sum = 0.0;
        for (var i = from; i < to; i++) sum += (double)s[i] * s[i];
        return to > from ? (float)Math.Sqrt(sum / (to - from)) : 0f;
    }
}
