/*
 * Paints the cradle's three sprites in code, sized from the measures in CradleFrame so that they
 * match the colliders, joints and strings PendulumScene sets up. Each property asks one shared
 * cache for its picture by key and names the Make method that paints it. Those methods draw in
 * pixels, then give the sprite a pixels-per-unit figure that brings it back to world size.
 * PendulumPreload requests the pictures from parallel tasks before PendulumScene puts them on its
 * renderers.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using static Lirrowbend.Toys.Pendulum.CradleFrame;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>The cradle's pictures: a polished steel ball, its shadow on the base, and the wooden frame with steel posts. Made on first use and cached.</summary>
public static class PendulumArt
{
    /// <summary>
    /// Scales the drawing and the sprite alike, so changing it alters the ball's sharpness but not
    /// its world size.
    /// </summary>
    private const float BallPpu = 300f;
    private const float FramePpu = 100f;
    private const float Margin = 0.25f;
    /// <summary>
    /// The three pictures share this cache, so each needs a key of its own.
    /// </summary>
    private static readonly ArtCache<Sprite> Cache = new();

    public static Sprite Ball => Cache.Get("pendulum-ball", MakeBall);

    public static Sprite BallShadow => Cache.Get("pendulum-ball-shadow", MakeShadow);

    /// <summary>The frame, pivoted so that placing it at the world origin lines it up with <see cref="CradleFrame"/>.</summary>
    public static Sprite Frame => Cache.Get("pendulum-frame", MakeFrame);

    private static Sprite MakeBall()
    {
        var r = BallRadius * BallPpu;
        // The radius is 90 px, so the canvas is 188 px square; the 8 spare pixels keep the edge
        // stroke from being cut off.
        var n = (int)MathF.Ceiling(2 * r + 8);
        var p = new Painter(n, n);
        var c = p.Center;
        var ball = Shapes.Circle(c, r - 1);
        // Polished steel mirrors the room: a warm floor below, the cream wall and the lamp above, a dark band between.
        p.Draw(ball, Paints.Vertical(c.Y - r, c.Y + r, Palette.Tint(Palette.Wood, 0.05f), Palette.Tint(Palette.Steel, 0.35f)));
        p.Draw(Shapes.Ellipse(c + new Vector2(0, -r * 0.05f), new Vector2(r * 1.05f, r * 0.16f)), Palette.Shade(Palette.Steel, 0.62f).WithAlpha(0.75f), 6f);
        p.Draw(ball, Paints.Radial(c + new Vector2(r * 0.25f, -r * 0.3f), r * 1.1f, Palette.Steel.WithAlpha(0f), Palette.Shade(Palette.Steel, 0.55f).WithAlpha(0.7f), 1.6f));
        // The same centre is given twice so that the glint tilts in place instead of moving round
        // the ball.
        p.Draw(Shapes.Ellipse(c + new Vector2(-r * 0.36f, r * 0.42f), new Vector2(r * 0.24f, r * 0.15f)).Rotate(30f, c + new Vector2(-r * 0.36f, r * 0.42f)), Palette.Cream.WithAlpha(0.95f), 3f);
        p.Draw(Shapes.Circle(c + new Vector2(r * 0.42f, -r * 0.5f), r * 0.08f), Palette.Tint(Palette.Sun, 0.5f).WithAlpha(0.6f), 2f);
        p.Stroke(ball, 2.5f, Palette.Shade(Palette.Steel, 0.6f).WithAlpha(0.9f));
        return new Sprite(p.ToTexture("pendulum-ball"), BallPpu);
    }

    private static Sprite MakeShadow()
    {
        var p = new Painter(160, 60);
        p.Shadow(Shapes.Ellipse(p.Center, new Vector2(50, 12)), Vector2.Zero, 9f, Palette.Shade(Palette.DarkWood, 0.6f).WithAlpha(0.55f));
        // 160 px over 1.2 world units makes the picture two ball diameters wide, which leaves the
        // blur room to fade out.
        return new Sprite(p.ToTexture("pendulum-ball-shadow"), 160f / (4 * BallRadius));
    }

    private static Sprite MakeFrame()
    {
        // With the margin, the corners are (-3.05, -3.85) and (3.05, 2.77), giving a picture of
        // about 610 by 662 px.
        var low = new Vector2(-BaseHalfWidth - Margin, BaseTop - BaseHeight - Margin);
        var high = new Vector2(PostX + 0.3f + Margin, BarY + 0.3f + Margin);
        var size = (high - low) * FramePpu;
        var p = new Painter((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        Vector2 Px(Vector2 world) => (world - low) * FramePpu;
        float L(float world) => world * FramePpu;

        var baseBox = Shapes.RoundedRect(Px(new Vector2(0, BaseTop - BaseHeight / 2)), new Vector2(L(2 * BaseHalfWidth), L(BaseHeight)), L(0.12f));
        // This size and the base's are repeated by the colliders in PendulumScene.BuildFrame, so
        // change them together.
        var bar = Shapes.RoundedRect(Px(new Vector2(0, BarY)), new Vector2(L(2 * PostX + 0.36f), L(0.26f)), L(0.13f));
        Shape posts = Shapes.Capsule(Px(new Vector2(-PostX, BaseTop)), Px(new Vector2(-PostX, BarY)), L(0.075f))
            .Union(Shapes.Capsule(Px(new Vector2(PostX, BaseTop)), Px(new Vector2(PostX, BarY)), L(0.075f)));

        var wood = Textures.WoodBoard;
        p.Shadow(baseBox.Union(posts).Union(bar), new Vector2(L(0.06f), -L(0.1f)), L(0.08f), Palette.Shade(Palette.Ink, 0.5f).WithAlpha(0.3f));
        // Posts go down before the wood, so the base and bar cover their ends.
        p.SoftObject(posts, Palette.Steel, shadow: 0f);
        p.Draw(baseBox, at => TiledTexture.Texel(wood, at));
        p.Draw(baseBox, Paints.Vertical(Px(new Vector2(0, BaseTop - BaseHeight)).Y, Px(new Vector2(0, BaseTop)).Y, Palette.Shade(Palette.DarkWood, 0.3f).WithAlpha(0.35f), Palette.Tint(Palette.Wood, 0.2f).WithAlpha(0.1f)));
        p.Highlight(baseBox, 4f, Palette.Tint(Palette.Wood, 0.6f).WithAlpha(0.7f));
        p.Stroke(baseBox, 2f, Palette.Shade(Palette.DarkWood, 0.3f).WithAlpha(0.7f));
        p.Draw(bar, at => TiledTexture.Texel(wood, at));
        p.Highlight(bar, 3f, Palette.Tint(Palette.Wood, 0.6f).WithAlpha(0.7f));
        p.Stroke(bar, 2f, Palette.Shade(Palette.DarkWood, 0.3f).WithAlpha(0.7f));
        // Brass eyes under the bar that the strings are tied to.
        for (var i = 0; i < Balls; i++) p.SoftObject(Shapes.Ring(Px(Tie(i)), L(0.045f), L(0.025f)), Palette.Sun, shadow: 0f);
        foreach (var x in new[] { -PostX, PostX }) p.SoftObject(Shapes.Circle(Px(new Vector2(x, BarY)), L(0.1f)), Palette.Steel, 0.5f);

        // The world origin as a fraction of the picture, about (0.5, 0.58). Dividing by the
        // painter's real size keeps it exact after the rounding up.
        var pivot = -low * FramePpu / new Vector2(p.Width, p.Height);
        return new Sprite(p.ToTexture("pendulum-frame"), FramePpu, pivot);
    }
}
