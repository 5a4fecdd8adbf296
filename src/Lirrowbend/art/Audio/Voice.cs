using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// A mono sound being composed at 44.1 kHz: made by an oscillator, noise or resonant modes, then shaped
/// in place by chained calls (envelope, filters, reverb, mixing) and finished into an <see cref="AudioClip"/>.
/// </summary>
public sealed class Voice
{
    public const int Rate = 44100;

    /// <summary>The peak <see cref="Normalize"/> scales to unless told otherwise; finished clips are brought to a loudness instead (<see cref="ToClip"/>).</summary>
    public const float TargetPeakDb = -6f;

    private readonly float[] _samples;

    private Voice(float[] samples) => _samples = samples;

    public float[] Samples => _samples;

    public float Seconds => _samples.Length / (float)Rate;

    /// <summary>True once <see cref="Loop"/> has made the end run on into the start.</summary>
    public bool IsLoop { get; private set; }

    public static Voice Silence(float seconds) => new(new float[Frames(seconds)]);

    public static Voice Tone(Wave wave, float hz, float seconds) => Tone(wave, Curves.Const(hz), seconds);

    public static Voice Tone(Wave wave, Curve hz, float seconds, float startPhase = 0f)
    {
        var v = Silence(seconds);
        Oscillator.Render(v._samples, wave, hz, Rate, startPhase);
        return v;
    }

    public static Voice Noise(NoiseColor color, float seconds, int seed)
    {
        var v = Silence(seconds);
        NoiseGenerator.Render(v._samples, color, seed);
        return v;
    }

    /// <summary>
    /// A struck object: a sum of exponentially damped sine partials (frequency, time to fall to 37 %, gain).
    /// Wood, metal and glass differ only in the ratios and decays of their modes.
    /// </summary>
    public static Voice Modes(float seconds, params (float Hz, float Tau, float Gain)[] modes)
    {
        var v = Silence(seconds);
        foreach (var (hz, tau, gain) in modes)
        {
            var w = 2f * MathF.PI * hz / Rate;
            var k = MathF.Exp(-1f / (tau * Rate));
            // A rotating phasor is exact and much cheaper than calling sin per sample.
            float re = 1f, im = 0f, amp = gain;
            float cr = MathF.Cos(w), ci = MathF.Sin(w);
            for (var i = 0; i < v._samples.Length; i++)
            {
                v._samples[i] += im * amp;
                var nr = re * cr - im * ci;
                im = re * ci + im * cr;
                re = nr;
                amp *= k;
            }
        }
        return v;
    }

    /// <summary>
    /// Adds the body of a hit: a damped resonance at <paramref name="hz"/> (150–400 Hz is where a small speaker
    /// still plays), struck <paramref name="at"/> seconds in, <paramref name="gain"/> relative to the voice's peak.
    /// </summary>
    public Voice Body(float hz, float tau, float gain, float at = 0f)
    {
        var peak = Peak;
        var body = Modes(Math.Min(Seconds, tau * 7f + 0.01f), (hz, tau, 1f), (hz * 1.48f, tau * 0.6f, 0.35f));
        body.FadeIn(0.002f);
        return Mix(body, gain * (peak > 0f ? peak : 1f) / MathF.Max(body.Peak, 1e-6f), at);
    }

    /// <summary>
    /// Adds harmonics of the voice's low end (below <paramref name="belowHz"/>), kept from about twice that up, so a
    /// laptop speaker that cannot play a 60 Hz thump still plays its upper harmonics and the ear fills in the rest.
    /// <paramref name="amount"/> is their level against the low end's.
    /// </summary>
    public Voice LowHarmonics(float belowHz = 140f, float amount = 0.6f)
    {
        var low = new Voice((float[])_samples.Clone()).LowPass(belowHz).LowPass(belowHz);
        var peak = low.Peak;
        if (peak <= 0f) return this;
        var h = low._samples;
        for (var i = 0; i < h.Length; i++)
        {
            var x = h[i] / peak;
            // The odd harmonics of a soft clip and the even ones of a square term.
            h[i] = MathF.Tanh(2.5f * x) - 0.9f * x + 0.6f * x * x;
        }
        // Only what a small speaker plays is kept: from about twice the low end up.
        low.HighPass(belowHz * 1.8f).HighPass(belowHz * 1.8f).LowPass(belowHz * 5f);
        var made = low.Peak;
        return made > 0f ? Mix(low, amount * peak / made) : this;
    }

