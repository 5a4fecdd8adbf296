using Lirrowbend.Sdk.Logging;
using Lirrowbend.Sdk.Storage;
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.PlayAnalytics;

/// <summary>The game-analytics service kept on this machine: events go to a JSON-lines file, the remote configuration comes from a local file.</summary>
public sealed class LocalPlayAnalytics : IPlayAnalyticsService, IDisposable
{
    /// <summary>The event file's name inside the analytics folder.</summary>
    public const string EventFileName = "game-events.jsonl";

    private readonly SdkPaths _paths;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly ISdkLog _log;
    private readonly AnalyticsEventFile _events;
    private readonly TaskCompletionSource _remoteConfigRead = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IReadOnlyDictionary<string, string> _remoteValues = new Dictionary<string, string>();
    private bool _remoteReady;
    private bool _initialized;

    /// <param name="maxFileBytes">Size limit of the event file before it is rotated.</param>
    public LocalPlayAnalytics(SdkPaths paths, MainThreadDispatcher dispatcher, ISdkLog log, long maxFileBytes = JsonLinesStore.DefaultMaxFileBytes)
    {
        _paths = paths;
        _dispatcher = dispatcher;
        _log = log;
        _events = new AnalyticsEventFile(Path.Combine(paths.AnalyticsFolder, EventFileName), dispatcher, log, maxFileBytes);
    }

    /// <summary>Completes when the remote configuration file has been read and its values handed to the main thread's queue.</summary>
    public Task RemoteConfigRead => _remoteConfigRead.Task;

    /// <summary>The event file.</summary>
    public string EventFile => _events.Path;

    internal JsonLinesStore Store => _events.Store;

    /// <inheritdoc />
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _ = Store;
        Task.Run(ReadRemoteConfig);
    }

    /// <inheritdoc />
    public bool IsRemoteConfigsReady() => _remoteReady;

    /// <inheritdoc />
    public string GetRemoteConfigsValueAsString(string key, string defaultValue) =>
        _remoteValues.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public void NewDesignEvent(string eventId, float value) =>
        _events.Enqueue(new StoredEvent(StoredEventKind.Design, DateTime.UtcNow, eventId, value));

    /// <inheritdoc />
    public void NewAdEvent(GameAdAction adAction, GameAdType adType, string adSdkName, string adPlacement) =>
        _events.Enqueue(new StoredEvent(StoredEventKind.Ad, DateTime.UtcNow, ActionText(adAction), Text1: TypeText(adType), Text2: adSdkName, Text3: adPlacement));

    /// <summary>Blocks until every event sent so far is on disk.</summary>
    public void Flush() => _events.Flush();

    /// <summary>Writes the remaining events and stops the writer.</summary>
    public void Dispose() => _events.Dispose();

    internal static string ActionText(GameAdAction action) => action == GameAdAction.Show ? "show" : "undefined";

    internal static string TypeText(GameAdType type) => type switch
    {
        GameAdType.Interstitial => "interstitial",
        GameAdType.Banner => "banner",
        GameAdType.RewardedVideo => "rewarded_video",
        _ => "undefined",
    };

    private void ReadRemoteConfig()
    {
        IReadOnlyDictionary<string, string> values;
        // The configuration must become ready whatever happens here, or ads would silently never start.
        try { values = RemoteConfigFile.Read(_paths.RemoteConfigFile, message => _dispatcher.Post(() => _log.Error(message))); }
        catch (Exception e)
        {
            _dispatcher.Post(() => _log.Error($"{Path.GetFileName(_paths.RemoteConfigFile)} is ignored: {e.Message}"));
            values = new Dictionary<string, string>();
        }
        // The values and the ready flag change together on the main thread, so a reader never sees
        // "ready" with values still missing.
        _dispatcher.Post(() =>
        {
            _remoteValues = values;
            _remoteReady = true;
        });
        _remoteConfigRead.TrySetResult();
    }
}
