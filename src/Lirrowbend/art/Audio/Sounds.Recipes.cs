using Lirrowbend.Engine;

namespace Lirrowbend.Art;

// The recipes. Levels inside a recipe are relative: every clip is brought to its kind's loudness when
// finished. Hits carry a body between 150 and 400 Hz so a laptop speaker still plays them, and their tops
// reach 2-5 kHz, rolled off above so repeats stay soft on the ear. The seed moves a strike's modes, so each
// take is another piece of the same stuff.
public static partial class Sounds
{
    private static readonly int[] PentatonicSteps = [0, 2, 4, 7, 9];

    // A factor within ± spread of 1, fixed by the seed: how far a take is tuned from the first one.
    private static float Detune(int seed, int salt, float spread) =>
        seed == 0 ? 1f : 1f + spread * new ArtRandom(seed * 613 + salt).Signed();

    private static Voice MakePop(int seed)
    {
        const float len = 0.2f;
        var k = Detune(seed, 1, 0.08f);
        var v = Voice.Tone(Wave.Sine, Curves.Glide(260f * k, 780f * k, 0.03f), len).Envelope(Envelope.AttackDecay(0.001f, 0.12f));
        v.Mix(Voice.Tone(Wave.Sine, Curves.Glide(520f * k, 1300f * k, 0.03f), len).Envelope(Envelope.AttackDecay(0.001f, 0.03f)), 0.15f);
        // The burst of air itself: broad and sharp, where the pop's snap lives.
        v.Mix(Voice.Noise(NoiseColor.White, len, seed + 11).BandPass(2800f * k, 0.7f).Envelope(Envelope.ExpDecay(0.006f, 0.0003f)), 1.8f);
        v.Mix(Strike.Render(StrikeMaterial.Plastic, 240f * k, 0.6f, seed + 11), 0.5f);
        return v.Soften(6000f).Reverb(0.08f, 0.2f);
    }