    public Voice Envelope(Curve gain)
    {
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain(i / (float)Rate);
        return this;
    }

    public Voice Gain(float gain)
    {
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        return this;
    }

    public Voice LowPass(float hz, float q = 0.7071f) => Filter(FilterKind.LowPass, Curves.Const(hz), q);

    public Voice HighPass(float hz, float q = 0.7071f) => Filter(FilterKind.HighPass, Curves.Const(hz), q);

    public Voice BandPass(float hz, float q = 1f) => Filter(FilterKind.BandPass, Curves.Const(hz), q);

    /// <summary>A biquad whose frequency follows a curve (updated every 32 samples), for sweeps and whooshes.</summary>
    public Voice Filter(FilterKind kind, Curve hz, float q)
    {
        var f = new Biquad(kind, hz(0), q, Rate);
        for (var i = 0; i < _samples.Length; i++)
        {
            if ((i & 31) == 0 && i > 0) f.SetFrequency(hz(i / (float)Rate), q);
            _samples[i] = f.Process(_samples[i]);
        }
        return this;
    }

    /// <summary>Gentle 6 dB per octave roll-off of the highs.</summary>
    public Voice Soften(float hz)
    {
        var f = new OnePole(hz, Rate);
        for (var i = 0; i < _samples.Length; i++) _samples[i] = f.LowPass(_samples[i]);
        return this;
    }

    /// <summary>Gentle 6 dB per octave roll-off of the lows; a few hertz removes any DC offset.</summary>
    public Voice Thin(float hz)
    {
        var f = new OnePole(hz, Rate);
        for (var i = 0; i < _samples.Length; i++) _samples[i] = f.HighPass(_samples[i]);
        return this;
    }

