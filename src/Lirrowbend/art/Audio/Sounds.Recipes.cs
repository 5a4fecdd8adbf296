using Lirrowbend.Engine;

namespace Lirrowbend.Art;

// The recipes. Levels inside a recipe are relative: every clip is normalised when finished. Highs are
// rolled off on everything so repeats stay soft on the ear.
public static partial class Sounds
{
    private static readonly int[] PentatonicSteps = [0, 2, 4, 7, 9];

    private static Voice MakePop(int seed)
    {
        const float len = 0.16f;
        var v = Voice.Tone(Wave.Sine, Curves.Glide(260f, 780f, 0.03f), len).Envelope(Envelope.AttackDecay(0.001f, 0.09f));
        v.Mix(Voice.Tone(Wave.Sine, Curves.Glide(520f, 1300f, 0.03f), len).Envelope(Envelope.AttackDecay(0.001f, 0.03f)), 0.15f);
        v.Mix(Voice.Noise(NoiseColor.White, len, seed + 11).BandPass(1400f, 1.5f).Envelope(Envelope.ExpDecay(0.004f, 0.0005f)), 0.5f);
        return v.Soften(4000f).Reverb(0.08f, 0.2f);
    }

    private static Voice MakeSoftPop(int seed)
    {
        const float len = 0.18f;
        var v = Voice.Tone(Wave.Sine, Curves.Glide(180f, 420f, 0.04f), len).Envelope(Envelope.AttackDecay(0.003f, 0.12f));
        v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 12).LowPass(900f).Envelope(Envelope.ExpDecay(0.01f)), 0.3f);
        return v.Soften(2500f);
    }

    private static Voice MakeKnock(int seed)
    {
        const float len = 0.35f;
        var v = Voice.Modes(len, (190f, 0.06f, 1f), (420f, 0.035f, 0.55f), (730f, 0.02f, 0.35f), (1150f, 0.012f, 0.2f));
        v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 13).LowPass(2500f).Envelope(Envelope.ExpDecay(0.003f, 0.0005f)), 0.6f);
        return v.Soften(3500f).Reverb(0.12f, 0.25f, 0.6f);
    }

    private static Voice MakeTick(int seed)
    {
        var v = Voice.Silence(0.12f);
        v.Mix(ClickBody(1700f, seed + 14), 1f);
        v.Mix(ClickBody(1250f, seed + 15), 0.6f, at: 0.035f);
        return v.Soften(5000f);
    }

    private static Voice ClickBody(float hz, int seed)
    {
        var c = Voice.Modes(0.06f, (hz, 0.008f, 1f), (hz * 1.7f, 0.005f, 0.5f));
        return c.Mix(Voice.Noise(NoiseColor.White, 0.06f, seed).BandPass(hz * 1.2f, 2f).Envelope(Envelope.ExpDecay(0.002f, 0.0003f)), 0.7f);
    }

    private static Voice MakeCrumble(int seed)
    {
        const float len = 0.45f;
        var v = Voice.Noise(NoiseColor.Brown, len, seed + 16).LowPass(700f).Envelope(Envelope.AttackDecay(0.005f, 0.35f)).Gain(0.5f);
        Grains(v, new ArtRandom(seed + 16), count: 45, from: 0f, to: 0.38f, lowHz: 500f, highHz: 2200f, gain: 1f);
        v.Mix(Voice.Modes(0.1f, (300f, 0.02f, 0.6f), (520f, 0.012f, 0.3f)), 0.8f);
        return v.Soften(4500f).Reverb(0.06f, 0.2f);
    }

    private static Voice MakeSnap(int seed)
    {
        const float len = 0.4f;
        var v = Voice.Noise(NoiseColor.White, len, seed + 17).HighPass(700f).LowPass(4500f).Envelope(Envelope.ExpDecay(0.006f, 0.0005f));
        v.Mix(Voice.Modes(len, (620f, 0.025f, 0.8f), (1040f, 0.018f, 0.5f), (1580f, 0.01f, 0.3f)));
        Grains(v, new ArtRandom(seed + 17), count: 12, from: 0.02f, to: 0.25f, lowHz: 600f, highHz: 2000f, gain: 0.5f);
        return v.Soften(4500f).Reverb(0.1f, 0.25f);
    }

    private static Voice MakeThunk(int seed)
    {
        const float len = 0.4f;
        var v = Voice.Tone(Wave.Sine, Curves.Glide(150f, 85f, 0.08f), len).Envelope(Envelope.ExpDecay(0.07f));
        v.Mix(Voice.Modes(len, (240f, 0.05f, 0.6f), (510f, 0.03f, 0.35f), (860f, 0.015f, 0.2f)));
        v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 18).BandPass(1800f, 1.2f).Envelope(Envelope.ExpDecay(0.008f, 0.0007f)), 0.5f);
        // The blade quivering in the wood after it lands.
        v.Mix(Voice.Modes(len, (95f, 0.12f, 0.15f)).Envelope(Curves.Wobble(Curves.Const(1f), 23f, 0.6f)));
        return v.Soften(3000f).Reverb(0.1f, 0.3f);
    }

    private static Voice MakeClang(int seed)
    {
        const float len = 0.9f;
        var v = Voice.Modes(len, (587f, 0.35f, 0.6f), (1523f, 0.22f, 0.35f), (2071f, 0.15f, 0.22f), (2954f, 0.09f, 0.12f), (3870f, 0.05f, 0.06f));
        v.Envelope(Envelope.ExpDecay(10f, 0.003f));
        v.Mix(Voice.Noise(NoiseColor.White, len, seed + 19).BandPass(2500f, 1.5f).Envelope(Envelope.ExpDecay(0.003f, 0.0005f)), 0.3f);
        return v.Soften(5000f).Reverb(0.2f, 0.5f, 0.4f);
    }

    private static Voice MakeChop(int seed)
    {
        const float len = 0.3f;
        var v = Voice.Noise(NoiseColor.White, len, seed + 20).BandPass(1300f, 1f).Envelope(Envelope.AttackDecay(0.001f, 0.05f)).Gain(0.8f);
        Grains(v, new ArtRandom(seed + 20), count: 6, from: 0f, to: 0.03f, lowHz: 900f, highHz: 2400f, gain: 0.5f);
        v.Mix(Voice.Modes(len, (160f, 0.05f, 1f), (350f, 0.03f, 0.5f), (620f, 0.015f, 0.25f)), 0.9f, at: 0.012f);
        return v.Soften(4000f).Reverb(0.08f, 0.25f);
    }

    private static Voice MakeHammerNail(int seed)
    {
        const float len = 0.6f;
        var v = Voice.Modes(len, (1180f, 0.12f, 0.5f), (2730f, 0.06f, 0.25f), (3890f, 0.03f, 0.1f));
        v.Mix(Voice.Tone(Wave.Sine, Curves.Glide(130f, 80f, 0.06f), len).Envelope(Envelope.ExpDecay(0.06f)));
        v.Mix(Voice.Modes(len, (220f, 0.05f, 0.5f), (470f, 0.03f, 0.3f)));
        v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 21).LowPass(3000f).Envelope(Envelope.ExpDecay(0.002f, 0.0003f)), 0.5f);
        return v.Soften(5000f).Reverb(0.1f, 0.3f);
    }

    private static Voice MakeSqueeze(int seed)
    {
        const float len = 0.45f;
        var pitch = Curves.Wobble(Curves.Glide(170f, 240f, 0.3f), 9f, 0.04f);
        var v = Voice.Tone(Wave.Saw, pitch, len).Filter(FilterKind.BandPass, Curves.Line(600f, 1200f, 0.35f), 3f);
        v.Mix(Voice.Tone(Wave.Sine, pitch, len), 0.5f);
        v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 22).LowPass(800f), 0.2f);
        return v.Envelope(Envelope.Swell(0.42f, 0.35f)).Saturate(1.5f).Soften(3000f);
    }

    private static Voice MakeSwish(int seed)
    {
        const float len = 0.4f;
        Curve sweep = t => t < 0.15f ? 350f * MathF.Pow(1900f / 350f, t / 0.15f) : 1900f * MathF.Pow(700f / 1900f, Math.Min(1f, (t - 0.15f) / 0.23f));
        var v = Voice.Noise(NoiseColor.Pink, len, seed + 23).Filter(FilterKind.BandPass, sweep, 1.2f);
        return v.Envelope(Envelope.Swell(0.38f, 0.4f));
    }

    private static Voice MakeFireworkLaunch(int seed)
    {
        const float len = 1f;
        var v = Voice.Noise(NoiseColor.Pink, len, seed + 24).Filter(FilterKind.BandPass, Curves.Glide(300f, 1600f, 0.9f), 1.5f)
            .Envelope(Envelope.Adsr(0.05f, 0.2f, 0.7f, 0.5f, 0.25f));
        v.Mix(Voice.Tone(Wave.Sine, Curves.Glide(420f, 900f, 0.9f), len).Envelope(Envelope.Swell(1f, 0.7f)), 0.12f);
        Grains(v, new ArtRandom(seed + 24), count: 20, from: 0.05f, to: 0.8f, lowHz: 1200f, highHz: 2800f, gain: 0.15f);
        return v.Soften(4000f);
    }

    private static Voice MakeFireworkBurst(int seed)
    {
        const float len = 1.6f;
        var v = Voice.Noise(NoiseColor.Brown, len, seed + 25).LowPass(260f).Envelope(Envelope.ExpDecay(0.22f, 0.004f));
        v.Mix(Voice.Tone(Wave.Sine, Curves.Glide(90f, 45f, 0.4f), len).Envelope(Envelope.ExpDecay(0.25f, 0.003f)), 0.8f);
        Grains(v, new ArtRandom(seed + 25), count: 60, from: 0.15f, to: 1.3f, lowHz: 1500f, highHz: 3500f, gain: 0.3f, shortGrains: true);
        return v.Soften(4500f).Reverb(0.3f, 0.7f, 0.5f);
    }

    // Loops are built from frequencies that fit a whole number of times into two seconds, then the noise
    // is made seamless by the loop's cross-fade.
    private static Voice MakeMower(int seed, bool cutting)
    {
        const float len = 2.1f, fade = 0.1f;
        var firing = cutting ? 34f : 30f;
        var v = Voice.Tone(Wave.Saw, firing, len);
        v.Mix(Voice.Tone(Wave.Square, firing * 2f, len), 0.3f);
        v.LowPass(cutting ? 560f : 450f, 0.9f).Saturate(2f);
        var throb = Voice.Tone(Wave.Sine, firing, len).Gain(0.4f);
        for (var i = 0; i < throb.Samples.Length; i++) throb.Samples[i] += 0.6f;
        v.Mix(Voice.Noise(NoiseColor.Brown, len, seed + 26).LowPass(300f).Modulate(throb), 0.4f);
        if (cutting)
        {
            var blades = Voice.Tone(Wave.Sine, firing * 2f, len);
            for (var i = 0; i < blades.Samples.Length; i++) blades.Samples[i] = 0.5f + 0.5f * blades.Samples[i];
            v.Mix(Voice.Noise(NoiseColor.White, len, seed + 27).BandPass(1800f, 0.9f).Modulate(blades), 0.35f);
            v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 28).BandPass(2500f, 0.8f), 0.12f);
        }
        v.Envelope(Curves.Wobble(Curves.Const(1f), 2f, 0.08f));
        return v.Thin(15f).Soften(4000f).Loop(fade);
    }

    private static Voice MakeWhir(int seed)
    {
        const float len = 2.1f, fade = 0.1f;
        var v = Voice.Noise(NoiseColor.Pink, len, seed + 29).BandPass(900f, 2f);
        var flutter = Voice.Tone(Wave.Sine, 12f, len);
        for (var i = 0; i < flutter.Samples.Length; i++)
        {
            var f = 0.55f + 0.45f * flutter.Samples[i];
            flutter.Samples[i] = f * f;
        }
        v.Modulate(flutter);
        v.Mix(Voice.Tone(Wave.Sine, 140f, len), 0.25f);
        v.Mix(Voice.Tone(Wave.Sine, 280f, len), 0.1f);
        return v.Thin(15f).Soften(3500f).Loop(fade);
    }

    private static Voice MakeNote(int seed, int degree)
    {
        var semitone = 12 * (degree / PentatonicSteps.Length) + PentatonicSteps[degree % PentatonicSteps.Length];
        return Marimba(261.63f * MathF.Pow(2f, semitone / 12f), 1.2f, seed * 31 + degree).Reverb(0.12f, 0.35f);
    }

    // A marimba bar: the fundamental rings longest, its tuned fourth partial and a faint tenth fade fast,
    // and a soft mallet thump starts it. Low notes ring longer, as real bars do.
    private static Voice Marimba(float hz, float seconds, int seed)
    {
        var tau = 0.5f * MathF.Pow(261.63f / hz, 0.4f);
        var v = Voice.Modes(seconds, (hz, tau, 1f), (hz * 3.93f, 0.09f, 0.22f), (hz * 9.2f, 0.02f, 0.05f));
        v.Mix(Voice.Noise(NoiseColor.Pink, seconds, 100 + seed).LowPass(hz * 3f).Envelope(Envelope.ExpDecay(0.004f, 0.0005f)), 0.15f);
        return v.Envelope(Envelope.ExpDecay(100f, 0.003f)).Soften(5000f);
    }

    private static Voice Bell(float hz, float seconds)
    {
        var v = Voice.Modes(seconds, (hz, 0.5f, 1f), (hz * 2.76f, 0.15f, 0.3f), (hz * 5.4f, 0.05f, 0.1f));
        return v.Envelope(Envelope.ExpDecay(100f, 0.004f));
    }

    private static Voice MakeWinChime(int seed)
    {
        var v = Voice.Silence(1.6f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        float[] at = [0f, 0.09f, 0.18f, 0.3f];
        for (var i = 0; i < notes.Length; i++) v.Mix(Marimba(notes[i], 1.3f, seed + 200 + i), i == notes.Length - 1 ? 1f : 0.8f, at[i]);
        v.Mix(Bell(523.25f, 1.3f), 0.25f, 0.3f);
        return v.Soften(4500f).Reverb(0.25f, 0.5f);
    }

    private static Voice MakeButtonTap(int seed)
    {
        const float len = 0.09f;
        var v = Voice.Tone(Wave.Sine, Curves.Glide(720f, 480f, 0.05f), len).Envelope(Envelope.AttackDecay(0.001f, 0.06f));
        v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 30).LowPass(3000f).Envelope(Envelope.ExpDecay(0.002f, 0.0003f)), 0.3f);
        return v.Soften(3500f);
    }

    private static Voice MakeRewardChime(int seed)
    {
        var v = Voice.Silence(1.4f);
        float[] notes = [392f, 587.33f, 783.99f];
        for (var i = 0; i < notes.Length; i++) v.Mix(Bell(notes[i], 1.1f), 0.7f + 0.15f * i, 0.12f * i);
        var shimmer = Voice.Tone(Wave.Sine, 1567.98f, 1.4f).Envelope(Envelope.Swell(1.3f, 0.3f)).Envelope(Curves.Wobble(Curves.Const(1f), 6f, 0.5f));
        v.Mix(shimmer, 0.06f, 0.24f);
        return v.Soften(4500f).Reverb(0.3f, 0.55f);
    }

    // A brittle bake giving way: one dry crack, then crumbs skittering off it.
    private static Voice MakeCrumblyCrack(int seed)
    {
        const float len = 0.5f;
        var v = Voice.Noise(NoiseColor.White, len, seed + 31).HighPass(500f).LowPass(3200f).Envelope(Envelope.ExpDecay(0.005f, 0.0004f));
        v.Mix(Voice.Modes(len, (410f, 0.03f, 0.9f), (760f, 0.018f, 0.45f), (1230f, 0.01f, 0.25f)));
        v.Mix(Voice.Noise(NoiseColor.Brown, len, seed + 32).LowPass(600f).Envelope(Envelope.AttackDecay(0.01f, 0.3f)), 0.25f, at: 0.02f);
        Grains(v, new ArtRandom(seed + 33), count: 30, from: 0.025f, to: 0.4f, lowHz: 450f, highHz: 1900f, gain: 0.6f);
        return v.Soften(4000f).Reverb(0.06f, 0.2f);
    }

    // One plastic click, rounder and lower than the pen's double tick.
    private static Voice MakeClick(int seed)
    {
        var v = Voice.Silence(0.07f).Mix(ClickBody(1300f, seed + 34));
        v.Mix(Voice.Modes(0.07f, (420f, 0.01f, 0.5f)), 0.6f);
        return v.Soften(4200f);
    }

    // Air pushed past the ear: slower and lower than the swish, rising then settling.
    private static Voice MakeWhoosh(int seed)
    {
        const float len = 0.65f;
        Curve sweep = t => t < 0.3f ? 220f * MathF.Pow(1100f / 220f, t / 0.3f) : 1100f * MathF.Pow(380f / 1100f, Math.Min(1f, (t - 0.3f) / 0.32f));
        var v = Voice.Noise(NoiseColor.Pink, len, seed + 35).Filter(FilterKind.BandPass, sweep, 0.9f);
        v.Mix(Voice.Noise(NoiseColor.Brown, len, seed + 36).LowPass(300f), 0.35f);
        return v.Envelope(Envelope.Swell(0.62f, 0.45f)).Soften(3000f);
    }

    // A single soft bell over a marimba body: a pleasant "yes".
    private static Voice MakeChime(int seed)
    {
        var v = Voice.Silence(1.2f);
        v.Mix(Bell(783.99f, 1.1f), 0.8f);
        v.Mix(Marimba(392f, 1.1f, seed + 37), 0.6f);
        return v.Soften(4200f).Reverb(0.22f, 0.45f);
    }

    // A heavy, soft body landing on felt or wood: all low end, no ring.
    private static Voice MakeThud(int seed)
    {
        const float len = 0.3f;
        var v = Voice.Tone(Wave.Sine, Curves.Glide(115f, 58f, 0.07f), len).Envelope(Envelope.ExpDecay(0.055f, 0.002f));
        v.Mix(Voice.Modes(len, (170f, 0.03f, 0.4f), (290f, 0.018f, 0.2f)));
        v.Mix(Voice.Noise(NoiseColor.Brown, len, seed + 38).LowPass(500f).Envelope(Envelope.ExpDecay(0.02f, 0.001f)), 0.5f);
        return v.Soften(1800f).Reverb(0.08f, 0.25f, 0.7f);
    }

    // Cloth pressed and rubbed: a soft, muffled breath of fabric with a faint crinkle in it.
    private static Voice MakeRustle(int seed)
    {
        const float len = 0.35f;
        var v = Voice.Noise(NoiseColor.Pink, len, seed + 39).Filter(FilterKind.BandPass, Curves.Line(700f, 1300f, 0.3f), 0.8f)
            .Envelope(Envelope.Swell(0.33f, 0.3f));
        Grains(v, new ArtRandom(seed + 40), count: 14, from: 0.03f, to: 0.28f, lowHz: 900f, highHz: 2400f, gain: 0.25f, shortGrains: true);
        return v.Soften(3000f);
    }

    // Granular texture: many tiny band-passed noise bursts, denser near the start, fading in level.
    private static void Grains(Voice target, ArtRandom random, int count, float from, float to, float lowHz, float highHz, float gain, bool shortGrains = false)
    {
        for (var i = 0; i < count; i++)
        {
            var t = from + (to - from) * MathF.Pow(random.Value(), 1.6f);
            var length = shortGrains ? random.Range(0.003f, 0.008f) : random.Range(0.012f, 0.03f);
            var hz = lowHz * MathF.Pow(highHz / lowHz, random.Value());
            var grain = Voice.Noise(NoiseColor.White, length + 0.004f, random.Range(0, int.MaxValue))
                .BandPass(hz, 2.5f).Envelope(Envelope.AttackDecay(0.0008f, length));
            var level = gain * random.Range(0.3f, 1f) * (1f - 0.7f * (t - from) / MathF.Max(to - from, 1e-3f));
            target.Mix(grain, level, t);
        }
    }
}
