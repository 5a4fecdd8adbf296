/*
 * Turns each polar strip of CookieLayout into a solid mesh, a coarser top face and a bounding box.
 * Build samples a strip's two curves through Outline, finds their Centroid, then lets Face, Wall
 * and Side add quads to a PieceMeshBuilder. Positions are stored relative to that centroid, which
 * CookieScene uses to place the piece's object, while texture coordinates stay in whole-cookie
 * terms so that pieces continue one picture.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>The pieces' meshes, built once: each piece's solid for drawing and its top face for the needle to hit.</summary>
internal static class CookieMeshes
{
    /// <summary>
    /// Centre lies in the cookie's plane; both meshes and the box are measured from it, so the
    /// object must be placed there.
    /// </summary>
    public sealed record PieceMeshes(Mesh Solid, Mesh Top, Vector2 Centre, Vector3 BoxCentre, Vector3 BoxSize);

    private static readonly ArtCache<PieceMeshes[]> Cache = new();

    /// <summary>
    /// Keeps the order of CookieLayout.Pieces, because CookieScene pairs the two lists by index.
    /// </summary>
    public static IReadOnlyList<PieceMeshes> All => Cache.Get("cookie-pieces", () => CookieLayout.Pieces.Select(Build).ToArray());

    /// <summary>Texture coordinate of a point of the cookie's plane: the whole cookie spans the texture once.</summary>
    public static Vector2 CookieUv(Vector2 p) => (p / CookieLayout.Radius + Vector2.One) / 2;

    // Drawn curves are fine; the needle's collider only needs to be close, and every triangle of it is one more
    // thing for the physics to move while a cookie slides.
    private const float DrawnStepDegrees = 4f;
    /// <summary>
    /// A 30° ring piece is cut into 3 even steps here against ceil(30 / 4) = 8 when drawn, before
    /// star corners are added.
    /// </summary>
    private const float ColliderStepDegrees = 10f;

    private static PieceMeshes Build(CookieLayout.Piece piece)
    {
        var (inner, outer) = Outline(piece, DrawnStepDegrees);
        // The piece's object sits at its centre, so breaking pieces move outward from the cookie's middle.
        var centre = Centroid(inner, outer);
        var half = CookieLayout.Thickness / 2;
        // Only the star centre spans a full turn; its ends coincide, so it gets no side walls. The
        // tolerance absorbs float rounding.
        var closed = MathF.Abs(piece.To - piece.From - 2 * MathF.PI) < 1e-4f;

        var solid = new PieceMeshBuilder();
        Face(solid, inner, outer, centre, half, WorldAxes.Up, Color.White);
        Face(solid, inner, outer, centre, -half, -WorldAxes.Up, new Color(0.7f, 0.62f, 0.55f));
        var edge = new Color(0.86f, 0.78f, 0.7f);
        Wall(solid, outer, centre, half, outward: true, edge);
        // The star centre's inner radius is 0, where a wall would have no width.
        if (piece.Inner(piece.From) > 0 || piece.Inner(piece.To) > 0) Wall(solid, inner, centre, half, outward: false, edge);
        if (!closed)
        {
            // Tangent points towards growing angles, so the starting side faces against it and the
            // ending side along it.
            Side(solid, inner[0], outer[0], centre, half, -Tangent(piece.From), edge);
            Side(solid, inner[^1], outer[^1], centre, half, Tangent(piece.To), edge);
        }

        var top = new PieceMeshBuilder();
        var (coarseInner, coarseOuter) = Outline(piece, ColliderStepDegrees);
        // Shares the solid's centre and texture mapping, so a raycast hit on it yields the
        // coordinate where CookieManager paints the crack.
        Face(top, coarseInner, coarseOuter, centre, half, WorldAxes.Up, Color.White);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in inner.Concat(outer)) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // The middle of the bounds generally differs from the centroid, so the box needs this
        // offset.
        var boxCentre = (min + max) / 2 - centre;
        return new PieceMeshes(solid.ToMesh(piece.Name), top.ToMesh(piece.Name + " top"), centre,
            new Vector3(boxCentre.X, 0, boxCentre.Y), new Vector3(max.X - min.X, CookieLayout.Thickness, max.Y - min.Y));
    }

    private static (Vector2[] Inner, Vector2[] Outer) Outline(CookieLayout.Piece piece, float stepDegrees)
    {
        var angles = CookieLayout.Samples(piece, stepDegrees);
        return (angles.Select(a => CookieLayout.Direction(a) * piece.Inner(a)).ToArray(),
            angles.Select(a => CookieLayout.Direction(a) * piece.Outer(a)).ToArray());
    }

    private static Vector3 At(Vector2 p, Vector2 centre, float y) => new(p.X - centre.X, y, p.Y - centre.Y);

    /// <summary>
    /// Both arrays must have equal length with matching angles, as Outline gives them; n samples
    /// make n - 1 quads.
    /// </summary>
    private static void Face(PieceMeshBuilder b, Vector2[] inner, Vector2[] outer, Vector2 centre, float y, Vector3 outside, Color color)
    {
        var n = inner.Length;
        var ii = new int[n];
        var oo = new int[n];
        for (var i = 0; i < n; i++)
        {
            ii[i] = b.Add(At(inner[i], centre, y), CookieUv(inner[i]), color);
            oo[i] = b.Add(At(outer[i], centre, y), CookieUv(outer[i]), color);
        }
        for (var i = 0; i + 1 < n; i++) b.Quad(ii[i], oo[i], oo[i + 1], ii[i + 1], outside);
    }

    private static void Wall(PieceMeshBuilder b, Vector2[] line, Vector2 centre, float half, bool outward, Color color)
    {
        var n = line.Length;
        var up = new int[n];
        var down = new int[n];
        for (var i = 0; i < n; i++)
        {
            // Upper and lower vertices share one texture coordinate, so the rim's texel runs down
            // the wall.
            up[i] = b.Add(At(line[i], centre, half), CookieUv(line[i]), color);
            down[i] = b.Add(At(line[i], centre, -half), CookieUv(line[i]), color);
        }
        for (var i = 0; i + 1 < n; i++)
        {
            var mid = (line[i] + line[i + 1]) / 2;
            // Normalizing a zero midpoint would give NaN, hence the fixed direction near the
            // centre.
            var radial = mid.LengthSquared() > 1e-10f ? Vector2.Normalize(mid) : Vector2.UnitX;
            var outside = new Vector3(radial.X, 0, radial.Y) * (outward ? 1 : -1);
            b.Quad(up[i], up[i + 1], down[i + 1], down[i], outside);
        }
    }

    private static void Side(PieceMeshBuilder b, Vector2 inner, Vector2 outer, Vector2 centre, float half, Vector3 outside, Color color)
    {
        b.Quad(b.Add(At(inner, centre, half), CookieUv(inner), color), b.Add(At(outer, centre, half), CookieUv(outer), color),
            b.Add(At(outer, centre, -half), CookieUv(outer), color), b.Add(At(inner, centre, -half), CookieUv(inner), color), outside);
    }

    private static Vector3 Tangent(float angle) => new(-MathF.Sin(angle), 0, MathF.Cos(angle));

    private static Vector2 Centroid(Vector2[] inner, Vector2[] outer)
    {
        // Area-weighted over the strip's quads, so a wedge's centre sits where its dough is.
        var sum = Vector2.Zero;
        var area = 0f;
        for (var i = 0; i + 1 < inner.Length; i++)
        {
            foreach (var (a, b, c) in new[] { (inner[i], outer[i], outer[i + 1]), (inner[i], outer[i + 1], inner[i + 1]) })
            {
                // Half the cross product is the triangle's area; the absolute value makes winding
                // irrelevant, and collapsed triangles weigh nothing.
                var w = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
                sum += (a + b + c) / 3 * w;
                area += w;
            }
        }
        return area > 1e-9f ? sum / area : inner[0];
    }
}
