using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Stump;

/// <summary>
/// The stump toy's pictures, painted on first use: a stump seen from above (growth rings, cracks, bark), a steel
/// knife with a brass guard and a wooden handle, wood chips, the stump's shadow and the warm backdrop.
/// </summary>
/// <remarks>
/// The stump's picture turns, so everything painted into it is lit evenly all round; the cracks and the bark are
/// what show it turning. Its drop shadow is a separate picture that does not turn.
/// </remarks>
internal static class StumpArt
{
    /// <summary>Width of the knife picture in reference units; the height follows its aspect.</summary>
    public const float KnifeWidth = 136f;

    /// <summary>Where the knife's tip is, as a fraction of its picture's height: the pivot it flies and sinks by.</summary>
    public const float KnifeTip = 0.955f;

    private const int StumpPixels = 384;
    private const int KnifeW = 128;
    private const int KnifeH = 420;

    // The two big pictures keep caches of their own, so that they can be painted at once on two cores.
    private static readonly ArtCache<Sprite> Cache = new();
    private static readonly ArtCache<Sprite> KnifeCache = new();

    public static Vector2 KnifeSize => new(KnifeWidth, KnifeWidth * KnifeH / KnifeW);

    /// <summary>The top of a freshly cut stump: rings in warm wood, a few checks and cracks, rough bark around.</summary>
    public static Sprite Stump => Cache.Get("stump", () =>
    {
        // Drawn in a 512-pixel design space onto a smaller picture: the stump is never shown much larger, and
        // every pixel of it costs several noise look-ups.
        var p = new Scaled(new Painter(StumpPixels, StumpPixels), StumpPixels / 512f);
        var c = new Vector2(256f, 256f);
        const float barkOuter = 240f, faceRadius = 206f;
        var bark = new Wobbly(c, barkOuter, 5f, 3);
        var face = new Wobbly(c, faceRadius, 2.5f, 8);

        // A concentric contact shadow, so the stump sits on the ground even before its drop shadow is drawn.
        // (A wide soft edge rather than a blurred copy: the same look for a disc, at a fraction of the cost.)
        // Only the bands that will show are painted: the bark covers the shadow's middle and the face the bark's.
        var contact = Shapes.Circle(c, barkOuter - 2f).Subtract(Shapes.Circle(c, barkOuter - 40f));
        p.Draw(contact, Paints.Solid(Palette.Shade(Palette.Ink, 0.5f).WithAlpha(0.35f)), softness: 18f);
        p.Draw(bark.Subtract(Shapes.Circle(c, faceRadius - 8f)), BarkPaint(c, bark));
        p.Draw(face, FacePaint(c, faceRadius), softness: 1.5f);

        // Drying checks from the pith and from the rim: the marks that show the stump turning.
        var crack = Palette.Shade(Palette.Wood, 0.55f).WithAlpha(0.8f);
        p.Draw(Shapes.Polyline(2.6f, c + new Vector2(4, 6), c + new Vector2(30, 40), c + new Vector2(52, 58), c + new Vector2(86, 104), c + new Vector2(104, 118)), Paints.Solid(crack));
        p.Draw(Shapes.Polyline(2.2f, c + new Vector2(-6, 2), c + new Vector2(-40, -12), c + new Vector2(-70, -30), c + new Vector2(-88, -34)), Paints.Solid(crack));
        p.Draw(Shapes.Polyline(2.0f, c + new Vector2(2, -8), c + new Vector2(10, -44), c + new Vector2(4, -70)), Paints.Solid(crack.WithAlpha(0.6f)));
        var check = Shapes.Polygon(c + Shapes.Polar(faceRadius + 2f, 205f), c + Shapes.Polar(faceRadius + 2f, 211f), c + Shapes.Polar(faceRadius - 62f, 207.5f));
        p.Draw(check, Paints.Solid(Palette.Shade(Palette.DarkWood, 0.45f)));
        var check2 = Shapes.Polygon(c + Shapes.Polar(faceRadius + 2f, 318f), c + Shapes.Polar(faceRadius + 2f, 322f), c + Shapes.Polar(faceRadius - 36f, 320f));
        p.Draw(check2, Paints.Solid(Palette.Shade(Palette.DarkWood, 0.4f)));

        // The pith, a little off centre as it always is.
        p.Draw(Shapes.Ellipse(c + new Vector2(5, 4), new Vector2(7, 6)), Paints.Solid(Palette.Shade(Palette.Wood, 0.45f)), softness: 2f);
        return Make(p.Target, "stump");
    });

