using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;

namespace Lirrowbend.Sdk.Storage;

/// <summary>Writes queued events as JSON lines on a worker thread, in batches, into a file of bounded size.</summary>
/// <remarks>
/// Sending only puts a small struct on a lock-free queue; formatting and disk work happen on the
/// worker. When the file would pass its size limit it is renamed to "NAME.1" (replacing the older
/// one) and a new file is begun, so the two together stay under twice the limit. The queue is bounded
/// as well: past its limit events are dropped and the drop is reported once.
/// </remarks>
internal sealed class JsonLinesStore : IDisposable
{
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;
    public const int DefaultMaxPending = 250_000;
    private const int BatchSize = 2048;
    private static readonly TimeSpan BatchInterval = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(10);

    private readonly ConcurrentQueue<StoredEvent> _queue = new();
    private readonly string _path;
    private readonly long _maxFileBytes;
    private readonly int _maxPending;
    private readonly Action<string> _reportError;
    private readonly Thread _worker;
    private readonly AutoResetEvent _wake = new(false);
    private readonly object _progress = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly Utf8JsonWriter _json;
    private FileStream? _file;
    private int _pending;
    private long _accepted;
    private long _handled;
    private long _written;
    private long _dropped;
    private bool _dropReported;
    private bool _writeErrorReported;
    private volatile bool _stopping;
    private int _disposed;

    /// <param name="path">The file to append to; its folder is created when needed.</param>
    /// <param name="reportError">Told, at most once per kind of trouble, why events were lost; may be called on the worker.</param>
    public JsonLinesStore(string path, Action<string> reportError, long maxFileBytes = DefaultMaxFileBytes, int maxPending = DefaultMaxPending)
    {
        _path = path;
        _reportError = reportError;
        _maxFileBytes = Math.Max(1024, maxFileBytes);
        _maxPending = Math.Max(1, maxPending);
        _json = new Utf8JsonWriter(_buffer);
        _worker = new Thread(Run) { IsBackground = true, Name = "analytics writer " + Path.GetFileName(path) };
        _worker.Start();
    }

    /// <summary>The file written to.</summary>
    public string FilePath => _path;

    /// <summary>Events written to disk so far.</summary>
    public long Written => Interlocked.Read(ref _written);

    /// <summary>Events lost so far: over the queue's limit, or in a batch the disk refused.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Queues one event; false when it was dropped.</summary>
    public bool Enqueue(in StoredEvent e)
    {
        if (_stopping)
        {
            Drop(1, $"Analytics event sent after the writer for {_path} stopped; it is dropped");
            return false;
        }

        if (Interlocked.Increment(ref _pending) > _maxPending)
        {
            Interlocked.Decrement(ref _pending);
            Drop(1, $"Analytics queue full ({_maxPending} events waiting); events are being dropped");
            return false;
        }

        Interlocked.Increment(ref _accepted);
        _queue.Enqueue(e);
        if (Volatile.Read(ref _pending) == BatchSize) _wake.Set();
        return true;
    }

    /// <summary>Blocks until every event queued before the call has been written or dropped.</summary>
    public void Flush() => WaitForHandled(Interlocked.Read(ref _accepted), Timeout.InfiniteTimeSpan);

    /// <summary>Writes what is queued, then stops the worker; later events are dropped.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        _stopping = true;
        _wake.Set();
        if (!_worker.Join(ExitWait))
            _reportError($"Analytics writer for {_path} did not finish within {ExitWait.TotalSeconds} s; unwritten events are lost");
    }

    private void WaitForHandled(long target, TimeSpan timeout)
    {
        var deadline = timeout == Timeout.InfiniteTimeSpan ? DateTime.MaxValue : DateTime.UtcNow + timeout;
        lock (_progress)
        {
            while (Interlocked.Read(ref _handled) < target && _worker.IsAlive && DateTime.UtcNow < deadline)
            {
                _wake.Set();
                Monitor.Wait(_progress, 100);
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne(BatchInterval);
            while (!_queue.IsEmpty) WriteBatch();
            if (_stopping && _queue.IsEmpty) break;
        }

        _file?.Dispose();
        lock (_progress) Monitor.PulseAll(_progress);
    }

    private void WriteBatch()
    {
        _buffer.ResetWrittenCount();
        var count = 0;
        while (count < BatchSize && _queue.TryDequeue(out var e))
        {
            WriteLine(e);
            count++;
        }

        Interlocked.Add(ref _pending, -count);
        try
        {
            var file = OpenForAppend(_buffer.WrittenCount);
            file.Write(_buffer.WrittenSpan);
            file.Flush();
            Interlocked.Add(ref _written, count);
            _writeErrorReported = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            Drop(count, null);
            if (!_writeErrorReported)
            {
                _writeErrorReported = true;
                _reportError($"Analytics events could not be written to {_path}: {ex.Message}");
            }
        }

        Interlocked.Add(ref _handled, count);
        lock (_progress) Monitor.PulseAll(_progress);
    }

    private FileStream OpenForAppend(int incoming)
    {
        if (_file != null && _file.Length > 0 && _file.Length + incoming > _maxFileBytes)
        {
            _file.Dispose();
            _file = null;
            File.Move(_path, _path + ".1", overwrite: true);
        }

        if (_file == null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (_file.Length > 0 && _file.Length + incoming > _maxFileBytes) return OpenForAppend(incoming);
        }

        return _file;
    }

    private void Drop(long count, string? reason)
    {
        Interlocked.Add(ref _dropped, count);
        if (reason == null || _dropReported) return;
        _dropReported = true;
        _reportError(reason);
    }

    private void WriteLine(in StoredEvent e)
    {
        _json.Reset();
        _json.WriteStartObject();
        _json.WriteString("time", e.Time);
        switch (e.Kind)
        {
            case StoredEventKind.Design:
                _json.WriteString("event", "design");
                _json.WriteString("id", e.Name);
                _json.WriteNumber("value", e.Value);
                break;
            case StoredEventKind.Ad:
                _json.WriteString("event", "ad");
                _json.WriteString("action", e.Name);
                _json.WriteString("adType", e.Text1);
                _json.WriteString("adSdkName", e.Text2);
                _json.WriteString("adPlacement", e.Text3);
                break;
            default:
                _json.WriteString("event", e.Name);
                _json.WriteStartObject("params");
                foreach (var p in e.Parameters ?? [])
                {
                    if (p.IsInteger) _json.WriteNumber(p.Name ?? "", p.Integer);
                    else _json.WriteString(p.Name ?? "", p.Text);
                }

                _json.WriteEndObject();
                break;
        }

        _json.WriteEndObject();
        _json.Flush();
        _buffer.Write("\n"u8);
    }
}