    /// <summary>Soft saturation (tanh), warm and rounded; a gain of one for small signals at drive 1.</summary>
    public Voice Saturate(float drive)
    {
        if (drive <= 0f) return this;
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < _samples.Length; i++) _samples[i] = MathF.Tanh(drive * _samples[i]) * norm;
        return this;
    }

    /// <summary>Adds a small room; the tail is cut at the voice's end, so give the voice room to ring.</summary>
    public Voice Reverb(float wet, float room = 0.4f, float damp = 0.5f)
    {
        var r = new Reverb(room, damp, Rate);
        for (var i = 0; i < _samples.Length; i++) _samples[i] += wet * r.Process(_samples[i]);
        return this;
    }

    /// <summary>The same sound with <paramref name="seconds"/> of silence after it, for a reverb or a ring to die away into.</summary>
    public Voice Extend(float seconds)
    {
        var longer = new float[_samples.Length + Frames(seconds)];
        Array.Copy(_samples, longer, _samples.Length);
        return new Voice(longer) { IsLoop = IsLoop };
    }

    /// <summary>Adds another voice, scaled, starting <paramref name="at"/> seconds in; what overruns the end is dropped.</summary>
    public Voice Mix(Voice other, float gain = 1f, float at = 0f)
    {
        var offset = Frames(at);
        var n = Math.Min(other._samples.Length, _samples.Length - offset);
        for (var i = 0; i < n; i++) _samples[offset + i] += other._samples[i] * gain;
        return this;
    }

    /// <summary>Multiplies sample by sample (ring modulation, or a voice used as a gain).</summary>
    public Voice Modulate(Voice other)
    {
        var n = Math.Min(other._samples.Length, _samples.Length);
        for (var i = 0; i < n; i++) _samples[i] *= other._samples[i];
        return this;
    }

    public Voice FadeIn(float seconds)
    {
        var n = Math.Min(Frames(seconds), _samples.Length);
        for (var i = 0; i < n; i++) _samples[i] *= Raised((i + 0.5f) / n);
        return this;
    }

    public Voice FadeOut(float seconds)
    {
        var n = Math.Min(Frames(seconds), _samples.Length);
        for (var i = 0; i < n; i++) _samples[_samples.Length - 1 - i] *= Raised((i + 0.5f) / n);
        return this;
    }

    /// <summary>Scales so the highest peak sits at <paramref name="peakDb"/> dBFS; a silent voice stays silent.</summary>
    public Voice Normalize(float peakDb = TargetPeakDb)
    {
        var peak = Peak;
        return peak > 0f ? Gain(MathF.Pow(10f, peakDb / 20f) / peak) : this;
    }

    /// <summary>
    /// Makes the voice loop without a seam: its last <paramref name="crossfade"/> seconds are blended into its
    /// start and cut off, so the sample after the end is the one the start now holds. The blend keeps the level:
    /// where the two ends are alike (a loop's tones repeat exactly) an equal-power fade would swell by up to
    /// 3 dB, so the gains follow how alike they are, from equal power (unrelated noise) to equal gain (the same wave).
    /// </summary>
    public Voice Loop(float crossfade)
    {
        var x = Math.Clamp(Frames(crossfade), 1, _samples.Length / 2);
        var n = _samples.Length - x;
        var looped = new float[n];
        Array.Copy(_samples, looped, n);
        var head = _samples.AsSpan(0, x);
        var tail = _samples.AsSpan(n, x);
        // Running sums over the fade give how alike and how loud the two ends are around each sample.
        var half = Math.Min(512, x / 2);
        var ab = new double[x + 1];
        var aa = new double[x + 1];
        var bb = new double[x + 1];
        for (var i = 0; i < x; i++)
        {
            ab[i + 1] = ab[i] + (double)head[i] * tail[i];
            aa[i + 1] = aa[i] + (double)head[i] * head[i];
            bb[i + 1] = bb[i] + (double)tail[i] * tail[i];
        }
        for (var i = 0; i < x; i++)
        {
            int from = Math.Max(0, i - half), to = Math.Min(x, i + half + 1);
            var pa = aa[to] - aa[from];
            var pb = bb[to] - bb[from];
            var rho = pa > 0 && pb > 0 ? Math.Clamp((ab[to] - ab[from]) / Math.Sqrt(pa * pb), -0.5, 1.0) : 0.0;
            var theta = (i + 0.5) / x * Math.PI / 2;
            double gin = Math.Sin(theta), gout = Math.Cos(theta);
            // The power an unrelated pair would give, over the power this pair gives.
            var wanted = gin * gin * pa + gout * gout * pb;
            var got = wanted + 2 * gin * gout * rho * Math.Sqrt(pa * pb);
            var c = got > 1e-20 && wanted > 0 ? Math.Sqrt(wanted / got) : 1.0;
            looped[i] = (float)(c * (head[i] * gin + tail[i] * gout));
        }
        return new Voice(looped) { IsLoop = true };
    }

    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>
    /// Finishes the sound: removes DC, softens the start against a click, lets the end ring down to
    /// <see cref="TailDb"/> below the peak (a recipe that stops short gets a quick natural fall rather than a cut),
    /// drops what is left below hearing, and brings it to its kind's loudness. Loops keep their ends, which
    /// already meet.
    /// </summary>
    public AudioClip ToClip(string name, SoundKind kind = SoundKind.Effect)
    {
        var samples = _samples;
        if (!IsLoop)
        {
            Thin(12f);
            FadeIn(0.0015f);
            samples = RingDown.Apply(_samples, TailDb);
        }
        LoudnessNormalizer.Normalize(samples, Rate, kind);
        return new AudioClip(name, samples, Rate, 1);
    }

    /// <summary>How far below its peak a ringing clip falls before it ends.</summary>
    public const float TailDb = -60f;

    internal static int Frames(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    private static float Raised(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
