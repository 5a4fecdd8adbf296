namespace Lirrowbend.Art;

/// <summary>
/// What a struck object is made of, as <see cref="Strike"/> rings it: its modes (ratio to the lowest, time to
/// fall to 37 %, level), how far a seed may move them (no two pieces of wood are alike), how hard and bright its
/// contact click is, and how much a soft strike dulls the upper modes.
/// </summary>
public sealed record StrikeMaterial(
    string Name,
    (float Ratio, float Tau, float Gain)[] Modes,
    float Spread,
    float ContactHz,
    float ContactLevel,
    float ContactSeconds,
    float Dulling)
{
    /// <summary>A hardwood block: a few short, wide-spaced modes over a dry fibre click.</summary>
    public static StrikeMaterial Wood { get; } = new("wood",
        [(1f, 0.055f, 1f), (2.46f, 0.03f, 0.55f), (4.1f, 0.018f, 0.35f), (6.3f, 0.01f, 0.22f), (8.8f, 0.007f, 0.22f), (12.4f, 0.005f, 0.18f), (16.5f, 0.004f, 0.14f)],
        Spread: 0.05f, ContactHz: 2800f, ContactLevel: 0.9f, ContactSeconds: 0.006f, Dulling: 0.9f);

    /// <summary>A steel bar: the inharmonic partials of a free bar, ringing long.</summary>
    public static StrikeMaterial Steel { get; } = new("steel",
        [(1f, 0.9f, 1f), (2.76f, 0.55f, 0.6f), (5.4f, 0.35f, 0.4f), (8.93f, 0.2f, 0.25f), (13.34f, 0.12f, 0.14f)],
        Spread: 0.015f, ContactHz: 4200f, ContactLevel: 0.35f, ContactSeconds: 0.002f, Dulling: 0.7f);

    /// <summary>A ceramic cup or tile: close, bright modes with a medium ring.</summary>
    public static StrikeMaterial Ceramic { get; } = new("ceramic",
        [(1f, 0.3f, 1f), (1.58f, 0.2f, 0.6f), (2.31f, 0.13f, 0.45f), (3.17f, 0.08f, 0.3f), (4.4f, 0.05f, 0.2f)],
        Spread: 0.03f, ContactHz: 3800f, ContactLevel: 0.4f, ContactSeconds: 0.002f, Dulling: 0.8f);

    /// <summary>Glass: pure, high and long, with a faint shimmer above.</summary>
    public static StrikeMaterial Glass { get; } = new("glass",
        [(1f, 0.8f, 1f), (2.32f, 0.45f, 0.45f), (4.25f, 0.25f, 0.28f), (6.63f, 0.15f, 0.16f), (9.38f, 0.08f, 0.1f)],
        Spread: 0.02f, ContactHz: 4500f, ContactLevel: 0.25f, ContactSeconds: 0.0015f, Dulling: 0.6f);

    /// <summary>Hard plastic: short, hollow, a click more than a ring.</summary>
    public static StrikeMaterial Plastic { get; } = new("plastic",
        [(1f, 0.02f, 1f), (1.73f, 0.013f, 0.6f), (2.9f, 0.009f, 0.4f), (4.1f, 0.006f, 0.25f)],
        Spread: 0.06f, ContactHz: 3200f, ContactLevel: 0.7f, ContactSeconds: 0.002f, Dulling: 1f);

    /// <summary>Dough or soft bake: almost no ring, a damp low thump.</summary>
    public static StrikeMaterial Dough { get; } = new("dough",
        [(1f, 0.019f, 1f), (1.5f, 0.012f, 0.5f), (2.2f, 0.008f, 0.3f)],
        Spread: 0.1f, ContactHz: 900f, ContactLevel: 0.3f, ContactSeconds: 0.01f, Dulling: 1.6f);

    /// <summary>The six presets, for menus and the sound report.</summary>
    public static IReadOnlyList<StrikeMaterial> Presets { get; } = [Wood, Steel, Ceramic, Glass, Plastic, Dough];

    /// <summary>The same material with every decay scaled so the slowest mode reaches −60 dB after <paramref name="seconds"/>: a smaller or damped piece.</summary>
    public StrikeMaterial WithRing(float seconds)
    {
        var k = seconds / RingSeconds;
        return this with { Modes = Modes.Select(m => (m.Ratio, m.Tau * k, m.Gain)).ToArray() };
    }

    /// <summary>How long the slowest mode takes to fall to −60 dB.</summary>
    public float RingSeconds => Modes.Max(m => m.Tau) * 6.91f;
}
