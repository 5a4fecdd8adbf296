/*
 * Checks the two edges worked out for a ribbon drawn through a row of points. Ribbon.Edges fills
 * three arrays of the caller's, one slot per point: the left edge, the right edge and whether the
 * join there must be round. The eye looks along +z from z = -10, so paths in the z = 0 plane face
 * it squarely.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class RibbonTests
{
    private static readonly Vector3 Eye = new(0, 0, -10);
    private static readonly Vector3 Forward = Vector3.UnitZ;

    private static (Vector3[] Left, Vector3[] Right, bool[] Round) Edges(params Vector3[] points)
    {
        var pts = points.Select(p => new RibbonPoint(p, 0.2f, Color.White)).ToArray();
        var left = new Vector3[pts.Length];
        var right = new Vector3[pts.Length];
        var round = new bool[pts.Length];
        Ribbon.Edges(pts, Eye, Forward, false, left, right, round);
        return (left, right, round);
    }

    [Fact]
    public void A_straight_line_facing_the_eye_is_as_wide_as_asked_across_its_direction()
    {
        var (left, right, round) = Edges(new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        for (var i = 0; i < 3; i++)
        {
            var across = left[i] - right[i];
            // The width given to a point is the full distance between its edges, not half of it.
            Assert.Equal(0.2f, across.Length(), 4);
            Assert.Equal(0f, across.X, 4); // perpendicular to the line
            Assert.Equal(0f, across.Z, 4); // in the picture plane
        }
        Assert.DoesNotContain(true, round);
    }

    [Fact]
    public void A_right_angle_is_mitred_within_the_limit_and_marked_for_a_round_join()
    {
        var (left, right, round) = Edges(new Vector3(-1, 0, 0), Vector3.Zero, new Vector3(0, 1, 0));
        var half = (left[1] - right[1]).Length() / 2;
        // A full mitre on a right angle reaches 0.1 × √2, about 0.141, from the centre line;
        // MiterLimit caps that reach.
        Assert.InRange(half, 0.1f, 0.1f * Ribbon.MiterLimit + 1e-4f);
        Assert.True(round[1]);
        Assert.False(round[0]);
        Assert.False(round[2]);
    }

    [Fact]
    public void A_path_that_doubles_back_or_repeats_a_point_gives_finite_edges()
    {
        // The repeated point makes a segment of no length, and normalising that would give NaN,
        // which would spread to the edges.
        var (left, right, round) = Edges(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 0));
        foreach (var v in left.Concat(right)) Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
        Assert.Contains(true, round);
    }
}
