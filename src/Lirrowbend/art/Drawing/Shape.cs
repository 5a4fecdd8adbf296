using System.Runtime.CompilerServices;
using System.Numerics;

namespace Lirrowbend.Art;

/// <summary>
/// A 2D shape as a signed distance in pixels (negative inside), which gives anti-aliased edges, outlines,
/// soft shadows and rounding from one function. Combine with the methods here; make them with <see cref="Shapes"/>.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds every point with a negative distance.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public Shape Union(Shape other) => new Combined(this, other, CombineMode.Union);

    public Shape Subtract(Shape other) => new Combined(this, other, CombineMode.Subtract);

    public Shape Intersect(Shape other) => new Combined(this, other, CombineMode.Intersect);

    /// <summary>Grows the shape by <paramref name="radius"/> pixels (shrinks when negative), rounding its corners.</summary>
    public Shape Grow(float radius) => new Offset(this, radius);

    /// <summary>The band of <paramref name="thickness"/> pixels centred on the outline.</summary>
    public Shape Outline(float thickness) => new Band(this, thickness);

    public Shape Move(Vector2 by) => new Moved(this, by, 0f, Vector2.Zero);

    /// <summary>Turns the shape counter-clockwise by <paramref name="degrees"/> around <paramref name="pivot"/>.</summary>
    public Shape Rotate(float degrees, Vector2 pivot) => new Moved(this, Vector2.Zero, degrees * MathF.PI / 180f, pivot);

    private enum CombineMode { Union, Subtract, Intersect }

    private sealed class Combined(Shape a, Shape b, CombineMode mode) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => mode switch
        {
            CombineMode.Union => MathF.Min(a.Distance(p), b.Distance(p)),
            CombineMode.Subtract => MathF.Max(a.Distance(p), -b.Distance(p)),
            _ => MathF.Max(a.Distance(p), b.Distance(p)),
        };

        public override (Vector2 Min, Vector2 Max) Bounds => mode switch
        {
            CombineMode.Union => (Vector2.Min(a.Bounds.Min, b.Bounds.Min), Vector2.Max(a.Bounds.Max, b.Bounds.Max)),
            CombineMode.Subtract => a.Bounds,
            _ => (Vector2.Max(a.Bounds.Min, b.Bounds.Min), Vector2.Min(a.Bounds.Max, b.Bounds.Max)),
        };
    }

    private sealed class Offset(Shape inner, float radius) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => inner.Distance(p) - radius;

        public override (Vector2 Min, Vector2 Max) Bounds =>
            (inner.Bounds.Min - new Vector2(MathF.Max(radius, 0)), inner.Bounds.Max + new Vector2(MathF.Max(radius, 0)));
    }

    private sealed class Band(Shape inner, float thickness) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - thickness / 2f;

        public override (Vector2 Min, Vector2 Max) Bounds => (inner.Bounds.Min - new Vector2(thickness / 2), inner.Bounds.Max + new Vector2(thickness / 2));
    }

    private sealed class Moved(Shape inner, Vector2 by, float radians, Vector2 pivot) : Shape
    {
        private readonly float _cos = MathF.Cos(radians), _sin = MathF.Sin(radians);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var q = p - by - pivot;
            // The inverse turn brings the point into the unturned shape's frame; distances are unchanged.
            return inner.Distance(new Vector2(q.X * _cos + q.Y * _sin, -q.X * _sin + q.Y * _cos) + pivot);
        }

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = inner.Bounds;
                Vector2[] corners = [min, max, new(min.X, max.Y), new(max.X, min.Y)];
                var lo = new Vector2(float.MaxValue);
                var hi = new Vector2(float.MinValue);
                foreach (var c in corners)
                {
                    var q = c - pivot;
                    var r = new Vector2(q.X * _cos - q.Y * _sin, q.X * _sin + q.Y * _cos) + pivot + by;
                    lo = Vector2.Min(lo, r);
                    hi = Vector2.Max(hi, r);
                }
                return (lo, hi);
            }
        }
    }
}
