/*
 * Checks the two halves of LocalPlayAnalytics: remote configuration read from a file, and events
 * written to one. Initialize starts the read, RemoteConfigRead completes when the reading is done,
 * and the values count as ready only after the dispatcher has run a frame, so the tests keep to
 * that order. A bad or missing file must still end in the ready state, with the caller's defaults
 * standing in for what could not be read. Events need no frame, only Dispose, before their file is
 * read back.
 */
using System.Text.Json;
using Lirrowbend.Sdk.PlayAnalytics;
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.Tests;

public class LocalPlayAnalyticsTests
{
    /// <summary>
    /// A fault costs only as much as it must. A bad value or key is skipped and "inter_rate" keeps
    /// its 7, while a file that doesn't parse, or isn't an object, loses everything and both
    /// lookups give the default 5. A trailing comma and a bare number are accepted, and spaces
    /// inside a text value are kept.
    /// </summary>
    [Theory]
    [InlineData("""{"inter_rate":"7"}""", "7", "5", null)]
    [InlineData("""{ "inter_rate": "7", "int_cont": " 0 " }""", "7", " 0 ", null)]
    [InlineData("""{ "inter_rate": 7, }""", "7", "5", null)]
    [InlineData("""{ "inter_rate": "7", "int_cont": true }""", "7", "5", "the value of \"int_cont\" is True")]
    [InlineData("""{ "inter_rate": "7" """, "5", "5", "not valid JSON")]
    [InlineData("""["inter_rate"]""", "5", "5", "one JSON object")]
    [InlineData("""{ "inter_rate": "7", "int_cont": "\ud800" }""", "7", "5", "the value of \"int_cont\" does not decode to text")]
    [InlineData("""{ "inter_rate": "7", "\udc00": "1" }""", "7", "5", "a key does not decode to text")]
    public async Task Remote_configuration_comes_from_the_file_and_is_ready_even_when_the_file_is_missing_or_bad(
        string file, string expectedRate, string expectedController, string? expectedError)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Paths.RemoteConfigFile, file);
        var dispatcher = new MainThreadDispatcher();
        var log = new RecordingLog();
        using var service = new LocalPlayAnalytics(folder.Paths, dispatcher, log);

        Assert.False(service.IsRemoteConfigsReady());
        service.Initialize();
        await service.RemoteConfigRead;
        // The read is finished but no frame has run, so the service must not yet say it is ready;
        // game code would otherwise see the state change in the middle of a frame.
        Assert.False(service.IsRemoteConfigsReady());
        dispatcher.RunFrame(0.016);

        Assert.True(service.IsRemoteConfigsReady());
        Assert.Equal(expectedRate, service.GetRemoteConfigsValueAsString("inter_rate", "5"));
        Assert.Equal(expectedController, service.GetRemoteConfigsValueAsString("int_cont", "5"));
        if (expectedError == null) Assert.Empty(log.Lines);
        else Assert.Contains(expectedError, Assert.Single(log.Lines));
        // There is no await after RunFrame, so the current thread is the one that ran the frame. A
        // line logged straight from the reading thread would show a different id.
        Assert.All(log.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    /// <summary>
    /// The whole line is compared, so each row fixes the exact wording. In the "utf8" row the text
    /// before the bad byte is 16 bytes long, at offsets 0 to 15, which puts 0xFF at offset 16.
    /// </summary>
    [Theory]
    [InlineData("utf8", "error: remote-config.json is ignored: byte 0xFF at offset 16 is not UTF-8 text")]
    [InlineData("large", "error: remote-config.json is ignored: it is larger than the 1048576 bytes allowed")]
    [InlineData("fifo", "error: remote-config.json is ignored: it is a FIFO, not a regular file")]
    [InlineData("device", "error: remote-config.json is ignored: it is a character device, not a regular file")]
    [InlineData("folder", "error: remote-config.json is ignored: it is a folder, not a regular file")]
    public async Task An_unusable_file_is_one_error_line_and_the_configuration_is_still_ready_on_the_defaults(string kind, string error)
    {
        using var folder = new TempFolder();
        var path = folder.Paths.RemoteConfigFile;
        switch (kind)
        {
            case "utf8": File.WriteAllBytes(path, [.. "{\"inter_rate\": \""u8, 0xFF, .. "\"}"u8]); break;
            // The padding alone is 1,048,576 bytes, and the 11 bytes of JSON around it take the
            // file just past the limit.
            case "large": File.WriteAllText(path, "{\"pad\": \"" + new string('x', 1024 * 1024) + "\"}"); break;
            default: Engine.Tests.Storage.SpecialFiles.Make(kind, path); break;
        }
        var dispatcher = new MainThreadDispatcher();
        var log = new RecordingLog();
        using var service = new LocalPlayAnalytics(folder.Paths, dispatcher, log);

        service.Initialize();
        // A FIFO with no writer, or a device that never ends, could hold a plain read forever; the
        // time limit makes that a failure.
        await service.RemoteConfigRead.WaitAsync(TimeSpan.FromSeconds(5));
        dispatcher.RunFrame(0.016);

        Assert.True(service.IsRemoteConfigsReady());
        Assert.Equal("5", service.GetRemoteConfigsValueAsString("inter_rate", "5"));
        Assert.Equal(error, Assert.Single(log.Lines));
    }

    [Fact]
    public async Task A_missing_file_is_ready_with_no_keys_and_logs_nothing()
    {
        using var folder = new TempFolder();
        var dispatcher = new MainThreadDispatcher();
        var log = new RecordingLog();
        using var service = new LocalPlayAnalytics(folder.Paths, dispatcher, log);

        service.Initialize();
        // A second call must do no harm: the configuration still becomes ready after one frame,
        // and nothing is logged.
        service.Initialize();
        await service.RemoteConfigRead;
        dispatcher.RunFrame(0.016);

        Assert.True(service.IsRemoteConfigsReady());
        Assert.Equal("dflt", service.GetRemoteConfigsValueAsString("inter_rate", "dflt"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Design_and_ad_events_are_written_as_json_lines_in_the_order_sent()
    {
        using var folder = new TempFolder();
        var service = new LocalPlayAnalytics(folder.Paths, new MainThreadDispatcher(), new RecordingLog());
        service.Initialize();

        service.NewDesignEvent("Cookie", 7f);
        service.NewAdEvent(GameAdAction.Show, GameAdType.RewardedVideo, "house", "Rewarded_Android");
        // 42 is not a named ad type. The event is still written, with "undefined" as its type, so
        // an unknown value loses no line.
        service.NewAdEvent(GameAdAction.Show, (GameAdType)42, "house", "x");
        // Disposal writes out the queued events; reading the file before it could find fewer than
        // three lines.
        service.Dispose();

        var lines = File.ReadAllLines(service.EventFile).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal("design", lines[0].GetProperty("event").GetString());
        Assert.Equal("Cookie", lines[0].GetProperty("id").GetString());
        Assert.Equal(7.0, lines[0].GetProperty("value").GetDouble());
        Assert.Equal("show", lines[1].GetProperty("action").GetString());
        Assert.Equal("rewarded_video", lines[1].GetProperty("adType").GetString());
        Assert.Equal("house", lines[1].GetProperty("adSdkName").GetString());
        Assert.Equal("Rewarded_Android", lines[1].GetProperty("adPlacement").GetString());
        Assert.Equal("undefined", lines[2].GetProperty("adType").GetString());
    }
}
