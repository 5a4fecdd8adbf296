using System.Text.Json;
using Lirrowbend.Sdk.PlayAnalytics;
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.Tests;

public class LocalPlayAnalyticsTests
{
    [Theory]
    [InlineData("""{"inter_rate":"7"}""", "7", "5", null)]
    [InlineData("""{ "inter_rate": "7", "int_cont": " 0 " }""", "7", " 0 ", null)]
    [InlineData("""{ "inter_rate": 7, }""", "7", "5", null)]
    [InlineData("""{ "inter_rate": "7", "int_cont": true }""", "7", "5", "the value of \"int_cont\" is True")]
    [InlineData("""{ "inter_rate": "7" """, "5", "5", "not valid JSON")]
    [InlineData("""["inter_rate"]""", "5", "5", "one JSON object")]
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
        Assert.False(service.IsRemoteConfigsReady());
        dispatcher.RunFrame(0.016);

        Assert.True(service.IsRemoteConfigsReady());
        Assert.Equal(expectedRate, service.GetRemoteConfigsValueAsString("inter_rate", "5"));
        Assert.Equal(expectedController, service.GetRemoteConfigsValueAsString("int_cont", "5"));
        if (expectedError == null) Assert.Empty(log.Lines);
        else Assert.Contains(expectedError, Assert.Single(log.Lines));
        Assert.All(log.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    [Fact]
    public async Task A_missing_file_is_ready_with_no_keys_and_logs_nothing()
    {
        using var folder = new TempFolder();
        var dispatcher = new MainThreadDispatcher();
        var log = new RecordingLog();
        using var service = new LocalPlayAnalytics(folder.Paths, dispatcher, log);

        service.Initialize();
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
        service.NewAdEvent(GameAdAction.Show, (GameAdType)42, "house", "x");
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
