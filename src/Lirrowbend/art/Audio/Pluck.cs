namespace Lirrowbend.Art;

/// <summary>
/// A plucked string (a ring of delay that a short noise burst is dropped into, softened a little each pass):
/// bright at the pluck, mellowing as it rings, tuned to a fraction of a sample.
/// </summary>
public static class Pluck
{
    /// <summary>
    /// A string at <paramref name="hz"/> ringing down to −60 dB over <paramref name="seconds"/>;
    /// <paramref name="brightness"/> 0 (thumb) to 1 (pick) sets how much of the pluck's top survives.
    /// </summary>
    public static Voice Render(float hz, float seconds, float brightness, int seed)
    {
        brightness = Math.Clamp(brightness, 0f, 1f);
        var v = Voice.Silence(seconds);
        var s = v.Samples;
        // The two-point average in the ring delays by half a sample; the rest is split between whole
        // samples and a linear blend.
        var period = Voice.Rate / hz - 0.5f;
        var whole = Math.Max(2, (int)period);
        var frac = period - whole;
        var ring = new float[whole + 2];
        var random = new ArtRandom(seed * 31 + 9);
        // The pluck's burst, its top cut as a thumb or a pick would; run twice round the ring so the filter has settled.
        var soft = new Biquad(FilterKind.LowPass, 1000f + 4000f * brightness, 0.7071f, Voice.Rate);
        for (var i = 0; i < 2 * ring.Length; i++) ring[i % ring.Length] = soft.Process(random.Signed());
        var mean = ring.Average();
        for (var i = 0; i < ring.Length; i++) ring[i] -= mean;
        var perSample = MathF.Pow(0.001f, 1f / (seconds * Voice.Rate));
        var loss = MathF.Pow(perSample, period);
        var write = 0;
        var previous = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var readA = (write + 1) % ring.Length;
            var readB = (write + 2) % ring.Length;
            // Delay of whole + frac samples from the write point, by linear interpolation.
            var delayed = ring[readB] * (1f - frac) + ring[readA] * frac;
            var y = loss * 0.5f * (delayed + previous);
            previous = delayed;
            s[i] = delayed;
            ring[write] = y;
            write = (write + 1) % ring.Length;
        }
        return v;
    }
}
