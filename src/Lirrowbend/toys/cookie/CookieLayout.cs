using System.Numerics;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// How the cookie is cut, in the cookie's own plane (x to the right, z away from the player): a five-pointed star
/// to keep in the middle, and two bands of counted pieces around it out to the rim. Every piece is a polar strip
/// between an inner and an outer radius over a span of angles, which keeps meshing simple and gap-free.
/// </summary>
internal static class CookieLayout
{
    public const float Radius = 2.5f;
    public const float Thickness = 0.32f;
    public const float StarOuter = 1.35f;
    public const float StarInner = 0.62f;
    public const float MidRadius = 1.95f;
    public const int Sectors = 12;

    private const float Deg = MathF.PI / 180f;

    // The star's first tip points away from the player; corners alternate tip and valley every 36°.
    private const float FirstTip = 90f * Deg;
    private const float HalfPoint = 36f * Deg;

    public sealed record Piece(string Name, float From, float To, Func<float, float> Inner, Func<float, float> Outer, bool LoseGame, bool Counted, int Parent = -1);

    public static IReadOnlyList<Piece> Pieces { get; } = Build();

    /// <summary>Distance from the centre to the star's outline along the direction <paramref name="angle"/>.</summary>
    public static float Star(float angle)
    {
        var k = (int)MathF.Floor((angle - FirstTip) / HalfPoint);
        var a = FirstTip + k * HalfPoint;
        var tipFirst = (k & 1) == 0;
        return AlongSegment(angle, a, tipFirst ? StarOuter : StarInner, a + HalfPoint, tipFirst ? StarInner : StarOuter);
    }

    /// <summary>Distance from the centre to the pentagon through the star's valleys.</summary>
    public static float Pentagon(float angle)
    {
        var first = FirstTip + HalfPoint;
        var k = (int)MathF.Floor((angle - first) / (2 * HalfPoint));
        var a = first + k * 2 * HalfPoint;
        return AlongSegment(angle, a, StarInner, a + 2 * HalfPoint, StarInner);
    }

    /// <summary>Angles along a piece's span: even steps of at most <paramref name="maxStepDegrees"/>, plus every star corner inside, so straight star edges stay straight.</summary>
    public static List<float> Samples(Piece piece, float maxStepDegrees)
    {
        var list = new List<float>();
        var steps = Math.Max(2, (int)MathF.Ceiling((piece.To - piece.From) / (maxStepDegrees * Deg)));
        for (var i = 0; i <= steps; i++) list.Add(piece.From + (piece.To - piece.From) * i / steps);
        var m = (int)MathF.Ceiling((piece.From - FirstTip) / HalfPoint);
        for (var a = FirstTip + m * HalfPoint; a < piece.To; a += HalfPoint) list.Add(a);
        list.Sort();
        // Drop near-duplicates, which would make slivers of triangles.
        for (var i = list.Count - 1; i > 0; i--)
            if (list[i] - list[i - 1] < 0.2f * Deg) list.RemoveAt(list[i] == piece.To ? i - 1 : i);
        return list;
    }

    public static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static float AlongSegment(float angle, float a, float ra, float b, float rb)
    {
        var d = Direction(angle);
        var p = Direction(a) * ra;
        var q = Direction(b) * rb;
        var e = q - p;
        var den = Cross(d, e);
        if (MathF.Abs(den) < 1e-9f) return ra;
        var t = -Cross(d, p) / den;
        return Vector2.Dot(p + e * t, d);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static List<Piece> Build()
    {
        var pieces = new List<Piece>();
        var valley0 = FirstTip + HalfPoint;
        pieces.Add(new Piece("Star centre", valley0, valley0 + 2 * MathF.PI, _ => 0f, Pentagon, LoseGame: true, Counted: false));
        for (var k = 0; k < 5; k++)
        {
            var from = valley0 + (k - 1) * 2 * HalfPoint;
            // The first point rides on the centre: it falls with it when the centre breaks.
            pieces.Add(new Piece($"Star point {k}", from, from + 2 * HalfPoint, Pentagon, Star, LoseGame: true, Counted: false, Parent: k == 0 ? 0 : -1));
        }
        var span = 2 * MathF.PI / Sectors;
        for (var j = 0; j < Sectors; j++)
        {
            var from = FirstTip - span / 2 + j * span;
            pieces.Add(new Piece($"Inner {j}", from, from + span, Star, _ => MidRadius, LoseGame: false, Counted: true));
        }
        for (var j = 0; j < Sectors; j++)
        {
            // Staggered by half a sector, like bricks, so the seams do not run straight to the rim.
            var from = FirstTip + j * span;
            pieces.Add(new Piece($"Outer {j}", from, from + span, _ => MidRadius, _ => Radius, LoseGame: false, Counted: true));
        }
        return pieces;
    }
}
