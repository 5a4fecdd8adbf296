/*
 * Checks how JsonLinesStore turns queued events into lines of JSON on disk, and how it counts and
 * reports the ones it can't keep. Enqueue only hands an event over, so a test calls Flush or
 * Dispose before it reads the file or the Written and Dropped counts. The cases cover order and
 * types on the good path, then rotation by size, an unusable path and a full queue. Reports arrive
 * through a callback, which the failure tests collect in a list under a lock, since it may be
 * called from another thread.
 */
using System.Text.Json;
using Lirrowbend.Sdk.AppAnalytics;
using Lirrowbend.Sdk.Storage;

namespace Lirrowbend.Sdk.Tests;

public class JsonLinesStoreTests
{
    /// <summary>
    /// The number goes into both the id and the value, so Design(7) has id "e7" and a test can tell
    /// from the ids alone whether an event is missing or out of place.
    /// </summary>
    private static StoredEvent Design(int i) => new(StoredEventKind.Design, DateTime.UtcNow, "e" + i, i);

    [Fact]
    public void Every_event_queued_before_disposal_is_on_disk_in_order()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Root, "a", "events.jsonl");
        var store = new JsonLinesStore(path, _ => { });
        for (var i = 0; i < 10_000; i++) Assert.True(store.Enqueue(Design(i)));

        // Dispose has to write out what is still queued; the ids and counts below would fall short
        // of 10,000 if it stopped at once.
        store.Dispose();

        var ids = File.ReadLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("id").GetString()).ToList();
        Assert.Equal(Enumerable.Range(0, 10_000).Select(i => "e" + i), ids);
        Assert.Equal(10_000, store.Written);
        Assert.Equal(0, store.Dropped);
    }

    [Fact]
    public void Parameters_keep_their_order_and_their_text_or_integer_type()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Root, "events.jsonl");
        // Declared after the folder, so it is disposed first and has let go of its file when the
        // folder is deleted.
        using var store = new JsonLinesStore(path, _ => { });
        store.Enqueue(new StoredEvent(StoredEventKind.AppEvent, DateTime.UtcNow, "scene_navigation"),
            [new AnalyticsParameter("scene_id", "Cookie"), new AnalyticsParameter("total_navigations", 1L << 40)]);
        store.Flush();

        var parameters = JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("params").EnumerateObject().ToList();
        Assert.Equal(["scene_id", "total_navigations"], parameters.Select(p => p.Name));
        Assert.Equal(JsonValueKind.String, parameters[0].Value.ValueKind);
        // 1L << 40 is 1,099,511,627,776, too large for 32 bits, so a value narrowed to int on the
        // way would fail here.
        Assert.Equal(1L << 40, parameters[1].Value.GetInt64());
    }

    [Fact]
    public void The_file_is_rotated_so_the_two_files_stay_within_twice_the_limit()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Root, "events.jsonl");
        const long limit = 16 * 1024;
        var store = new JsonLinesStore(path, _ => { }, maxFileBytes: limit);
        for (var round = 0; round < 20; round++)
        {
            for (var i = 0; i < 100; i++) store.Enqueue(Design(round * 100 + i));
            // Flushing after each hundred events spreads the writing over 20 rounds, which gives
            // the store repeated chances to rotate.
            store.Flush();
        }

        store.Dispose();

        Assert.True(File.Exists(path + ".1"));
        Assert.True(new FileInfo(path).Length <= limit);
        Assert.True(new FileInfo(path + ".1").Length <= limit);
        var lastId = JsonDocument.Parse(File.ReadLines(path).Last()).RootElement.GetProperty("id").GetString();
        // The last event is 19 * 100 + 99 = 1999. Finding it at the end of the main file shows
        // that the newest events stay there and the older ones move to ".1".
        Assert.Equal("e1999", lastId);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_drops_the_events_and_says_why_once()
    {
        using var folder = new TempFolder();
        var blocker = Path.Combine(folder.Root, "not-a-folder");
        // A plain file stands where the store needs a folder, so creating the events file fails
        // whatever rights the user running the tests has.
        File.WriteAllText(blocker, "");
        var reports = new List<string>();
        var store = new JsonLinesStore(Path.Combine(blocker, "events.jsonl"), m => { lock (reports) reports.Add(m); });
        store.Enqueue(Design(1));
        store.Flush();
        store.Enqueue(Design(2));
        store.Dispose();

        // One event is lost at the flush and one at disposal, yet only the first failure is
        // reported.
        Assert.Equal(2, store.Dropped);
        Assert.Contains("could not be written", Assert.Single(reports));
    }

    [Theory]
    [InlineData("link", "is a symbolic link; it is not followed")]
    [InlineData("fifo", "is a FIFO, not a regular file")]
    public async Task A_link_or_fifo_planted_in_the_event_files_place_is_neither_followed_nor_waited_on(string planted, string reason)
    {
        using var folder = new TempFolder();
        var victim = Path.Combine(folder.Root, "victim");
        File.WriteAllText(victim, "keep");
        var path = Path.Combine(folder.Root, "events.jsonl");
        if (planted == "link") File.CreateSymbolicLink(path, victim);
        else Engine.Tests.Storage.SpecialFiles.Fifo(path);
        var reports = new List<string>();
        var store = new JsonLinesStore(path, m => { lock (reports) reports.Add(m); });
        store.Enqueue(Design(1));
        // Opening a FIFO can block until its other end is opened. Running Flush on a worker with a
        // time limit turns such a hang into a failed test.
        await Task.Run(store.Flush).WaitAsync(TimeSpan.FromSeconds(5));
        store.Dispose();

        Assert.Equal(1, store.Dropped);
        Assert.Contains(reason, Assert.Single(reports));
        Assert.Equal("keep", File.ReadAllText(victim));
    }

    [Fact]
    public void Past_the_queue_limit_events_are_dropped_and_the_drop_is_reported_once()
    {
        using var folder = new TempFolder();
        var reports = new List<string>();
        var store = new JsonLinesStore(Path.Combine(folder.Root, "events.jsonl"), m => { lock (reports) reports.Add(m); }, maxPending: 10);
        var accepted = 0;
        for (var i = 0; i < 1000; i++) accepted += store.Enqueue(Design(i)) ? 1 : 0;
        store.Dispose();

        // How many events get in depends on how fast the writer empties the queue, so only the
        // sums are fixed: with 40 accepted, 40 must be written and 960 dropped.
        Assert.Equal(accepted, store.Written);
        Assert.Equal(1000 - accepted, store.Dropped);
        Assert.True(store.Dropped > 0);
        Assert.Contains("queue full", Assert.Single(reports));
    }
}