    private static Voice MakeSoftPop(int seed)
    {
        const float len = 0.22f;
        var k = Detune(seed, 2, 0.08f);
        var v = Voice.Tone(Wave.Sine, Curves.Glide(180f * k, 420f * k, 0.04f), len).Envelope(Envelope.AttackDecay(0.003f, 0.12f));
        v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 12).BandPass(1400f, 0.8f).Envelope(Envelope.ExpDecay(0.006f, 0.0006f)), 0.35f);
        v.Body(300f * k, 0.025f, 0.35f);
        return v.Soften(3500f).Reverb(0.06f, 0.2f);
    }

    private static Voice MakeKnock(int seed)
    {
        var v = Strike.Render(StrikeMaterial.Wood, 190f * Detune(seed, 3, 0.06f), 0.9f, seed + 13);
        v.Body(290f * Detune(seed, 4, 0.05f), 0.03f, 0.35f);
        // The knuckle's own click on the grain, a short bright band the ear places the knock by.
        v.Mix(Voice.Noise(NoiseColor.White, 0.03f, seed + 43).BandPass(3000f * Detune(seed, 19, 0.1f), 1.2f).Envelope(Envelope.ExpDecay(0.005f, 0.0003f)), 1.5f * v.Peak);
        return v.Soften(5500f).Extend(0.1f).Reverb(0.12f, 0.25f, 0.6f);
    }

    private static Voice MakeTick(int seed)
    {
        var v = Voice.Silence(0.16f);
        v.Mix(ClickBody(1700f * Detune(seed, 5, 0.05f), seed + 14), 1f);
        v.Mix(ClickBody(1250f * Detune(seed, 6, 0.05f), seed + 15), 0.6f, at: 0.035f);
        return v.Soften(6000f).Reverb(0.05f, 0.15f);
    }

    // A small plastic part snapping against another: a bright click with the hollow of the barrel under it.
    private static Voice ClickBody(float hz, int seed)
    {
        var c = Strike.Render(StrikeMaterial.Plastic, hz, 0.9f, seed);
        return c.Body(330f, 0.02f, 0.45f, at: 0.0005f);
    }

    private static Voice MakeCrumble(int seed)
    {
        const float len = 0.5f;
        var v = Voice.Silence(len);
        Curve fading = t => 1f - 0.65f * Math.Clamp(t / 0.45f, 0f, 1f);
        // Crumbs give way fast at first and then trickle, which is what makes it a bake and not a note.
        Grains.Scatter(v, GrainShape.Crumb, Grains.Thinning(900f, 60f, 0.42f), t => 3f * fading(t), 0f, 0.42f, seed + 16);
        Grains.Scatter(v, GrainShape.Chunk, Grains.Thinning(60f, 6f, 0.35f), t => 0.25f * fading(t), 0f, 0.35f, seed + 17);
        Grains.Crackle(v, Grains.Thinning(2500f, 150f, 0.4f), t => 2f * fading(t), 1500f, 3500f, seed + 18);
        v.Mix(Voice.Noise(NoiseColor.Brown, len, seed + 19).BandPass(320f, 0.9f).Envelope(Envelope.AttackDecay(0.004f, 0.3f)), 0.08f);
        return v.LowPass(3600f).Soften(4500f).Reverb(0.05f, 0.2f);
    }

    private static Voice MakeSnap(int seed)
    {
        const float len = 0.45f;
        var v = Voice.Noise(NoiseColor.White, len, seed + 17).HighPass(700f).LowPass(5000f).Envelope(Envelope.ExpDecay(0.005f, 0.0004f));
        v.Mix(Strike.Render(StrikeMaterial.Wood, 620f * Detune(seed, 7, 0.06f), 0.9f, seed + 17), 0.9f);
        v.Body(260f * Detune(seed, 8, 0.06f), 0.025f, 0.45f);
        Grains.Scatter(v, GrainShape.Crumb, Grains.Thinning(400f, 20f, 0.25f), _ => 0.5f, 0.01f, 0.25f, seed + 17);
        return v.Soften(6000f).Reverb(0.1f, 0.25f);
    }

    private static Voice MakeThunk(int seed)
    {
        var k = Detune(seed, 9, 0.06f);
        var v = Strike.Render(StrikeMaterial.Wood, 240f * k, 0.8f, seed + 18);
        v.Mix(Voice.Tone(Wave.Sine, Curves.Glide(150f * k, 85f * k, 0.08f), 0.4f).Envelope(Envelope.ExpDecay(0.06f)), 0.7f);
        v.Mix(Voice.Noise(NoiseColor.Pink, 0.1f, seed + 18).BandPass(2400f, 1.1f).Envelope(Envelope.ExpDecay(0.006f, 0.0005f)), 0.45f);
        // The blade quivering in the wood after it lands.
        v.Mix(Voice.Modes(0.4f, (95f * k, 0.12f, 0.15f)).Envelope(Curves.Wobble(Curves.Const(1f), 23f, 0.6f)));
        return v.LowHarmonics(140f, 0.7f).Body(300f * k, 0.04f, 0.3f).Soften(5000f).Extend(0.15f).Reverb(0.1f, 0.3f);
    }

    private static Voice MakeClang(int seed)
    {
        var v = Strike.Render(StrikeMaterial.Steel.WithRing(1.8f), 587f * Detune(seed, 10, 0.03f), 0.9f, seed + 19);
        v.Body(310f, 0.05f, 0.15f);
        return v.Soften(5500f).Extend(0.2f).Reverb(0.2f, 0.5f, 0.4f);
    }

    private static Voice MakeChop(int seed)
    {
        const float len = 0.3f;
        var v = Voice.Noise(NoiseColor.White, len, seed + 20).BandPass(1600f, 0.9f).Envelope(Envelope.AttackDecay(0.001f, 0.05f)).Gain(0.8f);
        Grains.Scatter(v, GrainShape.Crumb, Grains.Thinning(700f, 100f, 0.03f), _ => 0.6f, 0f, 0.03f, seed + 20);
        v.Mix(Strike.Render(StrikeMaterial.Wood, 180f * Detune(seed, 11, 0.06f), 0.8f, seed + 20), 0.9f, at: 0.012f);
        v.Body(270f, 0.03f, 0.3f, at: 0.012f);
        return v.LowHarmonics(150f, 0.5f).Soften(5500f).Extend(0.1f).Reverb(0.08f, 0.25f);
    }

    private static Voice MakeHammerNail(int seed)
    {
        var v = Strike.Render(StrikeMaterial.Steel.WithRing(0.9f), 1180f * Detune(seed, 12, 0.04f), 1f, seed + 21);
        v.Mix(Voice.Tone(Wave.Sine, Curves.Glide(130f, 80f, 0.06f), 0.5f).Envelope(Envelope.ExpDecay(0.06f)), 0.8f);
        v.Mix(Strike.Render(StrikeMaterial.Wood, 220f * Detune(seed, 13, 0.06f), 0.9f, seed + 22), 0.9f);
        return v.LowHarmonics(130f, 0.7f).Body(320f, 0.035f, 0.3f).Soften(5500f).Extend(0.15f).Reverb(0.1f, 0.3f);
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
        // The fuse's fizz, thinning as the rocket climbs away.
        Grains.Crackle(v, Grains.Thinning(900f, 200f, 0.9f), t => t < 0.85f ? 0.25f : 0f, 1500f, 4500f, seed + 24);
        return v.Soften(4500f);
    }

    private static Voice MakeFireworkBurst(int seed)
    {
        const float len = 1.8f;
        var v = Voice.Noise(NoiseColor.Brown, len, seed + 25).BandPass(240f, 0.8f).Envelope(Envelope.ExpDecay(0.2f, 0.004f));
        v.Mix(Voice.Tone(Wave.Sine, Curves.Glide(110f, 55f, 0.4f), len).Envelope(Envelope.ExpDecay(0.2f, 0.003f)), 0.35f);
        v.Body(190f, 0.12f, 0.8f).Body(330f, 0.07f, 0.4f);
        Grains.Scatter(v, GrainShape.Spark, Grains.Thinning(250f, 15f, 1.3f), t => 0.45f * (1f - 0.5f * t / 1.5f), 0.12f, 1.4f, seed + 25);
        Grains.Crackle(v, Grains.Thinning(1200f, 40f, 1.2f), _ => 0.5f, 2000f, 5000f, seed + 26);
        return v.LowHarmonics(150f, 0.9f).Soften(5000f).Extend(0.3f).Reverb(0.3f, 0.7f, 0.5f);
    }

    private static Voice Bell(float hz, float seconds)
    {
        var tau = seconds / 7f;
        var v = Voice.Modes(seconds, (hz, tau, 1f), (hz * 2.76f, tau * 0.3f, 0.3f), (hz * 5.4f, tau * 0.1f, 0.1f));
        return v.Envelope(Envelope.ExpDecay(100f, 0.004f));
    }

    private static Voice MakeWinChime(int seed)
    {
        var v = Voice.Silence(2.3f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        float[] at = [0f, 0.09f, 0.18f, 0.3f];
        for (var i = 0; i < notes.Length; i++) v.Mix(Marimba(notes[i], seed + 200 + i), i == notes.Length - 1 ? 1f : 0.8f, at[i]);
        v.Mix(Bell(523.25f, 1.9f), 0.25f, 0.3f);
        return v.Soften(4500f).Reverb(0.25f, 0.5f);
    }

    private static Voice MakeButtonTap(int seed)
    {
        const float len = 0.12f;
        var v = Voice.Tone(Wave.Sine, Curves.Glide(720f, 480f, 0.05f), len).Envelope(Envelope.AttackDecay(0.001f, 0.06f));
        v.Mix(Voice.Noise(NoiseColor.Pink, len, seed + 30).BandPass(2500f, 0.9f).Envelope(Envelope.ExpDecay(0.002f, 0.0003f)), 0.3f);
        v.Body(340f, 0.02f, 0.3f);
        return v.Soften(5000f).Reverb(0.04f, 0.15f);
    }

    private static Voice MakeRewardChime(int seed)
    {
        var v = Voice.Silence(2.3f);
        float[] notes = [392f, 587.33f, 783.99f];
        for (var i = 0; i < notes.Length; i++) v.Mix(Bell(notes[i], 2f - 0.12f * i), 0.7f + 0.15f * i, 0.12f * i);
        var shimmer = Voice.Tone(Wave.Sine, 1567.98f, 1.4f).Envelope(Envelope.Swell(1.3f, 0.3f)).Envelope(Curves.Wobble(Curves.Const(1f), 6f, 0.5f));
        v.Mix(shimmer, 0.06f, 0.24f);
        return v.Soften(4500f).Reverb(0.3f, 0.55f);
    }

    // A brittle bake giving way: one dry crack, then crumbs skittering off it.
    private static Voice MakeCrumblyCrack(int seed)
    {
        const float len = 0.55f;
        var v = Voice.Noise(NoiseColor.White, len, seed + 31).HighPass(600f).LowPass(4500f).Envelope(Envelope.ExpDecay(0.005f, 0.0004f));
        v.Mix(Strike.Render(StrikeMaterial.Dough, 380f * Detune(seed, 14, 0.06f), 0.9f, seed + 31), 0.6f);
        v.Mix(Strike.Render(StrikeMaterial.Wood, 760f * Detune(seed, 15, 0.06f), 0.9f, seed + 32), 0.5f);
        Grains.Scatter(v, GrainShape.Crumb, Grains.Thinning(600f, 30f, 0.4f), t => 0.55f * (1f - t), 0.02f, 0.42f, seed + 33);
        Grains.Scatter(v, GrainShape.Chunk, Grains.Thinning(60f, 5f, 0.35f), _ => 0.35f, 0.02f, 0.35f, seed + 34);
        return v.Soften(6000f).Reverb(0.06f, 0.2f);
    }

    // One plastic click, rounder and lower than the pen's double tick.
    private static Voice MakeClick(int seed)
    {
        var v = Voice.Silence(0.15f).Mix(ClickBody(1300f * Detune(seed, 16, 0.05f), seed + 34));
        v.Body(420f, 0.012f, 0.4f);
        return v.Soften(5500f).Reverb(0.04f, 0.15f);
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
        var v = Voice.Silence(2.3f);
        v.Mix(Bell(783.99f, 2f), 0.8f);
        v.Mix(Marimba(392f, seed + 37), 0.6f);
        return v.Soften(4200f).Reverb(0.22f, 0.45f);
    }

    // A heavy, soft body landing on felt or wood: mostly low end, no ring, but with the thump's harmonics
    // and a short box note so it is heard on a phone too.
    private static Voice MakeThud(int seed)
    {
        const float len = 0.35f;
        var k = Detune(seed, 17, 0.08f);
        var v = Voice.Tone(Wave.Sine, Curves.Glide(115f * k, 58f * k, 0.07f), len).Envelope(Envelope.ExpDecay(0.05f, 0.002f));
        v.Mix(Strike.Render(StrikeMaterial.Dough, 230f * k, 0.5f, seed + 38), 0.8f);
        v.Mix(Voice.Noise(NoiseColor.Brown, len, seed + 38).LowPass(700f).Envelope(Envelope.ExpDecay(0.02f, 0.001f)), 0.5f);
        return v.LowHarmonics(150f, 1f).Body(300f * k, 0.03f, 0.5f).Soften(2800f).Reverb(0.08f, 0.25f, 0.7f);
    }

    // Cloth pressed and rubbed: a soft, muffled breath of fabric with fibres crinkling in it.
    private static Voice MakeRustle(int seed)
    {
        const float len = 0.35f;
        var v = Voice.Noise(NoiseColor.Pink, len, seed + 39).Filter(FilterKind.BandPass, Curves.Line(700f, 1300f, 0.3f), 0.8f)
            .Envelope(Envelope.Swell(0.33f, 0.3f));
        Curve busy = t => 400f * Envelope.Swell(0.3f, 0.35f)(t) + 20f;
        Grains.Scatter(v, GrainShape.Fibre, busy, _ => 0.35f, 0.02f, 0.3f, seed + 40);
        return v.Soften(4000f);
    }

    // A firm strike on a preset material, with a body a small speaker can play under the higher ones.
    private static Voice MakeStrike(int seed, StrikeMaterial material, float hz)
    {
        var k = Detune(seed, 18, material.Spread);
        var v = Strike.Render(material, hz * k, 0.75f, seed + 41);
        if (hz > 400f) v.Body(300f * k, 0.03f, 0.25f);
        else v.LowHarmonics(160f, 0.5f);
        return v.Soften(5500f).Extend(0.15f).Reverb(0.1f, 0.3f);
    }

    // Air rising through water in a short run of bubbles, bigger (lower) ones first.
    private static Voice MakeBubbles(int seed)
    {
        const float len = 0.6f;
        var v = Voice.Silence(len);
        Grains.Scatter(v, GrainShape.Bubble, Grains.Thinning(60f, 8f, 0.5f), t => 1f - 0.5f * t, 0f, 0.5f, seed + 42);
        return v.Soften(4000f).Reverb(0.08f, 0.25f);
    }
}
