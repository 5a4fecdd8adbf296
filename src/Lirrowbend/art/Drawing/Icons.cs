using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// Flat UI icons drawn from shapes (white, so an image's colour tints them), made on first use and cached.
/// Each is square; shapes are laid out on a 0..1 grid and scaled to the icon's size.
/// </summary>
public static class Icons
{
    public const int Size = 128;

    private static readonly ArtCache<Sprite> Cache = new();

    public static IReadOnlyList<string> Names { get; } =
        ["gear", "close", "speaker-on", "speaker-off", "vibration-on", "vibration-off", "back", "mail", "document", "play"];

    public static Sprite Gear => Get("gear");

    /// <summary>The settings icon's picture while the panel is open.</summary>
    public static Sprite Close => Get("close");

    public static Sprite SpeakerOn => Get("speaker-on");

    public static Sprite SpeakerOff => Get("speaker-off");

    public static Sprite VibrationOn => Get("vibration-on");

    public static Sprite VibrationOff => Get("vibration-off");

    public static Sprite Back => Get("back");

    public static Sprite Mail => Get("mail");

    public static Sprite Document => Get("document");

    public static Sprite Play => Get("play");

    public static Sprite Get(string name) => Cache.Get(name, () =>
    {
        var shape = GlyphFor(name);
        var p = new Painter(Size, Size);
        p.Draw(shape, Paints.Vertical(0, Size, Palette.Tint(Palette.Cream, 0.45f), UiSprites.White));
        return UiSprites.Make(p, name);
    });

    private static Vector2 P(float x, float y) => new(x * Size, y * Size);

    private static float L(float v) => v * Size;

    private static Shape GlyphFor(string name) => name switch
    {
        "gear" => GearGlyph(),
        "close" => Cross(P(0.5f, 0.5f), 0.22f),
        "speaker-on" => SpeakerBody().Union(Arc(P(0.44f, 0.5f), 0.16f)).Union(Arc(P(0.44f, 0.5f), 0.28f)),
        "speaker-off" => SpeakerBody().Union(Cross(P(0.72f, 0.5f), 0.1f)),
        "vibration-on" => Phone().Union(Buzz(0.2f, -1f)).Union(Buzz(0.8f, 1f)),
        "vibration-off" => Phone().Subtract(Shapes.Capsule(P(0.2f, 0.2f), P(0.8f, 0.8f), L(0.075f)))
            .Union(Shapes.Capsule(P(0.22f, 0.22f), P(0.78f, 0.78f), L(0.035f))),
        "back" => Shapes.Polyline(L(0.05f), P(0.52f, 0.26f), P(0.27f, 0.5f), P(0.52f, 0.74f))
            .Union(Shapes.Capsule(P(0.3f, 0.5f), P(0.76f, 0.5f), L(0.05f))),
        "mail" => Shapes.RoundedRect(P(0.5f, 0.5f), P(0.66f, 0.46f), L(0.06f))
            .Subtract(Shapes.Polyline(L(0.028f), P(0.2f, 0.7f), P(0.5f, 0.47f), P(0.8f, 0.7f))),
        "document" => DocumentGlyph(),
        "play" => Shapes.Polygon(P(0.38f, 0.28f), P(0.38f, 0.72f), P(0.74f, 0.5f)).Grow(L(0.05f)),
        _ => throw new KeyNotFoundException($"There is no icon named \"{name}\"; known icons: {string.Join(", ", Names)}."),
    };

    private static Shape GearGlyph()
    {
        var c = P(0.5f, 0.5f);
        Shape gear = Shapes.Circle(c, L(0.27f));
        for (var i = 0; i < 8; i++)
            gear = gear.Union(Shapes.RoundedRect(c + new Vector2(0, L(0.3f)), P(0.13f, 0.16f), L(0.03f)).Rotate(45f * i, c));
        return gear.Subtract(Shapes.Circle(c, L(0.11f)));
    }

    private static Shape Cross(Vector2 c, float half) =>
        Shapes.Capsule(c + P(-half, -half), c + P(half, half), L(0.05f))
            .Union(Shapes.Capsule(c + P(-half, half), c + P(half, -half), L(0.05f)));

    private static Shape SpeakerBody() =>
        Shapes.RoundedRect(P(0.25f, 0.5f), P(0.14f, 0.22f), L(0.03f))
            .Union(Shapes.Polygon(P(0.27f, 0.39f), P(0.46f, 0.22f), P(0.46f, 0.78f), P(0.27f, 0.61f)).Grow(L(0.02f)));

    // A sound wave: a slice of a ring facing right, with rounded ends.
    private static Shape Arc(Vector2 c, float radius)
    {
        var ring = Shapes.Ring(c, L(radius), L(0.06f));
        var wedge = Shapes.Polygon(c, c + Shapes.Polar(L(1f), -48f), c + Shapes.Polar(L(1f), 48f));
        var ends = Shapes.Circle(c + Shapes.Polar(L(radius), 48f), L(0.03f)).Union(Shapes.Circle(c + Shapes.Polar(L(radius), -48f), L(0.03f)));
        return ring.Intersect(wedge).Union(ends);
    }

    private static Shape Phone() =>
        Shapes.RoundedRect(P(0.5f, 0.5f), P(0.32f, 0.54f), L(0.07f)).Outline(L(0.06f))
            .Union(Shapes.Capsule(P(0.45f, 0.31f), P(0.55f, 0.31f), L(0.025f)));

    // The zigzag either side of the phone that says it buzzes.
    private static Shape Buzz(float x, float side) =>
        Shapes.Polyline(L(0.025f), P(x, 0.36f), P(x + side * 0.06f, 0.43f), P(x, 0.5f), P(x + side * 0.06f, 0.57f), P(x, 0.64f));

    // A page with its top right corner folded down: the corner is cut off the page along a diagonal, and
    // the fold sits in the cut with a small gap, so both read at small sizes.
    private static Shape DocumentGlyph()
    {
        const float fold = 0.2f;
        var page = Shapes.RoundedRect(P(0.5f, 0.5f), P(0.52f, 0.68f), L(0.06f));
        Vector2 corner = P(0.76f, 0.84f), down = P(0.76f, 0.84f - fold), left = P(0.76f - fold, 0.84f);
        var cut = Shapes.Polygon(left, corner + P(0.1f, 0.1f), down).Grow(L(0.02f));
        var flap = Shapes.Polygon(left + P(0.015f, -0.06f), down + P(-0.06f, 0.015f), P(0.76f - fold + 0.015f, 0.84f - fold + 0.015f)).Grow(L(0.015f));
        Shape lines = Shapes.Capsule(P(0.36f, 0.56f), P(0.64f, 0.56f), L(0.028f));
        lines = lines.Union(Shapes.Capsule(P(0.36f, 0.45f), P(0.64f, 0.45f), L(0.028f)));
        lines = lines.Union(Shapes.Capsule(P(0.36f, 0.34f), P(0.54f, 0.34f), L(0.028f)));
        return page.Subtract(cut).Subtract(flap.Grow(L(0.03f))).Union(flap).Subtract(lines);
    }
}
