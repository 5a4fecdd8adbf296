using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// The pong table's pictures: a felt table in a wooden frame with its goal box and markings, the paddle and the
/// ball, each with its soft shadow painted in. Made on first use and cached.
/// </summary>
public static class PongArt
{
    /// <summary>Pixels per world unit of the table picture.</summary>
    public const float TablePixelsPerUnit = 100f;

    private const float Margin = 0.18f;
    private static readonly ArtCache<Sprite> Cache = new();

    /// <summary>The table, pivoted so that placing it at the world origin lines it up with <see cref="PongTable"/>.</summary>
    public static Sprite Table => Cache.Get("pong-table", MakeTable);

    public static Sprite Paddle => Cache.Get("pong-paddle", MakePaddle);

    public static Sprite Ball => Cache.Get("pong-ball", MakeBall);

    /// <summary>A fingertip mark for the hint that shows where to drag.</summary>
    public static Sprite Fingertip => Cache.Get("pong-fingertip", MakeFingertip);

    private static Sprite MakeTable()
    {
        const float ppu = TablePixelsPerUnit;
        var lowWorld = new Vector2(PongTable.Left - PongTable.Rail - Margin, PongTable.Bottom - PongTable.Rail - Margin);
        var highWorld = new Vector2(PongTable.Right + PongTable.Rail + Margin, PongTable.Top + PongTable.PocketDepth + 0.16f + Margin);
        var size = (highWorld - lowWorld) * ppu;
        var p = new Painter((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        Vector2 Px(Vector2 world) => (world - lowWorld) * ppu;
        Shape Box(Vector2 minWorld, Vector2 maxWorld, float radius) =>
            Shapes.RoundedRect(Px((minWorld + maxWorld) / 2), (maxWorld - minWorld) * ppu, radius * ppu);

        var feltMin = new Vector2(PongTable.Left, PongTable.Bottom);
        var feltMax = new Vector2(PongTable.Right, PongTable.Top);
        var rail = new Vector2(PongTable.Rail);
        var outer = Box(feltMin - rail, feltMax + rail, 0.26f);
        var pocketInner = Box(new Vector2(-PongTable.MouthHalf, PongTable.Top - 0.1f), new Vector2(PongTable.MouthHalf, PongTable.Top + PongTable.PocketDepth), 0.08f);
        var pocketOuter = Box(new Vector2(-PongTable.MouthHalf - 0.16f, PongTable.Top), new Vector2(PongTable.MouthHalf + 0.16f, PongTable.Top + PongTable.PocketDepth + 0.16f), 0.14f);
        var felt = Box(feltMin, feltMax, 0.1f);
        var frame = outer.Union(pocketOuter).Subtract(felt.Union(pocketInner));

        // The table's own shadow on the cream ground, below and a little right.
        p.Shadow(outer.Union(pocketOuter), new Vector2(7, -14), 16f, Palette.Shade(Palette.Ink, 0.5f).WithAlpha(0.38f));

        var feltTexture = Textures.Felt;
        p.Draw(felt.Union(pocketInner), Sample(feltTexture, 1f));
        // The lamp above the table: a warmer pool of light in the middle of the felt, falling off to the rails.
        var pool = Px(PongTable.FeltCentre + new Vector2(-0.3f, 0.6f));
        p.Draw(felt, Paints.Radial(pool, 4.2f * ppu, Palette.Tint(Palette.Sun, 0.5f).WithAlpha(0.10f), Palette.Shade(Palette.Mint, 0.7f).WithAlpha(0.16f), 1.4f));
        // The goal box's inside sits in shade, crossed by a soft net.
        p.Draw(pocketInner, Paints.Solid(Palette.Shade(Palette.Mint, 0.62f).WithAlpha(0.8f)));
        for (var x = -PongTable.MouthHalf; x <= PongTable.MouthHalf + 1e-3f; x += 0.14f)
            p.Draw(Shapes.Capsule(Px(new Vector2(x, PongTable.Top)), Px(new Vector2(x, PongTable.Top + PongTable.PocketDepth)), 1.2f), Palette.Tint(Palette.Cream, 0.2f).WithAlpha(0.35f));
        for (var y = PongTable.Top + 0.1f; y <= PongTable.Top + PongTable.PocketDepth; y += 0.14f)
            p.Draw(Shapes.Capsule(Px(new Vector2(-PongTable.MouthHalf, y)), Px(new Vector2(PongTable.MouthHalf, y)), 1.2f), Palette.Tint(Palette.Cream, 0.2f).WithAlpha(0.35f));

        // Chalk markings: the half-way line, a centre ring, the socket's spot and the paddle's zone.
        var chalk = Palette.Tint(Palette.Cream, 0.3f).WithAlpha(0.28f);
        var midY = PongTable.FeltCentre.Y + 0.9f;
        p.Draw(Shapes.Capsule(Px(new Vector2(PongTable.Left + 0.25f, midY)), Px(new Vector2(PongTable.Right - 0.25f, midY)), 2.5f), chalk);
        p.Draw(Shapes.Ring(Px(new Vector2(0, midY)), 0.62f * ppu, 5f), chalk);
        p.Draw(Shapes.Circle(Px(PongTable.Socket), 0.07f * ppu), chalk.WithAlpha(0.5f));
        for (var x = PongTable.Left + 0.2f; x < PongTable.Right - 0.15f; x += 0.3f)
            p.Draw(Shapes.Capsule(Px(new Vector2(x, PongTable.PaddleLimitY)), Px(new Vector2(MathF.Min(x + 0.15f, PongTable.Right - 0.2f), PongTable.PaddleLimitY)), 2.5f), chalk);
        p.Draw(Box(new Vector2(PongTable.Left + 0.12f, PongTable.Bottom + 0.12f), new Vector2(PongTable.Right - 0.12f, PongTable.PaddleLimitY - 0.05f), 0.1f), Palette.Tint(Palette.Mint, 0.4f).WithAlpha(0.06f));

        // The rails cast a soft shade onto the felt below and right of them.
        p.Shadow(frame, new Vector2(4, -7), 7f, Palette.Shade(Palette.Ink, 0.6f).WithAlpha(0.45f));
        // The grain runs along each rail: across the table on the end rails, up and down on the side rails.
        var sideFrom = Px(new Vector2(PongTable.Left, 0)).X;
        var sideTo = Px(new Vector2(PongTable.Right, 0)).X;
        var across = Sample(Textures.WoodBoard, 0.9f);
        var along = Sample(Textures.WoodBoard, 0.86f, turned: true);
        var feltBottom = Px(new Vector2(0, PongTable.Bottom)).Y;
        var feltTop = Px(new Vector2(0, PongTable.Top)).Y;
        p.Draw(frame, at => (at.X < sideFrom || at.X > sideTo) && at.Y > feltBottom - 6 && at.Y < feltTop + 6 ? along(at) : across(at));
        p.Draw(frame, Paints.Vertical(0, p.Height, Palette.Shade(Palette.DarkWood, 0.2f).WithAlpha(0.28f), Palette.Tint(Palette.Wood, 0.3f).WithAlpha(0.12f)));
        p.Highlight(outer.Union(pocketOuter), 4f, Palette.Tint(Palette.Wood, 0.6f).WithAlpha(0.6f));
        p.Stroke(frame, 2f, Palette.Shade(Palette.DarkWood, 0.3f).WithAlpha(0.7f));

        // Brass-less steel studs at the rail corners.
        foreach (var corner in new[] { feltMin, feltMax, new Vector2(feltMin.X, feltMax.Y), new Vector2(feltMax.X, feltMin.Y) })
        {
            var at = Px(corner + new Vector2(MathF.Sign(corner.X), MathF.Sign(corner.Y - PongTable.FeltCentre.Y)) * PongTable.Rail * 0.5f);
            p.SoftObject(Shapes.Circle(at, 0.055f * ppu), Palette.Steel, 0.8f);
        }

        var pivot = -lowWorld * ppu / new Vector2(p.Width, p.Height);
        return new Sprite(p.ToTexture("pong-table"), ppu, pivot);
    }

    private static Sprite MakePaddle()
    {
        const float ppu = 200f;
        var size = PongTable.PaddleSize * ppu;
        var pad = 0.12f * ppu;
        var p = new Painter((int)(size.X + 2 * pad), (int)(size.Y + 2 * pad));
        var r = size.Y / 2;
        var c = p.Center;
        var body = Shapes.Capsule(c - new Vector2(size.X / 2 - r, 0), c + new Vector2(size.X / 2 - r, 0), r - 1);
        p.SoftObject(body, Palette.Coral, 1.6f);
        // A wooden grip band across the middle.
        p.Draw(Shapes.RoundedRect(c, new Vector2(size.X * 0.36f, size.Y - 6), r * 0.6f), Sample(Textures.WoodBoard, 0.9f));
        p.Highlight(Shapes.RoundedRect(c, new Vector2(size.X * 0.36f, size.Y - 6), r * 0.6f), 3f, Palette.Tint(Palette.Wood, 0.6f).WithAlpha(0.5f));
        return new Sprite(p.ToTexture("pong-paddle"), ppu);
    }

    private static Sprite MakeBall()
    {
        const float ppu = 300f;
        var r = PongTable.BallRadius * ppu;
        var pad = 0.07f * ppu;
        var n = (int)MathF.Ceiling(2 * (r + pad));
        var p = new Painter(n, n);
        var c = p.Center;
        var ball = Shapes.Circle(c, r - 1);
        p.SoftObject(ball, Palette.Sun, 1.4f);
        p.Draw(ball, Paints.Radial(c + new Vector2(-r * 0.35f, r * 0.35f), r * 1.2f, Palette.Tint(Palette.Sun, 0.35f).WithAlpha(0.7f), Palette.Sun.WithAlpha(0f)));
        p.Draw(Shapes.Ellipse(c + new Vector2(-r * 0.38f, r * 0.42f), new Vector2(r * 0.28f, r * 0.18f)), Palette.Tint(Palette.Cream, 0.6f).WithAlpha(0.8f));
        p.Stroke(ball, 1.5f, Palette.Shade(Palette.Sun, 0.35f).WithAlpha(0.8f));
        return new Sprite(p.ToTexture("pong-ball"), ppu);
    }

    private static Sprite MakeFingertip()
    {
        const int n = 96;
        var p = new Painter(n, n);
        p.Draw(Shapes.Circle(p.Center, 40), Paints.Radial(p.Center, 40, Palette.Cream.WithAlpha(0.75f), Palette.Cream.WithAlpha(0.1f)));
        p.Draw(Shapes.Ring(p.Center, 40, 4), Palette.Cream.WithAlpha(0.85f));
        return new Sprite(p.ToTexture("pong-fingertip"), 200f);
    }

    /// <summary>A paint that repeats a texture one texel per picture pixel (turned a quarter round if asked), dimmed or brightened by <paramref name="light"/>.</summary>
    private static Paint Sample(Texture2D texture, float light, bool turned = false) => at =>
    {
        if (turned) at = new Vector2(at.Y, at.X);
        var x = ((int)at.X % texture.Width + texture.Width) % texture.Width;
        var y = ((int)at.Y % texture.Height + texture.Height) % texture.Height;
        var c = texture.GetPixel(x, y);
        return c with { R = c.R * light, G = c.G * light, B = c.B * light };
    };
}