    /// <summary>The stump's drop shadow: a soft dark disc the size of the stump.</summary>
    public static Sprite StumpShadow => Cache.Get("stump-shadow", () =>
    {
        var p = new Painter(128, 128);
        p.Shadow(Shapes.Circle(p.Center, 52f), Vector2.Zero, 6f, Palette.Shade(Palette.Ink, 0.55f).WithAlpha(0.5f));
        return Make(p, "stump-shadow");
    });

    /// <summary>A throwing knife pointing up: a bright steel blade with a ridge and a highlight, brass guard, wooden handle.</summary>
    public static Sprite Knife => KnifeCache.Get("knife", () =>
    {
        var p = new Painter(KnifeW, KnifeH);
        const float x = KnifeW / 2f;
        var tip = new Vector2(x, KnifeH * KnifeTip);
        var blade = Shapes.Polygon(
            new Vector2(x - 21, 150), new Vector2(x + 21, 150), new Vector2(x + 22, 270), new Vector2(x + 18, 330),
            new Vector2(x + 10, 370), tip, new Vector2(x - 10, 370), new Vector2(x - 18, 330), new Vector2(x - 22, 270));
        var guard = Shapes.RoundedRect(new Vector2(x, 142), new Vector2(100, 22), 10f);
        var handle = Shapes.RoundedRect(new Vector2(x, 80), new Vector2(46, 118), 20f);
        var pommel = Shapes.RoundedRect(new Vector2(x, 20), new Vector2(58, 22), 11f);
        var all = blade.Union(guard).Union(handle).Union(pommel);
        p.Draw(all.Move(new Vector2(6, -9)), Paints.Solid(Palette.Shade(Palette.Ink, 0.5f).WithAlpha(0.3f)), softness: 10f);

        // Two flats meeting at a ridge: the left one catches the lamp, the right one falls away from it.
        var steel = Palette.Steel;
        p.Draw(blade, q => q.X < x
            ? Color.Lerp(Palette.Tint(steel, 0.55f), Palette.Tint(steel, 0.2f), (x - q.X) / 22f)
            : Color.Lerp(Palette.Shade(steel, 0.05f), Palette.Shade(steel, 0.25f), (q.X - x) / 22f));
        p.Draw(Shapes.Capsule(new Vector2(x - 3.5f, 168), new Vector2(x - 2, 352), 2.2f), Palette.Tint(steel, 0.9f).WithAlpha(0.9f));
        p.Draw(Shapes.Capsule(new Vector2(x, 156), tip - new Vector2(0, 6), 0.8f), Palette.Shade(steel, 0.3f).WithAlpha(0.6f));
        p.Stroke(blade, 1.6f, Palette.Shade(steel, 0.4f).WithAlpha(0.7f));
        p.Highlight(blade, 3f, Palette.Tint(steel, 0.8f).WithAlpha(0.5f));

        var brass = Palette.Shade(Palette.Sun, 0.18f);
        p.SoftObject(guard, brass, shadow: 0f);
        p.Draw(handle, q =>
        {
            // A little grain along the handle, lighter on the lit side.
            var grain = 0.5f + 0.5f * MathF.Sin(q.X * 0.9f + MathF.Sin(q.Y * 0.11f) * 2.2f);
            var lit = Math.Clamp((x + 23 - q.X) / 46f, 0f, 1f);
            return Color.Lerp(Palette.Shade(Palette.DarkWood, 0.2f + 0.12f * grain), Palette.Tint(Palette.DarkWood, 0.15f), lit * 0.7f);
        });
        p.Highlight(handle, 3f, Palette.Tint(Palette.DarkWood, 0.4f).WithAlpha(0.6f));
        p.Stroke(handle, 1.5f, Palette.Shade(Palette.DarkWood, 0.4f).WithAlpha(0.8f));
        foreach (var y in new[] { 58f, 104f })
        {
            var rivet = Shapes.Circle(new Vector2(x, y), 6f);
            p.SoftObject(rivet, Palette.Tint(steel, 0.2f), shadow: 0.6f, outline: 1f);
        }
        p.SoftObject(pommel, brass, shadow: 0f);
        return new Sprite(p.ToTexture("knife"), 100f, new Vector2(0.5f, KnifeTip), "knife");
    });

