using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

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
        var lowWorld = PongTable.OuterLow - new Vector2(Margin);
        var highWorld = PongTable.OuterHigh + new Vector2(Margin);
        var size = (highWorld - lowWorld) * ppu;
        var p = new Painter((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        Vector2 Px(Vector2 world) => (world - lowWorld) * ppu;
        RoundBox Box(Vector2 minWorld, Vector2 maxWorld, float radius) => new(Px((minWorld + maxWorld) / 2), (maxWorld - minWorld) * ppu / 2, radius * ppu);

        var feltMin = new Vector2(PongTable.Left, PongTable.Bottom);
        var feltMax = new Vector2(PongTable.Right, PongTable.Top);
        var rail = new Vector2(PongTable.Rail);
        var outer = Box(feltMin - rail, feltMax + rail, 0.26f);
        var pocketOuter = Box(new Vector2(-PongTable.MouthHalf - 0.16f, PongTable.Top), new Vector2(PongTable.MouthHalf + 0.16f, PongTable.Top + PongTable.PocketDepth + 0.16f), 0.14f);
        var felt = Box(feltMin, feltMax, 0.1f);
        var pocket = Box(new Vector2(-PongTable.MouthHalf, PongTable.Top - 0.1f), new Vector2(PongTable.MouthHalf, PongTable.Top + PongTable.PocketDepth), 0.08f);
        float Outside(Vector2 at) => MathF.Min(outer.Distance(at), pocketOuter.Distance(at));
        float Inside(Vector2 at) => MathF.Min(felt.Distance(at), pocket.Distance(at));
        float Frame(Vector2 at) => MathF.Max(Outside(at), -Inside(at));

        // One pass over the picture with the shapes as distance fields: the soft shadows come from the distances
        // themselves rather than from blurring, which keeps the table quick to make when the toy opens.
        var feltTexture = Textures.Felt;
        var wood = Textures.WoodBoard;
        var groundShadow = Palette.Shade(Palette.Ink, 0.5f);
        var railShade = Palette.Shade(Palette.Ink, 0.6f);
        var pool = Px(PongTable.FeltCentre + new Vector2(-0.3f, 0.6f));
        var poolLight = Palette.Tint(Palette.Sun, 0.5f);
        var poolDark = Palette.Shade(Palette.Mint, 0.7f);
        var pocketColor = Palette.Shade(Palette.Mint, 0.62f);
        var woodLow = Palette.Shade(Palette.DarkWood, 0.2f);
        var woodHigh = Palette.Tint(Palette.Wood, 0.3f);
        var edgeLight = Palette.Tint(Palette.Wood, 0.6f);
        var edgeDark = Palette.Shade(Palette.DarkWood, 0.3f);
        var sideFrom = Px(feltMin).X;
        var sideTo = Px(feltMax).X;
        var feltBottom = Px(feltMin).Y;
        var feltTop = Px(feltMax).Y;
        var pocketTop = Px(new Vector2(0, PongTable.Top)).Y;
        for (var y = 0; y < p.Height; y++)
        for (var x = 0; x < p.Width; x++)
        {
            var at = new Vector2(x + 0.5f, y + 0.5f);
            var outside = Outside(at);
            var inside = Inside(at);
            var frame = MathF.Max(outside, -inside);
            var c = groundShadow.WithAlpha(0.38f * (1f - SmoothStep(-16f, 16f, Outside(at - new Vector2(7, -14)))));

            var feltCover = Math.Clamp(0.5f - inside, 0f, 1f);
            if (feltCover > 0f)
            {
                var f = TiledTexture.Texel(feltTexture, at);
                var light = Math.Clamp(Vector2.Distance(at, pool) / (4.2f * ppu), 0f, 1f);
                f = Over(f, Color.Lerp(poolLight.WithAlpha(0.10f), poolDark.WithAlpha(0.16f), MathF.Pow(light, 1.4f)));
                if (at.Y > pocketTop && pocket.Distance(at) < 0.5f) f = Over(f, pocketColor.WithAlpha(0.8f));
                // The rails cast a soft shade onto the felt below and right of them.
                f = Over(f, railShade.WithAlpha(0.45f * (1f - SmoothStep(-7f, 7f, Frame(at - new Vector2(4, -7))))));
                c = Over(c, f.WithAlpha(feltCover));
            }

            var frameCover = Math.Clamp(0.5f - frame, 0f, 1f);
            if (frameCover > 0f)
            {
                // The grain runs along each rail: across the table on the end rails, up and down on the side rails.
                var turned = (at.X < sideFrom || at.X > sideTo) && at.Y > feltBottom - 6 && at.Y < feltTop + 6;
                var w = TiledTexture.Texel(wood, at, turned);
                w = (w * (turned ? 0.86f : 0.9f)) with { A = 1f };
                w = Over(w, Color.Lerp(woodLow.WithAlpha(0.28f), woodHigh.WithAlpha(0.12f), at.Y / p.Height));
                // A light top edge where the outline faces up, a darker line all round.
                var up = Outside(at + new Vector2(0, 1)) - Outside(at - new Vector2(0, 1));
                if (outside > -5f && up > 0.6f) w = Over(w, edgeLight.WithAlpha(0.6f * Math.Clamp(1f + outside / 5f, 0f, 1f)));
                if (frame > -2f) w = Over(w, edgeDark.WithAlpha(0.7f * Math.Clamp(1f + frame / 2f, 0f, 1f)));
                c = Over(c, w.WithAlpha(frameCover));
            }
            p.SetPixel(x, y, c);
        }

        // The goal box's soft net.
        var net = Palette.Tint(Palette.Cream, 0.2f).WithAlpha(0.35f);
        for (var x = -PongTable.MouthHalf; x <= PongTable.MouthHalf + 1e-3f; x += 0.14f)
            p.Draw(Shapes.Capsule(Px(new Vector2(x, PongTable.Top)), Px(new Vector2(x, PongTable.Top + PongTable.PocketDepth)), 1.2f), net);
        for (var y = PongTable.Top + 0.1f; y <= PongTable.Top + PongTable.PocketDepth; y += 0.14f)
            p.Draw(Shapes.Capsule(Px(new Vector2(-PongTable.MouthHalf, y)), Px(new Vector2(PongTable.MouthHalf, y)), 1.2f), net);

        // Chalk markings: the half-way line, a centre ring, the socket's spot and the paddle's zone.
        var chalk = Palette.Tint(Palette.Cream, 0.3f).WithAlpha(0.28f);
        var midY = PongTable.MidY;
        p.Draw(Shapes.Capsule(Px(new Vector2(PongTable.Left + 0.25f, midY)), Px(new Vector2(PongTable.Right - 0.25f, midY)), 2.5f), chalk);
        p.Draw(Shapes.Ring(Px(new Vector2(0, midY)), PongTable.RingRadius * ppu, 5f), chalk);
        p.Draw(Shapes.Circle(Px(PongTable.Socket), 0.07f * ppu), chalk.WithAlpha(0.5f));
        for (var x = PongTable.Left + 0.2f; x < PongTable.Right - 0.15f; x += 0.3f)
            p.Draw(Shapes.Capsule(Px(new Vector2(x, PongTable.PaddleLimitY)), Px(new Vector2(MathF.Min(x + 0.15f, PongTable.Right - 0.2f), PongTable.PaddleLimitY)), 2.5f), chalk);

        // Steel studs at the rail corners.
        foreach (var corner in new[] { feltMin, feltMax, new Vector2(feltMin.X, feltMax.Y), new Vector2(feltMax.X, feltMin.Y) })
        {
            var at = Px(corner + new Vector2(MathF.Sign(corner.X), MathF.Sign(corner.Y - PongTable.FeltCentre.Y)) * PongTable.Rail * 0.5f);
            p.SoftObject(Shapes.Circle(at, 0.055f * ppu), Palette.Steel, 0.8f);
        }

        var pivot = -lowWorld * ppu / new Vector2(p.Width, p.Height);
        return new Sprite(p.ToTexture("pong-table"), ppu, pivot);
    }

    /// <summary>A rounded rectangle as a signed distance in pixels (negative inside), cheap enough for every pixel.</summary>
    private readonly record struct RoundBox(Vector2 Centre, Vector2 Half, float Radius)
    {
        public float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - Centre) - Half + new Vector2(Radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
        }
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> laid on <paramref name="under"/>.</summary>
    private static Color Over(Color under, Color top)
    {
        var a = top.A + under.A * (1f - top.A);
        if (a <= 1e-6f) return default;
        var k = under.A * (1f - top.A);
        return new Color((top.R * top.A + under.R * k) / a, (top.G * top.A + under.G * k) / a, (top.B * top.A + under.B * k) / a, a);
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

    /// <summary>A paint that repeats a texture one texel per picture pixel, dimmed or brightened by <paramref name="light"/>.</summary>
    private static Paint Sample(Texture2D texture, float light) => at =>
    {
        var c = TiledTexture.Texel(texture, at);
        return c with { R = c.R * light, G = c.G * light, B = c.B * light };
    };
}
