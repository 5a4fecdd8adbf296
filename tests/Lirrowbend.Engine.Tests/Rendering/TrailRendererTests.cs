/*
 * Checks which points a trail records as its object moves, and when it drops them. Each test
 * places the object and runs a frame, because points are added and aged there. The trail's time,
 * vertex distance and emitting switch decide the outcome.
 */
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void A_trail_records_moves_beyond_its_vertex_distance_and_forgets_points_older_than_its_time()
    {
        using var engine = new GameEngine();
        var tip = new SceneObject("tip");
        var trail = tip.AddComponent<TrailRenderer>(t => { t.Time = 0.5f; t.MinVertexDistance = 0.09f; });
        for (var i = 0; i < 10; i++)
        {
            tip.Transform.Position = new Vector3(i * 0.05f, 0, 0); // every second frame moves far enough
            engine.Frame(0.05f);
        }
        // Steps of 0.05 against a distance of 0.09 record frames 0, 2, 4, 6 and 8. The last
        // recorded point is at 0.4, though the tip has reached 0.45.
        Assert.Equal(5, trail.PositionCount);
        Assert.Equal(new Vector3(0.4f, 0, 0), trail.GetPosition(4), new Vector3Comparer());

        engine.Frame(0.3f); // clamped to 0.1 s
        engine.Frame(0.1f);
        engine.Frame(0.1f);
        engine.Frame(0.1f);
        engine.Frame(0.1f);
        // Only the point under the resting tip is left: a single point draws nothing.
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector3(0.45f, 0, 0), trail.GetPosition(0), new Vector3Comparer());
    }

    [Fact]
    public void Time_zero_empties_the_trail_infinity_keeps_it_and_not_emitting_adds_nothing()
    {
        using var engine = new GameEngine();
        var tip = new SceneObject("tip");
        var trail = tip.AddComponent<TrailRenderer>(t => { t.Time = float.PositiveInfinity; t.MinVertexDistance = 0; });
        for (var i = 0; i < 100; i++) { tip.Transform.Position = new Vector3(i, 0, 0); engine.Frame(0.1f); }
        Assert.Equal(100, trail.PositionCount);
        // Any finite age divided by an infinite time is 0, so even the oldest point counts as new.
        Assert.Equal(0f, trail.GetAge01(0));

        trail.Emitting = false;
        tip.Transform.Position = new Vector3(500, 0, 0);
        engine.Frame(0.1f);
        Assert.Equal(100, trail.PositionCount);

        trail.Time = 0;
        engine.Frame(0.1f);
        Assert.Equal(0, trail.PositionCount);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that are nearly equal must share a hash code, and a constant is a simple way to
        /// ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
