/*
 * Drives the static ToyArtKeeper through a toy's life: Begin starts the preload, Opened and Closed
 * mark the visit, and Trim drops closed art by age and by size. Each test gets a fresh cache and
 * five fake toys, which the keeper finds through the lookup passed to Reset. The keeper's state
 * outlives a test instance, so Dispose resets it. Times are plain numbers handed in, so no test
 * waits for a clock.
 */
using Lirrowbend.App.Menu;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.App;

public class ToyArtKeeperTests : IDisposable
{
    /// <summary>A toy whose art is one picture of a chosen size, counted as it is made.</summary>
    private sealed class PictureToy(string name, int side, ArtCache<Texture2D> cache) : ToyDefinition
    {
        public int Made;
        public bool Fail;
        public override string SceneName => name;
        public override string Title => name;
        public override string Tagline => name;
        public override int MenuOrder => 0;
        public override Color TileColor => Color.White;
        public override void PaintIcon(Painter p) { }

        /// <summary>
        /// The lambda runs only when the cache holds nothing under this name, so Made counts real
        /// makes and not reads.
        /// </summary>
        public Texture2D Art => cache.Get(name, () =>
        {
            // Counted before the throw, so a failed make counts too; interlocked because the
            // preload may run on another thread.
            Interlocked.Increment(ref Made);
            if (Fail) throw new InvalidOperationException("no paint");
            return new Texture2D(side, side, name);
        });

        public override void Preload() => _ = Art;
    }

    private readonly ArtCache<Texture2D> _cache = new();
    private readonly Dictionary<string, PictureToy> _toys = new();

    public ToyArtKeeperTests()
    {
        // A third of the budget each, with the device's copy (4 bytes a pixel, twice): three closed toys fit, four do not.
        var side = (int)Math.Sqrt(ToyArtKeeper.Budget / 3 / 8);
        // Truncating the side keeps three pictures at or under the budget, while four come to
        // about 4/3 of it.
        foreach (var name in new[] { "A", "B", "C", "D", "E" }) _toys[name] = new PictureToy(name, side, _cache);
        // A name outside the dictionary gives null, which is how "Menu" comes to be no toy.
        ToyArtKeeper.Reset(n => _toys.GetValueOrDefault(n));
    }

    public void Dispose() => ToyArtKeeper.Reset();

    private static async Task OpenAndClose(string name, double at)
    {
        await ToyArtKeeper.Begin(name);
        ToyArtKeeper.Opened(name);
        ToyArtKeeper.Closed(name, at);
    }

    [Fact]
    public async Task A_toys_art_is_made_once_on_a_worker_however_often_it_is_reached_for()
    {
        var first = ToyArtKeeper.Begin("A");
        Assert.Same(first, ToyArtKeeper.Begin("A"));
        await first;
        Assert.Equal(1, _toys["A"].Made);
        Assert.True(ToyArtKeeper.Begin("Menu").IsCompletedSuccessfully); // no toy, nothing to make
    }

    [Fact]
    public async Task A_closed_toys_art_stays_for_a_while_then_goes_and_is_made_again_on_the_next_opening()
    {
        await OpenAndClose("A", at: 10);
        Assert.Empty(ToyArtKeeper.Trim(10 + ToyArtKeeper.KeepClosedFor - 1));
        Assert.True(ToyArtKeeper.Holds("A"));

        // Taken from the cache before the trim, so the dropped instance can be compared with it.
        var picture = _toys["A"].Art;
        var dropped = ToyArtKeeper.Trim(10 + ToyArtKeeper.KeepClosedFor + 1);
        Assert.Same(picture, Assert.Single(dropped));
        Assert.False(ToyArtKeeper.Holds("A"));

        await ToyArtKeeper.Begin("A");
        Assert.Equal(2, _toys["A"].Made);
    }

    [Fact]
    public async Task Over_the_budget_the_longest_closed_toys_go_first_and_an_open_toy_never()
    {
        await OpenAndClose("A", at: 1);
        await OpenAndClose("B", at: 2);
        await OpenAndClose("C", at: 3);
        await OpenAndClose("D", at: 4);
        await ToyArtKeeper.Begin("E");
        ToyArtKeeper.Opened("E");

        // Only A goes: B, C and D then fill the budget by themselves, so the open E is not counted
        // against it.
        ToyArtKeeper.Trim(5);

        Assert.Equal([false, true, true, true, true], new[] { "A", "B", "C", "D", "E" }.Select(ToyArtKeeper.Holds));
        // By now the closed toys are out by age as well, and only being open keeps E.
        ToyArtKeeper.Trim(1000);
        Assert.Equal([false, false, false, false, true], new[] { "A", "B", "C", "D", "E" }.Select(ToyArtKeeper.Holds));
        _ = _toys["E"].Art;
        Assert.Equal(1, _toys["E"].Made);
    }

    [Fact]
    public async Task A_failed_preload_is_tried_again_on_the_next_reach()
    {
        _toys["A"].Fail = true;
        var failed = ToyArtKeeper.Begin("A");
        await Assert.ThrowsAsync<InvalidOperationException>(() => failed);
        _toys["A"].Fail = false;

        var again = ToyArtKeeper.Begin("A");
        await again;
        Assert.NotSame(failed, again);
        // One make that threw and one that worked.
        Assert.Equal(2, _toys["A"].Made);
        Assert.Same(again, ToyArtKeeper.Begin("A"));
    }
}
