/*
 * Checks the fifteen puzzle's shuffle directly on arrays with seeded generators, and then through
 * the manager component that writes shuffled numbers into labels. The direct tests cover the
 * shortest inputs and the fairness of the result.
 */
using Lirrowbend.Engine;
using Lirrowbend.Toys.Fifteen;

namespace Lirrowbend.Tests.Toys.Fifteen;

public class ShuffleTests
{
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 7 })]
    public void An_empty_or_one_element_array_is_left_as_it_is(int[] array)
    {
        // Shuffle works in place, so a copy is needed to compare with.
        var before = array.ToArray();
        GiocoDel15Manager.Shuffle(array, new Random(3));
        Assert.Equal(before, array);
    }

    [Fact]
    public void Every_arrangement_is_reached_and_equally_likely()
    {
        const int runs = 24_000;
        var counts = new Dictionary<string, int>();
        var random = new Random(12345);
        for (var i = 0; i < runs; i++)
        {
            var a = new[] { 'a', 'b', 'c', 'd' };
            GiocoDel15Manager.Shuffle(a, random);
            var key = new string(a);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // This must hold before the sum below means anything: an arrangement that never came up
        // has no entry and would add nothing to it.
        Assert.Equal(24, counts.Count);
        const double expected = runs / 24.0;
        // With 1000 runs expected for each arrangement, a count of 1030 adds 30 * 30 / 1000 = 0.9.
        var chiSquare = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.InRange(chiSquare, 0, 49.73); // 23 degrees of freedom, p = 0.001
    }

    [Fact]
    public void Each_opening_numbers_the_tiles_one_to_fifteen_in_a_new_arrangement()
    {
        using var engine = new GameEngine();
        string[] Open()
        {
            var labels = Enumerable.Range(0, 15).Select(i => new SceneObject($"Tile {i}").AddComponent<Label>()).ToArray();
            // The manager gets its own array, so reordering it cannot disturb the tile order in
            // which the texts are read.
            new SceneObject("Manager").AddComponent<GiocoDel15Manager>(m => m._numbers = labels.ToArray());
            return labels.Select(l => l.Text).ToArray();
        }
        var first = Open();
        var second = Open();
        var ordered = Enumerable.Range(1, 15).Select(i => i.ToString()).ToArray();
        Assert.Equal(ordered, first.OrderBy(int.Parse).ToArray());
        Assert.Equal(ordered, second.OrderBy(int.Parse).ToArray());
        Assert.NotEqual(first, second); // equal with a chance of one in 15!
    }
}
