namespace Lirrowbend.Art;

/// <summary>
/// Two-operator frequency modulation: a sine whose phase is pushed by another sine. With the modulator at a
/// whole ratio it gives electric-piano and bell tones whose brightness (the index) fades faster than the note.
/// </summary>
public static class FmTone
{
    /// <summary>
    /// A note at <paramref name="hz"/> lasting <paramref name="seconds"/> (to −60 dB), the modulator at
    /// <paramref name="ratio"/> times it, starting at <paramref name="index"/> and mellowing to a fifth of it.
    /// </summary>
    public static Voice Render(float hz, float seconds, float ratio, float index)
    {
        var v = Voice.Silence(seconds);
        var s = v.Samples;
        double carrier = 0, modulator = 0;
        var dc = hz / Voice.Rate;
        var dm = hz * ratio / Voice.Rate;
        var tau = seconds / 6.91f;
        var indexTau = tau * 0.35f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Voice.Rate;
            var depth = index * (0.2f + 0.8f * MathF.Exp(-t / indexTau));
            var amp = MathF.Exp(-t / tau) * MathF.Min(1f, t / 0.002f);
            s[i] = amp * MathF.Sin((float)(2 * Math.PI * carrier) + depth * MathF.Sin((float)(2 * Math.PI * modulator)));
            carrier += dc;
            modulator += dm;
            if (carrier >= 1) carrier -= 1;
            if (modulator >= 1) modulator -= 1;
        }
        return v;
    }
}
