using Lirrowbend.Sdk.Logging;
using Lirrowbend.Sdk.Storage;
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.AppAnalytics;

/// <summary>The app-analytics service kept on this machine: events go to a JSON-lines file in the analytics folder.</summary>
public sealed class LocalAppAnalytics : IAppAnalyticsService, IDisposable
{
    /// <summary>The event file's name inside the analytics folder.</summary>
    public const string EventFileName = "app-events.jsonl";

    private readonly SdkPaths _paths;
    private readonly AnalyticsEventFile _events;

    /// <param name="maxFileBytes">Size limit of the event file before it is rotated.</param>
    public LocalAppAnalytics(SdkPaths paths, MainThreadDispatcher dispatcher, ISdkLog log, long maxFileBytes = JsonLinesStore.DefaultMaxFileBytes)
    {
        _paths = paths;
        _events = new AnalyticsEventFile(Path.Combine(paths.AnalyticsFolder, EventFileName), dispatcher, log, maxFileBytes);
    }

    /// <inheritdoc />
    public string ProductName => "App Analytics";

    /// <inheritdoc />
    public AnalyticsApp DefaultInstance { get; } = new("[DEFAULT]");

    /// <summary>The event file.</summary>
    public string EventFile => _events.Path;

    internal JsonLinesStore Store => _events.Store;

    /// <inheritdoc />
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        var probe = Path.Combine(_paths.AnalyticsFolder, $".probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(_paths.AnalyticsFolder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailableAnalyticsFolderNotWritable;
        }
    });

    /// <inheritdoc />
    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        _events.Enqueue(new StoredEvent(StoredEventKind.AppEvent, DateTime.UtcNow, name, Parameters: parameters));

    /// <summary>Blocks until every event sent so far is on disk.</summary>
    public void Flush() => _events.Flush();

    /// <summary>Writes the remaining events and stops the writer.</summary>
    public void Dispose() => _events.Dispose();
}
