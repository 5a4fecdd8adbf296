using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Art;

/// <summary>The menu cards' pictures: each toy drawn small on a tile of its own colour, made on first use and cached.</summary>
public static class ToyIcons
{
    public const int Size = 192;

    private static readonly ArtCache<Sprite> Cache = new();

    /// <summary>Paints the pictures of <paramref name="sceneNames"/> (and makes the menu's glyphs and tap sound) on worker threads, so that the menu finds them ready.</summary>
    public static void Warm(IEnumerable<string> sceneNames)
    {
        foreach (var name in sceneNames) Task.Run(() => For(name));
        // The menu's glyphs too, so that building the menu only waits for what is still being painted.
        Task.Run(() => _ = Icons.Gear.Name + Icons.Close.Name + Icons.SpeakerOn.Name + Icons.VibrationOn.Name);
        Task.Run(() => _ = Icons.Back.Name + Icons.Mail.Name + Icons.Document.Name + Sounds.ButtonTap.Name);
    }

    /// <summary>The picture for a toy's scene; a toy without a drawing of its own gets a star on a steel tile.</summary>
    public static Sprite For(string sceneName) => Cache.Get(sceneName, () =>
    {
        var p = new Painter(Size, Size);
        var (tile, draw) = sceneName switch
        {
            "Cookie" => (Palette.Sun, (Action<Painter>)Cookie),
            "Stump" => (Palette.Mint, Stump),
            "Fifteen" => (Palette.Sky, Fifteen),
            "Pong" => (Palette.Lilac, Pong),
            _ => (Palette.Steel, Star),
        };
        Tile(p, tile);
        draw(p);
        return new Sprite(p.ToTexture("toy-" + sceneName), 100f, null, "toy-" + sceneName);
    });

    private static Vector2 P(float x, float y) => new(x * Size, y * Size);

    private static float L(float v) => v * Size;

    // A soft rounded tile with a lighter top, the same hand as the UI panels.
    private static void Tile(Painter p, Color c)
    {
        var tile = Shapes.RoundedRect(p.Center, P(0.94f, 0.94f), L(0.16f));
        p.Draw(tile, Paints.Vertical(L(0.03f), L(0.97f), Palette.Tint(c, 0.35f), Palette.Tint(c, 0.6f)));
        p.Highlight(tile, L(0.02f), Palette.Tint(c, 0.85f).WithAlpha(0.7f));
    }

    private static void Cookie(Painter p)
    {
        var body = Shapes.Circle(P(0.5f, 0.5f), L(0.34f));
        p.SoftObject(body, Palette.Tint(Palette.Wood, 0.25f));
        // The carved star, pressed into the dough.
        var star = Shapes.Star(P(0.5f, 0.5f), L(0.2f), L(0.09f));
        p.Draw(star, Palette.Shade(Palette.Wood, 0.1f));
        p.Stroke(star, L(0.018f), Palette.Shade(Palette.Wood, 0.35f));
        foreach (var (x, y) in new[] { (0.3f, 0.66f), (0.7f, 0.64f), (0.34f, 0.3f), (0.68f, 0.32f), (0.5f, 0.78f) })
            p.Draw(Shapes.Circle(P(x, y), L(0.025f)), Palette.Shade(Palette.DarkWood, 0.3f));
    }

    private static void Stump(Painter p)
    {
        var side = Shapes.RoundedRect(P(0.5f, 0.36f), P(0.62f, 0.32f), L(0.06f));
        p.SoftObject(side, Palette.DarkWood);
        var top = Shapes.Ellipse(P(0.5f, 0.52f), new Vector2(L(0.31f), L(0.12f)));
        p.SoftObject(top, Palette.Tint(Palette.Wood, 0.2f), shadow: 0f);
        foreach (var k in new[] { 0.7f, 0.45f, 0.2f })
            p.Stroke(Shapes.Ellipse(P(0.5f, 0.52f), new Vector2(L(0.31f * k), L(0.12f * k))), L(0.01f), Palette.Shade(Palette.Wood, 0.25f));
        // A knife stuck in the top, blade down.
        var blade = Shapes.Polygon(P(0.56f, 0.53f), P(0.6f, 0.53f), P(0.66f, 0.72f), P(0.6f, 0.73f));
        p.SoftObject(blade, Palette.Steel, shadow: 0.6f);
        p.SoftObject(Shapes.Capsule(P(0.64f, 0.75f), P(0.7f, 0.9f), L(0.035f)), Palette.Coral, shadow: 0.6f);
    }

    private static void Fifteen(Painter p)
    {
        p.SoftObject(Shapes.RoundedRect(p.Center, P(0.72f, 0.72f), L(0.07f)), Palette.DarkWood);
        const int n = 4;
        const float cell = 0.155f;
        var origin = 0.5f - cell * (n - 1) / 2f;
        for (var row = 0; row < n; row++)
        for (var col = 0; col < n; col++)
        {
            if (row == 0 && col == n - 1) continue; // the gap the tiles slide into
            var c = (row + col) % 2 == 0 ? Palette.Tint(Palette.Cream, 0.3f) : Palette.Tint(Palette.Sky, 0.45f);
            // The board's own shadow is enough; a blurred shadow per tile would cost more than the rest of the menu.
            p.SoftObject(Shapes.RoundedRect(P(origin + col * cell, origin + row * cell), P(cell - 0.02f, cell - 0.02f), L(0.025f)), c, shadow: 0f, outline: 0f);
        }
    }

    private static void Pong(Painter p)
    {
        for (var y = 0.2f; y < 0.85f; y += 0.12f)
            p.Draw(Shapes.Capsule(P(0.5f, y), P(0.5f, y + 0.05f), L(0.012f)), Palette.Tint(Palette.Lilac, 0.85f));
        p.SoftObject(Shapes.RoundedRect(P(0.5f, 0.18f), P(0.4f, 0.07f), L(0.035f)), Palette.Coral);
        for (var i = 3; i >= 1; i--)
            p.Draw(Shapes.Circle(P(0.62f - i * 0.06f, 0.62f - i * 0.07f), L(0.06f - i * 0.008f)), Palette.Tint(Palette.Sun, 0.4f + i * 0.12f).WithAlpha(0.55f - i * 0.12f));
        p.SoftObject(Shapes.Circle(P(0.64f, 0.64f), L(0.075f)), Palette.Sun);
    }

    private static void Star(Painter p) =>
        p.SoftObject(Shapes.Star(p.Center, L(0.3f), L(0.14f)), Palette.Sun);
}
