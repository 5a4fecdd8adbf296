/*
 * Checks that ArtRandom repeats its stream for a seed, keeps to its ranges and gives nearby seeds
 * streams that don't overlap.
 */
using Lirrowbend.Art;

namespace Lirrowbend.Tests.Art;

public class ArtRandomTests
{
    [Fact]
    public void Neighbouring_seeds_give_unrelated_streams_not_shifted_copies()
    {
        var first = Draw(1, 64);
        for (var seed = 2; seed <= 8; seed++)
        {
            var other = Draw(seed, 64);
            // Looks for the other seed's first 8 numbers at each of the first 32 places in seed
            // 1's stream.
            for (var shift = 0; shift < 32; shift++)
                Assert.False(first.Skip(shift).Take(8).SequenceEqual(other.Take(8)), $"seed {seed} is seed 1 moved by {shift}");
        }
    }

    [Fact]
    public void A_seed_always_gives_the_same_stream_within_its_ranges()
    {
        Assert.Equal(Draw(42, 100), Draw(42, 100));
        var random = new ArtRandom(9);
        for (var i = 0; i < 1000; i++)
        {
            // The bound is the largest float below 1, so 1 itself fails.
            Assert.InRange(random.Value(), 0f, 0.99999994f);
            Assert.InRange(random.Range(3, 7), 3, 6);
        }
    }

    private static ulong[] Draw(int seed, int count)
    {
        var random = new ArtRandom(seed);
        return Enumerable.Range(0, count).Select(_ => random.NextULong()).ToArray();
    }
}
