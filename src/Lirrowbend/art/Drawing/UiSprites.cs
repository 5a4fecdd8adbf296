using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// The common UI pictures, made on first use and cached. They are drawn in white so that an image's
/// colour tints them to any palette colour.
/// </summary>
public static class UiSprites
{
    /// <summary>The corner radius of panels at the 1080×1920 reference resolution.</summary>
    public const float CornerRadius = 24f;

    private static readonly ArtCache<Sprite> Cache = new();

    /// <summary>A rounded panel for nine-slicing: the corners (24 px radius) keep their shape, the middle stretches.</summary>
    public static Sprite RoundedPanel => Cache.Get("rounded-panel", () =>
    {
        const int size = 96;
        var p = new Painter(size, size);
        p.Draw(Shapes.RoundedRect(p.Center, new Vector2(size), CornerRadius), Paints.Vertical(0, size, Palette.Tint(Palette.Cream, 0.5f), White));
        return Make(p, "rounded-panel", border: new Vector4(CornerRadius + 8));
    });

    /// <summary>The rounded panel with its soft drop shadow baked in below and a little right (nine-slice).</summary>
    public static Sprite ShadowedPanel => Cache.Get("shadowed-panel", () =>
    {
        const int size = 128;
        const float pad = 16f;
        var p = new Painter(size, size);
        var body = Shapes.RoundedRect(p.Center, new Vector2(size - 2 * pad), CornerRadius);
        p.Shadow(body, new Vector2(3, -6), 9f, Palette.Shade(Palette.Ink, 0.5f).WithAlpha(0.35f));
        p.Draw(body, Paints.Vertical(pad, size - pad, Palette.Tint(Palette.Cream, 0.5f), White));
        p.Highlight(body, 3f, White.WithAlpha(0.8f));
        return Make(p, "shadowed-panel", border: new Vector4(CornerRadius + pad + 8));
    });

    /// <summary>A white disc with a smooth edge: buttons, dots, pinned fingers.</summary>
    public static Sprite SoftCircle => Cache.Get("soft-circle", () =>
    {
        const int size = 64;
        var p = new Painter(size, size);
        p.Draw(Shapes.Circle(p.Center, size / 2f - 1f), Paints.Solid(White), softness: 1.5f);
        return Make(p, "soft-circle");
    });

    /// <summary>A contact shadow: a dark blurred ellipse, twice as wide as tall, to lay under objects.</summary>
    public static Sprite ShadowBlob => Cache.Get("shadow-blob", () =>
    {
        var p = new Painter(128, 64);
        p.Shadow(Shapes.Ellipse(p.Center, new Vector2(44, 16)), Vector2.Zero, 12f, Palette.Shade(Palette.Ink, 0.6f).WithAlpha(0.7f));
        return Make(p, "shadow-blob");
    });

    /// <summary>A round glow, bright in the middle and fading to nothing: particles and sparks.</summary>
    public static Sprite GlowDot => Cache.Get("glow-dot", () =>
    {
        const int size = 64;
        var p = new Painter(size, size);
        p.Fill(q =>
        {
            var r = Vector2.Distance(q, new Vector2(size / 2f)) / (size / 2f);
            var a = MathF.Exp(-r * r * 4.5f) * Math.Clamp((1f - r) * 4f, 0f, 1f);
            return White.WithAlpha(a);
        });
        return Make(p, "glow-dot");
    });

    /// <summary>The white every tintable picture is drawn in: the full tint of cream.</summary>
    internal static Color White => Palette.Tint(Palette.Cream, 1f);

    internal static Sprite Make(Painter p, string name, Vector4 border = default) =>
        new(p.ToTexture(name), 100f, null, name) { Border = border };
}
