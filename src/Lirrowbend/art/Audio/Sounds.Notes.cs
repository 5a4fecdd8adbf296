namespace Lirrowbend.Art;

// The sequencer's notes: one pentatonic scale on a marimba, a plucked string and an FM tone.
public static partial class Sounds
{
    private static Voice MakeNote(int seed, int degree) =>
        Marimba(NoteHz(degree), seed * 31 + degree).Extend(0.2f).Reverb(0.12f, 0.35f);

    private static Voice MakePluckNote(int seed, int degree) =>
        Pluck.Render(NoteHz(degree), 1.6f * MathF.Pow(261.63f / NoteHz(degree), 0.3f), 0.35f, seed * 31 + degree).Soften(3800f).Extend(0.2f).Reverb(0.1f, 0.3f);

    private static Voice MakeFmNote(int seed, int degree) =>
        FmTone.Render(NoteHz(degree), 1.8f * MathF.Pow(261.63f / NoteHz(degree), 0.3f), 1f, 2.2f).Soften(5000f).Extend(0.2f).Reverb(0.12f, 0.35f);

    private static float NoteHz(int degree)
    {
        var semitone = 12 * (degree / PentatonicSteps.Length) + PentatonicSteps[degree % PentatonicSteps.Length];
        return 261.63f * MathF.Pow(2f, semitone / 12f);
    }

    // A marimba bar: the fundamental rings longest, its tuned fourth partial and a faint tenth fade fast,
    // and a soft mallet thump starts it. Low notes ring longer, as real bars do; the bar rings until it has
    // fallen to -60 dB.
    private static Voice Marimba(float hz, int seed)
    {
        var tau = 0.3f * MathF.Pow(261.63f / hz, 0.4f);
        var seconds = Math.Min(2.3f, tau * 7.2f);
        var random = new ArtRandom(seed + 100);
        var v = Voice.Modes(seconds, (hz, tau, 1f), (hz * 3.93f, 0.09f, 0.22f * random.Range(0.8f, 1.2f)), (hz * 9.2f, 0.02f, 0.05f * random.Range(0.7f, 1.3f)));
        v.Mix(Voice.Noise(NoiseColor.Pink, seconds, 100 + seed).LowPass(hz * 3f).Envelope(Envelope.ExpDecay(0.004f, 0.0005f)), 0.15f);
        return v.Envelope(Envelope.ExpDecay(100f, 0.003f)).Soften(5000f);
    }
}
