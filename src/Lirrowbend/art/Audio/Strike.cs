namespace Lirrowbend.Art;

/// <summary>
/// A struck object as a modal voice: a mallet (a short noise burst whose brightness follows the strength)
/// sets a handful of damped modes ringing. The seed moves each mode's frequency, decay and level a little,
/// so every take of a strike is a different piece of the same material; the same seed is always the same
/// take. The voice lasts until its slowest mode has fallen to −60 dB.
/// </summary>
public static class Strike
{
    /// <summary>
    /// Rings <paramref name="material"/> with its lowest mode at <paramref name="hz"/>. <paramref name="strength"/>
    /// from 0 (a tap) to 1 (a full blow) brightens the upper modes and the contact click; the level is the
    /// clip's normaliser's business, not the strike's.
    /// </summary>
    public static Voice Render(StrikeMaterial material, float hz, float strength, int seed)
    {
        strength = Math.Clamp(strength, 0f, 1f);
        var random = new ArtRandom(seed * 7919 + 17);
        var seconds = material.RingSeconds + 0.02f;
        var modes = new List<(float Hz, float Tau, float Gain)>(material.Modes.Length);
        // A soft strike is a long contact, which cannot excite what rings faster than it touches.
        var dull = material.Dulling * 1.2f * (1f - strength);
        foreach (var (ratio, tau, gain) in material.Modes)
        {
            var f = hz * ratio * (1f + material.Spread * random.Signed() * (ratio > 1f ? 1f : 0.4f));
            if (f > 12000f) continue;
            var t = tau * (1f + 0.2f * random.Signed());
            var g = gain * (0.7f + 0.6f * random.Value()) * MathF.Pow(ratio, -dull);
            modes.Add((f, t, g));
        }
        var v = Voice.Modes(seconds, modes.ToArray());
        var contactHz = material.ContactHz * (0.5f + strength) * (1f + 0.1f * random.Signed());
        var contact = Voice.Noise(NoiseColor.White, Math.Min(seconds, 0.05f), random.Range(1, int.MaxValue))
            .BandPass(contactHz, 0.9f).LowPass(contactHz * 1.6f)
            .Envelope(Envelope.ExpDecay(material.ContactSeconds * (1.4f - 0.6f * strength), 0.0004f));
        // The contact's level is set against the modes' peak, whatever the band of noise it is cut from.
        contact.Gain(1f / MathF.Max(contact.Peak, 1e-6f));
        return v.Mix(contact, v.Peak * material.ContactLevel * (0.6f + 0.6f * strength));
    }
}
