using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// A mono sound being composed at 44.1 kHz: made by an oscillator, noise or resonant modes, then shaped
/// in place by chained calls (envelope, filters, reverb, mixing) and finished into an <see cref="AudioClip"/>.
/// </summary>
public sealed class Voice
{
    public const int Rate = 44100;

    /// <summary>The peak a finished clip is normalised to: −6 dBFS leaves room for overlapping plays.</summary>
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

    /// <summary>Soft saturation (tanh), warm and rounded; unity gain for small signals at drive 1.</summary>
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
    /// start at equal power and cut off, so the sample after the end is the one the start now holds.
    /// </summary>
    public Voice Loop(float crossfade)
    {
        var x = Math.Clamp(Frames(crossfade), 1, _samples.Length / 2);
        var n = _samples.Length - x;
        var looped = new float[n];
        Array.Copy(_samples, looped, n);
        for (var i = 0; i < x; i++)
        {
            var t = (i + 0.5f) / x;
            looped[i] = _samples[i] * MathF.Sin(t * MathF.PI / 2) + _samples[n + i] * MathF.Cos(t * MathF.PI / 2);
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
    /// Finishes the sound: removes DC, fades the ends against clicks (not for loops, whose ends already
    /// meet), and normalises to −6 dBFS.
    /// </summary>
    public AudioClip ToClip(string name)
    {
        if (!IsLoop)
        {
            Thin(12f);
            FadeIn(0.0015f);
            FadeOut(Math.Min(0.012f, Seconds / 4));
        }
        Normalize();
        return new AudioClip(name, _samples, Rate, 1);
    }

    internal static int Frames(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    private static float Raised(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
