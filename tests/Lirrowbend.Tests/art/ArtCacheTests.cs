/*
 * Checks that ArtCache makes a name once however many threads ask together, and that a make which
 * throws leaves no entry to block the next try.
 */
using Lirrowbend.Art;

namespace Lirrowbend.Tests.Art;

public class ArtCacheTests
{
    [Fact]
    public void Many_threads_asking_for_one_name_make_it_once_and_share_it()
    {
        var cache = new ArtCache<object>();
        var makes = 0;

        var results = new object[64];
        Parallel.For(0, results.Length, i => results[i] = cache.Get("panel", () =>
        {
            Interlocked.Increment(ref makes);
            // Keeps the first make running long enough for other threads to ask meanwhile.
            Thread.Sleep(5);
            return new object();
        }));

        Assert.Equal(1, makes);
        Assert.All(results, r => Assert.Same(results[0], r));
    }

    [Fact]
    public void A_make_that_fails_is_tried_again_on_the_next_request()
    {
        var cache = new ArtCache<string>();

        Assert.Throws<InvalidOperationException>(() => cache.Get("icon", () => throw new InvalidOperationException("no")));

        Assert.False(cache.Contains("icon"));
        Assert.Equal("made", cache.Get("icon", () => "made"));
    }
}
