namespace Lirrowbend.Art;

/// <summary>
/// One kind of grain for <see cref="Grains"/>: how long, at what pitch or band, how resonant, and whether it is
/// a burst of noise (crumbs, fabric, sparks), a tiny struck tick (splinters, pebbles) or a rising bubble.
/// </summary>
public sealed record GrainShape(GrainKind Kind, float MinSeconds, float MaxSeconds, float LowHz, float HighHz, float Q)
{
    /// <summary>Dry crumbs of a bake breaking: short, broad, mid to high.</summary>
    public static GrainShape Crumb { get; } = new(GrainKind.Noise, 0.002f, 0.009f, 700f, 3800f, 0.9f);

    /// <summary>Larger pieces knocking as they fall: short low ticks that give a crumble its crunch.</summary>
    public static GrainShape Chunk { get; } = new(GrainKind.Tick, 0.01f, 0.03f, 220f, 650f, 1f);

    /// <summary>Fibres of cloth rubbing: very short, soft and high.</summary>
    public static GrainShape Fibre { get; } = new(GrainKind.Noise, 0.002f, 0.006f, 1200f, 4200f, 1.4f);

    /// <summary>Air bubbles rising in water: sine chirps that climb as they shrink.</summary>
    public static GrainShape Bubble { get; } = new(GrainKind.Bubble, 0.015f, 0.05f, 400f, 1600f, 1f);

    /// <summary>A ball's surface and grit against a table: low, close, many.</summary>
    public static GrainShape Grit { get; } = new(GrainKind.Noise, 0.001f, 0.004f, 300f, 2500f, 0.8f);

    /// <summary>The sparks of a burst: bright, sharp and scattered.</summary>
    public static GrainShape Spark { get; } = new(GrainKind.Noise, 0.001f, 0.004f, 1800f, 4500f, 1.2f);
}