    /// <summary>A wood chip; variants 0 and 1 are pale split wood, 2 a flake of bark.</summary>
    public static Sprite Chip(int variant) => Cache.Get($"chip-{variant}", () =>
    {
        var p = new Painter(64, 42);
        var shape = (variant % 3) switch
        {
            0 => Shapes.Polygon(new(5, 16), new(24, 35), new(56, 29), new(59, 13), new(32, 7)),
            1 => Shapes.Polygon(new(8, 27), new(53, 36), new(57, 23), new(19, 8)),
            _ => Shapes.Polygon(new(11, 11), new(13, 32), new(40, 36), new(53, 19), new(35, 5)),
        };
        var color = variant % 3 == 2 ? Palette.DarkWood : Palette.Tint(Palette.Wood, 0.25f);
        p.SoftObject(shape, color, shadow: 0.7f, outline: 1.2f);
        return Make(p, $"chip-{variant}");
    });

    /// <summary>The backdrop: cream under a warm lamp, a touch deeper towards the floor.</summary>
    public static Sprite Backdrop => Cache.Get("stump-backdrop", () =>
    {
        var p = new Painter(8, 256);
        p.Fill(Paints.Vertical(0, 256, Palette.Shade(Palette.Cream, 0.07f), Palette.Tint(Palette.Cream, 0.3f)));
        return Make(p, "stump-backdrop");
    });

    /// <summary>A large soft pool of warm light for behind the stump.</summary>
    public static Sprite Glow => Cache.Get("stump-glow", () =>
    {
        const int size = 128;
        var p = new Painter(size, size);
        var warm = Palette.Tint(Palette.Sun, 0.55f);
        p.Fill(q =>
        {
            var r = Vector2.Distance(q, new Vector2(size / 2f)) / (size / 2f);
            return warm.WithAlpha(0.6f * MathF.Exp(-r * r * 3.2f) * Math.Clamp((1f - r) * 3f, 0f, 1f));
        });
        return Make(p, "stump-glow");
    });

    /// <summary>Paints every picture and makes every sound of the toy, the slow ones side by side.</summary>
    public static void Preload() => Parallel.Invoke(
        () => _ = Stump,
        () =>
        {
            _ = Knife;
            for (var i = 0; i < 3; i++) _ = Chip(i);
            _ = StumpShadow;
            _ = Backdrop;
            _ = Glow;
        },
        () =>
        {
            _ = StumpSounds.Throw;
            _ = StumpSounds.Hit(0);
            _ = StumpSounds.Hit(1);
            _ = StumpSounds.Break;
        });

    private static Sprite Make(Painter p, string name) => new(p.ToTexture(name), 100f, null, name);

    private static Paint BarkPaint(Vector2 c, Wobbly bark) => q =>
    {
        var d = q - c;
        var r = d.Length();
        var u = (MathF.Atan2(d.Y, d.X) / MathF.Tau + 1f) % 1f;
        // Furrows run round the trunk's edge: noise stretched along the angle, folded into ridges.
        var furrow = MathF.Abs(TileNoise.Fractal(new Vector2(u, r / 900f), 40, 3, 31));
        var ridge = Math.Clamp(furrow * 2.4f, 0f, 1f);
        var across = Math.Clamp((bark.RadiusAt(d) - r) / 34f, 0f, 1f);
        // Rounded bark: lightest in the middle of its band, darker at both of its edges.
        var round = 1f - MathF.Abs(across - 0.55f) * 1.6f;
        var baseColor = Color.Lerp(Palette.Shade(Palette.DarkWood, 0.45f), Palette.Tint(Palette.DarkWood, 0.12f), Math.Clamp(round, 0f, 1f));
        return Color.Lerp(baseColor, Palette.Shade(Palette.DarkWood, 0.6f), (1f - ridge) * 0.55f);
    };

