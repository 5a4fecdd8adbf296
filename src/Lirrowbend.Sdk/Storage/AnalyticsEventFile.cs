using Lirrowbend.Sdk.Logging;
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.Storage;

/// <summary>One analytics service's event file, its writer started on first use and its troubles reported on the main thread.</summary>
internal sealed class AnalyticsEventFile(string path, MainThreadDispatcher dispatcher, ISdkLog log, long maxFileBytes) : IDisposable
{
    private JsonLinesStore? _store;

    public string Path => path;

    public JsonLinesStore Store => _store ??= new JsonLinesStore(path, message => dispatcher.Post(() => log.Error(message)), maxFileBytes);

    public void Enqueue(in StoredEvent e) => Store.Enqueue(e);

    public void Flush() => _store?.Flush();

    public void Dispose() => _store?.Dispose();
}
