using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// The menu's picture of each toy, painted in colour (clay and wood under the warm lamp) on a clear
/// background, with its own soft shadow. Made on first use and cached; <see cref="Preload"/> makes them
/// all at once on worker threads before the menu is shown.
/// </summary>
public static class MenuIcons
{
    public const int Size = 256;

    private static readonly ArtCache<Sprite> Cache = new();

    /// <summary>
    /// The toys by the name of their folder (and <c>gears</c> and <c>bubblewrap</c> for toys that share
    /// one). Lookups ignore case, spaces, dashes and underscores, so a scene name ("Stump") finds its toy.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "squishy", "cookie", "stump", "hammer", "carrot", "lawn", "fireworks", "cloth", "pen",
        "bubbles", "bubblewrap", "fidget", "gears", "fifteen", "pong", "pendulum", "notes", "physics",
    ];

    /// <summary>The toy's picture on a clear background.</summary>
    public static Sprite Get(string toy)
    {
        var name = Known(toy);
        return Cache.Get(name, () => UiSprites.Make(Paint(name), $"menu-{name}"));
    }

    /// <summary>The toy's picture on a soft rounded tile of <see cref="TileColor"/>: a whole menu card face.</summary>
    public static Sprite OnTile(string toy)
    {
        var name = Known(toy);
        return Cache.Get("tile:" + name, () => UiSprites.Make(Paint(name, TileColor(name)), $"menu-tile-{name}"));
    }

    /// <summary>A light palette colour that suits the toy, for the tile behind its icon.</summary>
    public static Color TileColor(string toy) => Key(toy) switch
    {
        "squishy" or "lawn" or "fidget" => Palette.Tint(Palette.Mint, 0.6f),
        "cookie" or "stump" or "hammer" or "fifteen" or "physics" => Palette.Tint(Palette.Sun, 0.6f),
        "carrot" or "fireworks" or "pong" or "gears" => Palette.Tint(Palette.Coral, 0.6f),
        "cloth" or "notes" => Palette.Tint(Palette.Lilac, 0.6f),
        _ => Palette.Tint(Palette.Sky, 0.6f),
    };

    /// <summary>Paints every icon now, side by side; with <paramref name="tiles"/>, the tiled faces too.</summary>
    public static void Preload(bool tiles = false) => Parallel.ForEach(Names, n =>
    {
        Get(n);
        if (tiles) OnTile(n);
    });

    /// <summary>Whether there is a picture for <paramref name="toy"/>.</summary>
    public static bool Has(string toy) => Names.Contains(Key(toy));

    private static string Key(string toy) => toy.ToLowerInvariant().Replace(" ", "").Replace("-", "").Replace("_", "");

    private static string Known(string toy)
    {
        var name = Key(toy);
        return Names.Contains(name) ? name : throw new KeyNotFoundException($"There is no menu icon for \"{toy}\"; known toys: {string.Join(", ", Names)}.");
    }

    internal static Painter Paint(string name, Color? tile = null)
    {
        var p = new Painter(Size, Size);
        if (tile is Color t)
        {
            var face = Shapes.RoundedRect(p.Center, P(0.96f, 0.96f), L(0.16f));
            p.Draw(face, Paints.Vertical(L(0.02f), L(0.98f), Palette.Shade(t, 0.06f), Palette.Tint(t, 0.3f)));
            p.Highlight(face, L(0.02f), Palette.Tint(t, 0.8f).WithAlpha(0.7f));
        }
        switch (name)
        {
            case "squishy": Squishy(p); break;
            case "cookie": Cookie(p); break;
            case "stump": Stump(p); break;
            case "hammer": Hammer(p); break;
            case "carrot": Carrot(p); break;
            case "lawn": Lawn(p); break;
            case "fireworks": Fireworks(p); break;
            case "cloth": Cloth(p); break;
            case "pen": Pen(p); break;
            case "bubbles": Bubbles(p); break;
            case "bubblewrap": BubbleWrap(p); break;
            case "fidget": Fidget(p); break;
            case "gears": Gears(p); break;
            case "fifteen": Fifteen(p); break;
            case "pong": Pong(p); break;
            case "pendulum": Pendulum(p); break;
            case "notes": Notes(p); break;
            default: Blocks(p); break;
        }
        return p;
    }

    private static Vector2 P(float x, float y) => new(x * Size, y * Size);

    private static float L(float v) => v * Size;

    private static Color CarrotOrange => Color.Lerp(Palette.Coral, Palette.Sun, 0.45f);

    private static Color Baked => Color.Lerp(Palette.Sun, Palette.Wood, 0.5f);

    private static void Squishy(Painter p)
    {
        var ball = Shapes.Ellipse(P(0.5f, 0.46f), P(0.36f, 0.31f));
        p.SoftObject(ball, Palette.Mint);
        // Two finger dents, shaded on their upper side where the lamp cannot reach.
        foreach (var x in new[] { 0.4f, 0.6f })
            p.Draw(Shapes.Ellipse(P(x, 0.56f), P(0.07f, 0.045f)), Paints.Vertical(L(0.52f), L(0.6f), Palette.Tint(Palette.Mint, 0.1f), Palette.Shade(Palette.Mint, 0.25f)), 2f);
        p.Draw(Shapes.Ellipse(P(0.36f, 0.62f), P(0.06f, 0.035f)).Rotate(20f, P(0.36f, 0.62f)), Palette.Tint(Palette.Mint, 0.75f).WithAlpha(0.7f), 3f);
    }

    private static void Cookie(Painter p)
    {
        var cookie = Shapes.Circle(P(0.5f, 0.5f), L(0.36f));
        p.SoftObject(cookie, Baked);
        var star = Shapes.Star(P(0.5f, 0.5f), L(0.19f), L(0.085f)).Grow(L(0.018f));
        p.Draw(star.Outline(L(0.018f)), Palette.Shade(Baked, 0.35f).WithAlpha(0.8f), 1.5f);
        p.Highlight(star, L(0.015f), Palette.Tint(Baked, 0.5f).WithAlpha(0.6f));
        var random = new ArtRandom(5);
        for (var i = 0; i < 14; i++)
        {
            var at = P(0.5f, 0.5f) + Shapes.Polar(L(random.Range(0.24f, 0.31f)), random.Range(0f, 360f));
            p.Draw(Shapes.Circle(at, L(random.Range(0.008f, 0.016f))), Palette.Shade(Palette.DarkWood, 0.2f).WithAlpha(0.75f), 1.5f);
        }
    }

    private static void Stump(Painter p)
    {
        var c = P(0.5f, 0.44f);
        var bark = Shapes.Circle(c, L(0.36f));
        p.SoftObject(bark, Palette.DarkWood);
        var face = Shapes.Circle(c, L(0.3f));
        p.Draw(face, Paints.Lamp(face.Bounds, Palette.Tint(Palette.Wood, 0.15f)));
        for (var r = 0.07f; r < 0.29f; r += 0.055f)
            p.Draw(Shapes.Ring(c + P(0.006f, 0.004f), L(r), L(0.008f)), Palette.Shade(Palette.Wood, 0.22f).WithAlpha(0.6f), 1.5f);
        // A knife in the top, blade first.
        var blade = Shapes.Polygon(P(0.56f, 0.5f), P(0.62f, 0.5f), P(0.66f, 0.74f), P(0.6f, 0.8f)).Grow(L(0.008f));
        p.SoftObject(blade, Palette.Steel, shadow: 0.6f);
        p.SoftObject(Shapes.RoundedRect(P(0.615f, 0.8f), P(0.14f, 0.04f), L(0.02f)).Rotate(-12f, P(0.615f, 0.8f)), Palette.Sun, shadow: 0f);
        p.SoftObject(Shapes.RoundedRect(P(0.63f, 0.89f), P(0.06f, 0.13f), L(0.03f)).Rotate(-12f, P(0.63f, 0.89f)), Palette.Coral, shadow: 0f);
    }

    private static void Hammer(Painter p)
    {
        var pivot = P(0.5f, 0.5f);
        var handle = Shapes.RoundedRect(P(0.5f, 0.42f), P(0.1f, 0.56f), L(0.05f)).Rotate(-35f, pivot);
        p.SoftObject(handle, Palette.Wood);
        var head = Shapes.RoundedRect(P(0.5f, 0.72f), P(0.46f, 0.16f), L(0.05f)).Rotate(-35f, pivot);
        p.SoftObject(head, Palette.Steel);
        var nail = Shapes.Polygon(P(0.2f, 0.34f), P(0.24f, 0.34f), P(0.22f, 0.1f)).Grow(L(0.01f)).Union(Shapes.RoundedRect(P(0.22f, 0.36f), P(0.12f, 0.035f), L(0.017f)));
        p.SoftObject(nail, Palette.Tint(Palette.Steel, 0.1f), shadow: 0.7f);
    }

    private static void Carrot(Painter p)
    {
        var body = Shapes.Polygon(P(0.33f, 0.66f), P(0.5f, 0.76f), P(0.62f, 0.14f)).Grow(L(0.06f));
        foreach (var (a, x) in new[] { (22f, 0.42f), (0f, 0.48f), (-22f, 0.54f) })
            p.SoftObject(Shapes.Ellipse(P(x, 0.87f), P(0.04f, 0.11f)).Rotate(a, P(x, 0.78f)), Palette.Mint);
        p.SoftObject(body, CarrotOrange);
        foreach (var y in new[] { 0.58f, 0.45f, 0.32f })
            p.Draw(Shapes.Capsule(P(0.5f - (0.62f - y) * 0.1f, y), P(0.56f - (0.62f - y) * 0.1f, y - 0.015f), L(0.008f)), Palette.Shade(CarrotOrange, 0.3f).WithAlpha(0.6f), 1.5f);
    }

    private static void Lawn(Painter p)
    {
        var ground = Shapes.RoundedRect(P(0.5f, 0.3f), P(0.8f, 0.26f), L(0.11f));
        p.SoftObject(ground, Palette.Shade(Palette.Mint, 0.2f));
        var random = new ArtRandom(8);
        for (var i = 0; i < 9; i++)
        {
            var x = 0.17f + i * 0.083f;
            var h = random.Range(0.2f, 0.32f);
            var blade = Shapes.Polygon(P(x - 0.035f, 0.36f), P(x + 0.035f, 0.36f), P(x + random.Range(-0.04f, 0.04f), 0.36f + h)).Grow(L(0.012f));
            p.SoftObject(blade, i % 2 == 0 ? Palette.Mint : Palette.Tint(Palette.Mint, 0.15f), shadow: 0.4f, outline: 0f);
        }
        var flower = P(0.7f, 0.66f);
        for (var i = 0; i < 5; i++) p.SoftObject(Shapes.Circle(flower + Shapes.Polar(L(0.055f), 90f + 72f * i), L(0.045f)), Palette.Tint(Palette.Coral, 0.2f), shadow: 0.5f, outline: 0f);
        p.SoftObject(Shapes.Circle(flower, L(0.04f)), Palette.Sun, shadow: 0f);
    }

    private static void Fireworks(Painter p)
    {
        var c = P(0.5f, 0.56f);
        Color[] colors = [Palette.Coral, Palette.Sun, Palette.Sky, Palette.Lilac, Palette.Mint];
        for (var i = 0; i < 10; i++)
        {
            var dir = Shapes.Polar(1f, 90f + 36f * i);
            var ray = Shapes.Capsule(c + dir * L(0.1f), c + dir * L(0.3f), L(0.025f));
            p.SoftObject(ray, colors[i % colors.Length], shadow: 0.5f, outline: 0f);
            p.SoftObject(Shapes.Circle(c + dir * L(0.37f), L(0.03f)), colors[(i + 2) % colors.Length], shadow: 0.5f, outline: 0f);
        }
        p.SoftObject(Shapes.Star(c, L(0.085f), L(0.04f)).Grow(L(0.012f)), Palette.Sun);
    }

    private static void Cloth(Painter p)
    {
        var rod = Shapes.Capsule(P(0.14f, 0.8f), P(0.86f, 0.8f), L(0.035f));
        // A hanging sheet: its lower edge waves, its folds are darker stripes.
        var sheet = Shapes.Custom(q =>
        {
            var x = q.X / Size;
            var bottom = 0.2f + 0.035f * MathF.Sin(x * 22f);
            var inside = MathF.Max(MathF.Abs(x - 0.5f) - 0.31f, MathF.Max(bottom - q.Y / Size, q.Y / Size - 0.8f));
            return inside * Size;
        }, P(0.19f, 0.16f), P(0.81f, 0.8f));
        p.SoftObject(sheet, Palette.Lilac);
        for (var i = 0; i < 4; i++)
        {
            var x = 0.27f + 0.15f * i;
            p.Draw(Shapes.Capsule(P(x, 0.74f), P(x + 0.01f, 0.3f), L(0.022f)), Palette.Shade(Palette.Lilac, 0.18f).WithAlpha(0.55f), 10f);
        }
        p.SoftObject(rod, Palette.Wood);
        foreach (var x in new[] { 0.3f, 0.7f })
            p.SoftObject(Shapes.RoundedRect(P(x, 0.79f), P(0.05f, 0.1f), L(0.02f)), Palette.Sun, shadow: 0.6f);
    }

    private static void Pen(Painter p)
    {
        var pivot = P(0.5f, 0.5f);
        var body = Shapes.RoundedRect(P(0.5f, 0.52f), P(0.13f, 0.58f), L(0.065f)).Rotate(-38f, pivot);
        var tip = Shapes.Polygon(P(0.45f, 0.23f), P(0.55f, 0.23f), P(0.5f, 0.1f)).Grow(L(0.01f)).Rotate(-38f, pivot);
        var button = Shapes.RoundedRect(P(0.5f, 0.86f), P(0.07f, 0.1f), L(0.03f)).Rotate(-38f, pivot);
        var clip = Shapes.RoundedRect(P(0.565f, 0.64f), P(0.035f, 0.26f), L(0.017f)).Rotate(-38f, pivot);
        p.SoftObject(tip, Palette.Steel);
        p.SoftObject(button, Palette.Steel);
        p.SoftObject(body, Palette.Sky);
        p.SoftObject(clip, Palette.Tint(Palette.Steel, 0.3f), shadow: 0.5f);
    }

    private static void Bubbles(Painter p)
    {
        foreach (var (x, y, r) in new[] { (0.4f, 0.42f, 0.24f), (0.68f, 0.64f, 0.15f), (0.72f, 0.28f, 0.09f) })
        {
            var bubble = Shapes.Circle(P(x, y), L(r));
            p.Shadow(bubble, P(0.01f, -0.02f), L(0.03f), Palette.Shade(Palette.Sky, 0.6f).WithAlpha(0.18f));
            p.Draw(bubble, Paints.Radial(P(x, y), L(r), Palette.Tint(Palette.Sky, 0.85f).WithAlpha(0.35f), Palette.Tint(Palette.Sky, 0.2f).WithAlpha(0.75f), 2.5f));
            p.Draw(bubble.Outline(L(0.012f)), Palette.Tint(Palette.Sky, 0.1f).WithAlpha(0.7f));
            p.Draw(Shapes.Ellipse(P(x - r * 0.38f, y + r * 0.42f), P(r * 0.28f, r * 0.16f)).Rotate(30f, P(x - r * 0.38f, y + r * 0.42f)), Palette.Tint(Palette.Cream, 1f).WithAlpha(0.85f), 2f);
            p.Draw(Shapes.Ring(P(x, y), L(r * 0.8f), L(0.008f)).Intersect(Shapes.Circle(P(x + r, y - r), L(r * 0.9f))), Palette.Tint(Palette.Lilac, 0.5f).WithAlpha(0.45f), 2f);
        }
    }

    private static void Fidget(Painter p)
    {
        var c = P(0.5f, 0.5f);
        Shape body = Shapes.Circle(c, L(0.14f));
        for (var i = 0; i < 3; i++)
        {
            var lobe = c + Shapes.Polar(L(0.24f), 90f + 120f * i);
            body = body.Union(Shapes.Capsule(c, lobe, L(0.09f))).Union(Shapes.Circle(lobe, L(0.13f)));
        }
        p.SoftObject(body, Palette.Coral);
        for (var i = 0; i < 3; i++)
        {
            var lobe = c + Shapes.Polar(L(0.24f), 90f + 120f * i);
            p.SoftObject(Shapes.Circle(lobe, L(0.075f)), Palette.Steel, shadow: 0f);
        }
        p.SoftObject(Shapes.Circle(c, L(0.085f)), Palette.Sun, shadow: 0f);
    }

    private static void BubbleWrap(Painter p)
    {
        var sheet = Shapes.RoundedRect(P(0.5f, 0.5f), P(0.76f, 0.62f), L(0.06f));
        p.SoftObject(sheet, Palette.Tint(Palette.Sky, 0.55f), outline: 0f);
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 4; col++)
        {
            var c = P(0.23f + 0.18f * col + (row % 2) * 0.0f, 0.31f + 0.19f * row);
            var popped = row == 1 && col == 2;
            var bubble = Shapes.Circle(c, L(popped ? 0.055f : 0.07f));
            if (popped)
            {
                p.Draw(bubble, Palette.Shade(Palette.Sky, 0.1f).WithAlpha(0.35f), 2f);
                continue;
            }
            p.Shadow(bubble, P(0.008f, -0.014f), L(0.015f), Palette.Shade(Palette.Sky, 0.5f).WithAlpha(0.25f));
            p.Draw(bubble, Paints.Radial(c + P(-0.02f, 0.025f), L(0.09f), Palette.Tint(Palette.Sky, 0.9f), Palette.Tint(Palette.Sky, 0.3f), 1.5f));
            p.Draw(Shapes.Ellipse(c + P(-0.022f, 0.028f), P(0.022f, 0.014f)), Palette.Tint(Palette.Cream, 1f).WithAlpha(0.9f), 1.5f);
        }
    }

    private static void Gears(Painter p)
    {
        void Gear(Vector2 c, float tip, int teeth, float turn, Color colour)
        {
            p.SoftObject(Shapes.Gear(c, tip * 0.78f, tip * 0.97f, teeth, 90f + turn).Grow(tip * 0.03f), colour);
            p.Draw(Shapes.Circle(c, tip * 0.22f), Palette.Shade(colour, 0.35f), 1.5f);
            p.Highlight(Shapes.Ring(c, tip * 0.22f, L(0.012f)), L(0.01f), Palette.Tint(colour, 0.6f).WithAlpha(0.6f));
        }

        Gear(P(0.36f, 0.58f), L(0.25f), 12, 0f, Palette.Coral);
        Gear(P(0.68f, 0.32f), L(0.17f), 8, 11f, Palette.Sun);
    }

    private static void Fifteen(Painter p)
    {
        var tray = Shapes.RoundedRect(P(0.5f, 0.5f), P(0.78f, 0.78f), L(0.09f));
        p.SoftObject(tray, Palette.DarkWood);
        p.Draw(Shapes.RoundedRect(P(0.5f, 0.5f), P(0.66f, 0.66f), L(0.05f)), Palette.Shade(Palette.Mint, 0.3f));
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (row == 0 && col == 2) continue; // the gap the tiles slide into
            var centre = P(0.28f + 0.22f * col, 0.28f + 0.22f * row);
            var tile = Shapes.RoundedRect(centre, P(0.19f, 0.19f), L(0.035f));
            p.SoftObject(tile, Palette.Tint(Palette.Wood, 0.35f), shadow: 0.8f);
            p.Draw(Shapes.Circle(centre, L(0.03f)), Palette.Shade(Palette.Wood, 0.25f).WithAlpha(0.8f), 1.5f);
        }
    }

    private static void Pong(Painter p)
    {
        for (var y = 0.3f; y < 0.9f; y += 0.12f)
            p.Draw(Shapes.Capsule(P(0.5f, y), P(0.5f, y + 0.05f), L(0.014f)), Palette.Shade(Palette.Coral, 0.2f).WithAlpha(0.3f), 1.5f);
        p.Draw(Shapes.Capsule(P(0.3f, 0.3f), P(0.56f, 0.6f), L(0.05f)), Palette.Tint(Palette.Sun, 0.4f).WithAlpha(0.3f), 14f);
        p.SoftObject(Shapes.RoundedRect(P(0.44f, 0.2f), P(0.5f, 0.11f), L(0.055f)), Palette.Coral);
        p.SoftObject(Shapes.Circle(P(0.64f, 0.66f), L(0.11f)), Palette.Sun);
    }

    private static void Pendulum(Painter p)
    {
        var top = P(0.5f, 0.84f);
        var bob = P(0.68f, 0.33f);
        var swing = Shapes.Ring(top, L(0.56f), L(0.014f)).Intersect(Shapes.Polygon(top, top + Shapes.Polar(L(1f), -122f), top + Shapes.Polar(L(1f), -58f)));
        p.Draw(swing, Palette.Shade(Palette.Sky, 0.1f).WithAlpha(0.35f), 2f);
        p.SoftObject(Shapes.RoundedRect(P(0.5f, 0.87f), P(0.56f, 0.08f), L(0.04f)), Palette.Wood);
        p.SoftObject(Shapes.Capsule(top, bob, L(0.018f)), Palette.Shade(Palette.Steel, 0.15f), shadow: 0.6f);
        p.SoftObject(Shapes.Circle(bob, L(0.15f)), Palette.Steel);
        p.SoftObject(Shapes.Circle(top, L(0.032f)), Palette.Sun, shadow: 0f);
    }

    private static void Notes(Painter p)
    {
        // Two beamed eighth notes.
        var heads = new[] { P(0.33f, 0.3f), P(0.66f, 0.38f) };
        var stems = heads.Select(h => Shapes.RoundedRect(h + P(0.07f, 0.2f), P(0.04f, 0.42f), L(0.02f))).ToArray();
        var beam = Shapes.Polygon(P(0.38f, 0.71f), P(0.75f, 0.79f), P(0.75f, 0.69f), P(0.38f, 0.61f)).Grow(L(0.012f));
        Shape note = stems[0].Union(stems[1]).Union(beam);
        foreach (var h in heads) note = note.Union(Shapes.Ellipse(h, P(0.1f, 0.075f)).Rotate(20f, h));
        p.SoftObject(note, Palette.Lilac);
    }

    private static void Blocks(Painter p)
    {
        p.SoftObject(Shapes.RoundedRect(P(0.34f, 0.24f), P(0.3f, 0.2f), L(0.04f)), Palette.Wood);
        p.SoftObject(Shapes.RoundedRect(P(0.66f, 0.24f), P(0.3f, 0.2f), L(0.04f)), Palette.Tint(Palette.Wood, 0.15f));
        p.SoftObject(Shapes.RoundedRect(P(0.5f, 0.45f), P(0.3f, 0.2f), L(0.04f)).Rotate(8f, P(0.5f, 0.45f)), Palette.Shade(Palette.Wood, 0.08f));
        p.SoftObject(Shapes.Circle(P(0.5f, 0.7f), L(0.1f)), Palette.Coral);
    }
}