    private static Paint FacePaint(Vector2 c, float radius) => q =>
    {
        var d = q - c - new Vector2(5, 4);
        var r = d.Length() / radius;
        var u = (MathF.Atan2(d.Y, d.X) / MathF.Tau + 1f) % 1f;
        var wobble = Wobble.Sample(u, r * 0.5f) * 0.35f;
        // Growth rings: narrow dark late-wood lines, closer together towards the bark as the tree grew slower.
        // Good years and lean ones: the spacing wanders, but never so far that two rings would cross.
        var rc = Math.Clamp(r, 0f, 1f);
        var rings = MathF.Pow(rc, 0.85f) * 15f + 0.22f * MathF.Sin(rc * 19f + 1.3f) + wobble;
        var f = rings - MathF.Floor(rings);
        var line = MathF.Exp(-MathF.Pow((f - 0.85f) / 0.07f, 2f));
        var grain = TileNoise.Gradient(u * 24f, r * 24f, 24, 23) * 0.5f + 0.5f;
        var body = Color.Lerp(Palette.Tint(Palette.Wood, 0.32f), Palette.Tint(Palette.Wood, 0.08f), Math.Clamp(r * 1.1f, 0f, 1f));
        body = Color.Lerp(body, Palette.Shade(Palette.Wood, 0.05f), grain * 0.18f);
        // Pale early wood darkening through the summer into the late-wood line.
        body = Color.Lerp(body, Palette.Shade(Palette.Wood, 0.12f), f * 0.25f);
        body = Color.Lerp(body, Palette.Shade(Palette.Wood, 0.3f), line * 0.55f);
        // Sap wood: a pale band just inside the bark, then the bark's lip shades the very edge.
        var sap = Math.Clamp((r - 0.9f) / 0.06f, 0f, 1f);
        body = Color.Lerp(body, Palette.Tint(Palette.Wood, 0.45f), sap * 0.6f);
        var lip = Math.Clamp((r - 0.965f) / 0.035f, 0f, 1f);
        return Color.Lerp(body, Palette.Shade(Palette.Wood, 0.35f), lip * 0.7f);
    };

    /// <summary>Paints shapes given in a design space onto a picture <paramref name="k"/> times its size.</summary>
    private sealed class Scaled(Painter target, float k)
    {
        public Painter Target => target;

        public void Draw(Shape shape, Paint paint, float softness = 1f) =>
            target.Draw(new Resized(shape, k), q => paint(q / k), MathF.Max(1f, softness * k));
    }

    private sealed class Resized(Shape inner, float k) : Shape
    {
        public override float Distance(Vector2 p) => inner.Distance(p / k) * k;

        public override (Vector2 Min, Vector2 Max) Bounds => (inner.Bounds.Min * k, inner.Bounds.Max * k);
    }

    // The rings' wander is smooth, so a small table of it stands in for noise worked out at every pixel.
    private static readonly NoiseTable Wobble = new(192, 48, 0.5f, (u, v) => TileNoise.Fractal(new Vector2(u, v), 6, 2, 17));

    /// <summary>Smooth noise over one turn (u in [0, 1), wrapping) and a span of v, sampled from a grid.</summary>
    private sealed class NoiseTable
    {
        private readonly float[] _values;
        private readonly int _nu;
        private readonly int _nv;
        private readonly float _vSpan;

        public NoiseTable(int nu, int nv, float vSpan, Func<float, float, float> noise)
        {
            _nu = nu;
            _nv = nv;
            _vSpan = vSpan;
            _values = new float[nu * (nv + 1)];
            for (var j = 0; j <= nv; j++)
            for (var i = 0; i < nu; i++)
                _values[j * nu + i] = noise(i / (float)nu, j * vSpan / nv);
        }

        public float Sample(float u, float v)
        {
            var x = (u - MathF.Floor(u)) * _nu;
            var y = Math.Clamp(v / _vSpan, 0f, 1f) * _nv;
            var i0 = (int)x % _nu;
            var j0 = Math.Min((int)y, _nv - 1);
            var i1 = (i0 + 1) % _nu;
            float fx = x - MathF.Floor(x), fy = y - j0;
            var a = _values[j0 * _nu + i0] + (_values[j0 * _nu + i1] - _values[j0 * _nu + i0]) * fx;
            var b = _values[(j0 + 1) * _nu + i0] + (_values[(j0 + 1) * _nu + i1] - _values[(j0 + 1) * _nu + i0]) * fx;
            return a + (b - a) * fy;
        }
    }

    /// <summary>A disc whose edge wanders a little in and out, the way a sawn trunk's does.</summary>
    private sealed class Wobbly(Vector2 center, float radius, float amount, int seed) : Shape
    {
        private readonly float _p1 = ArtRandom.Hash(seed, 1, 5) * MathF.Tau;
        private readonly float _p2 = ArtRandom.Hash(seed, 2, 5) * MathF.Tau;
        private readonly float _p3 = ArtRandom.Hash(seed, 3, 5) * MathF.Tau;

        public float RadiusAt(Vector2 d)
        {
            var a = MathF.Atan2(d.Y, d.X);
            return radius + amount * (0.6f * MathF.Sin(3 * a + _p1) + 0.3f * MathF.Sin(7 * a + _p2) + 0.25f * MathF.Sin(17 * a + _p3));
        }

        public override float Distance(Vector2 p)
        {
            var d = p - center;
            return d.Length() - RadiusAt(d);
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (center - new Vector2(radius + amount * 1.2f), center + new Vector2(radius + amount * 1.2f));
    }
}
