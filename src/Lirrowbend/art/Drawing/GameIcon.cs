using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// The game's own icon: a warm rounded tile holding a wooden bend with a mint ball resting in it. Painted at each
/// size rather than scaled, so the small title-bar sizes stay crisp; shapes are laid out on a 0..1 grid.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the window gets: the title bar's smallest up to the task switcher's.</summary>
    public static IReadOnlyList<int> WindowSizes { get; } = [16, 24, 32, 48, 64, 128];

    /// <summary>The sizes the desktop files and the Windows and macOS icon files hold.</summary>
    public static IReadOnlyList<int> FileSizes { get; } = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>The icon as a square picture of <paramref name="size"/> pixels on a clear background.</summary>
    public static Texture2D Picture(int size) => Paint(size).ToTexture($"game-icon-{size}");

    /// <summary>One picture for each of <paramref name="sizes"/>, painted side by side.</summary>
    public static IReadOnlyList<Texture2D> Pictures(IReadOnlyList<int> sizes)
    {
        var pictures = new Texture2D[sizes.Count];
        Parallel.For(0, sizes.Count, i => pictures[i] = Picture(sizes[i]));
        return pictures;
    }

    internal static Painter Paint(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), "The icon is drawn from 16 pixels up.");
        var p = new Painter(size, size);
        Vector2 P(float x, float y) => new(x * size, y * size);
        float L(float v) => v * size;

        // Below 32 pixels the soft shadow would only blur the tile's edge, so the tile fills the square.
        var small = size < 32;
        var tile = Shapes.RoundedRect(P(0.5f, small ? 0.5f : 0.52f), P(small ? 0.96f : 0.9f, small ? 0.96f : 0.9f), L(0.2f));
        if (!small) p.Shadow(tile, P(0.01f, -0.02f), L(0.02f), Palette.Shade(Palette.Coral, 0.6f).WithAlpha(0.4f));
        p.Draw(tile, Paints.Vertical(L(0.06f), L(0.96f), Palette.Shade(Palette.Coral, 0.05f), Palette.Tint(Palette.Sun, 0.25f)));
        p.Highlight(tile, MathF.Max(1f, L(0.025f)), Palette.Tint(Palette.Sun, 0.8f).WithAlpha(0.7f));

        // The bend: the lower half of a thick ring, its ends rounded, lying open to the top like a track.
        var centre = P(0.5f, 0.56f);
        // Small sizes get a bolder bend and ball, or they would thin into a smudge.
        float radius = L(0.27f), thickness = L(small ? 0.15f : 0.12f), ballRadius = L(small ? 0.15f : 0.125f);
        var lowerHalf = Shapes.RoundedRect(P(0.5f, 0.56f - 0.2f), P(0.8f, 0.4f), 0f);
        var bend = Shapes.Ring(centre, radius, thickness).Intersect(lowerHalf)
            .Union(Shapes.Circle(centre + new Vector2(-radius, 0), thickness / 2f))
            .Union(Shapes.Circle(centre + new Vector2(radius, 0), thickness / 2f));
        p.SoftObject(bend, Palette.Wood, shadow: small ? 0f : 1f);

        // The ball rests a little right of the bottom, as if it had just rolled down the far side.
        var rest = radius - thickness / 2f - ballRadius;
        var ball = Shapes.Circle(centre + Shapes.Polar(rest, -62f), ballRadius);
        p.SoftObject(ball, Palette.Mint, shadow: small ? 0f : 1f);
        return p;
    }
}
