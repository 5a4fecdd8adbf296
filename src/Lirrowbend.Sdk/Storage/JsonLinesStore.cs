using System.Buffers;
using System.Text.Json;
using Lirrowbend.Engine;
using Lirrowbend.Sdk.AppAnalytics;

namespace Lirrowbend.Sdk.Storage;

/// <summary>Writes queued events as JSON lines on a worker thread, in batches, into a file of bounded size.</summary>
/// <remarks>
/// Sending only stores a small struct into a fixed-size chunk under a lock that the worker takes just
/// to collect full chunks, so the sending thread never waits for the disk; written chunks are reused,
/// so a steady stream of events allocates nothing here. Formatting and disk work happen on the worker,
/// which writes on its own clock so that a burst of events in one frame does not compete with it. When the file would pass its size limit it is renamed to "NAME.1" (replacing the older
/// one) and a new file is begun, so the two together stay under twice the limit. The queue is bounded
/// as well: past its limit events are dropped and the drop is reported once.
/// </remarks>
internal sealed class JsonLinesStore : IDisposable
{
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;
    public const int DefaultMaxPending = 250_000;
    private const int ChunkSize = 1024;
    private const int ChunkParameters = 2048;
    private const int WakeAtChunks = 32;
    private const int KeptFreeChunks = 64;
    private static readonly TimeSpan BatchInterval = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _maxFileBytes;
    private readonly int _maxPending;
    private readonly Action<string> _reportError;
    private readonly Thread _worker;
    private readonly AutoResetEvent _wake = new(false);
    private readonly object _progress = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly Utf8JsonWriter _json;
    private readonly Queue<Chunk> _full = new();
    private readonly Stack<Chunk> _free = new();
    private readonly List<Chunk> _writing = new();
    private Chunk _current = new();
    private int _pending;
    private FileStream? _file;
    private long _accepted;
    private long _handled;
    private long _written;
    private long _dropped;
    private int _dropReported;
    private bool _writeErrorReported;
    private bool _stopping;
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

    /// <summary>Events lost so far: over the queue's limit, sent after shutdown, or in a batch the disk refused.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Queues one event with its parameters, which are copied; false when it was dropped.</summary>
    public bool Enqueue(in StoredEvent e, ReadOnlySpan<AnalyticsParameter> parameters = default)
    {
        string? refusal = null;
        var wake = false;
        lock (_gate)
        {
            if (_stopping) refusal = $"Analytics event sent after the writer for {_path} stopped; it is dropped";
            else if (_pending >= _maxPending) refusal = $"Analytics queue full ({_maxPending} events waiting); events are being dropped";
            else if (parameters.Length > ChunkParameters) refusal = $"Analytics event \"{e.Name}\" has {parameters.Length} parameters, more than {ChunkParameters}; it is dropped";
            else
            {
                if (_current.ParameterCount + parameters.Length > ChunkParameters) wake = CloseChunk();
                parameters.CopyTo(_current.Parameters.AsSpan(_current.ParameterCount));
                _current.Items[_current.Count++] = e with { ParameterStart = _current.ParameterCount, ParameterCount = parameters.Length };
                _current.ParameterCount += parameters.Length;
                _pending++;
                _accepted++;
                if (_current.Count == ChunkSize) wake |= CloseChunk();
            }
        }

        if (refusal != null)
        {
            Drop(1, refusal);
            return false;
        }

        if (wake) _wake.Set();
        return true;
    }

    // Under _gate. True when the backlog is large enough to wake the worker early (waking it is a
    // system call, so it is not done for every chunk).
    private bool CloseChunk()
    {
        _full.Enqueue(_current);
        _current = _free.Count > 0 ? _free.Pop() : new Chunk();
        return _full.Count == WakeAtChunks;
    }

    /// <summary>Blocks until every event queued before the call has been written or dropped.</summary>
    public void Flush()
    {
        long target;
        lock (_gate) target = _accepted;
        lock (_progress)
        {
            while (Interlocked.Read(ref _handled) < target && _worker.IsAlive)
            {
                _wake.Set();
                Monitor.Wait(_progress, 100);
            }
        }
    }

    /// <summary>Writes what is queued, then stops the worker; later events are dropped.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        lock (_gate) _stopping = true;
        _wake.Set();
        if (!_worker.Join(ExitWait))
            _reportError($"Analytics writer for {_path} did not finish within {ExitWait.TotalSeconds} s; unwritten events are lost");
    }

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne(BatchInterval);
            bool stopping;
            lock (_gate)
            {
                while (_full.Count > 0) _writing.Add(_full.Dequeue());
                if (_current.Count > 0)
                {
                    _writing.Add(_current);
                    _current = _free.Count > 0 ? _free.Pop() : new Chunk();
                }

                stopping = _stopping;
            }

            foreach (var chunk in _writing) WriteChunk(chunk);
            _writing.Clear();

            // Once stopping is seen under the lock nothing more can arrive, so this was the last round.
            if (stopping) break;
        }

        _file?.Dispose();
        lock (_progress) Monitor.PulseAll(_progress);
    }

    private void WriteChunk(Chunk chunk)
    {
        var count = chunk.Count;
        _buffer.ResetWrittenCount();
        for (var i = 0; i < count; i++) WriteLine(chunk.Items[i], chunk.Parameters);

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

        // Clearing lets the texts and parameter arrays of written events be collected.
        Array.Clear(chunk.Items, 0, count);
        Array.Clear(chunk.Parameters, 0, chunk.ParameterCount);
        chunk.Count = 0;
        chunk.ParameterCount = 0;
        lock (_gate)
        {
            _pending -= count;
            if (_free.Count < KeptFreeChunks) _free.Push(chunk);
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
            // Never through a link planted in the file's place, and never waiting on a FIFO there.
            _file = PlayerFile.OpenAppend(_path);
            if (_file.Length > 0 && _file.Length + incoming > _maxFileBytes) return OpenForAppend(incoming);
        }

        return _file;
    }

    private void Drop(long count, string? reason)
    {
        Interlocked.Add(ref _dropped, count);
        if (reason != null && Interlocked.Exchange(ref _dropReported, 1) == 0) _reportError(reason);
    }

    private void WriteLine(in StoredEvent e, AnalyticsParameter[] parameters)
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
                foreach (var p in parameters.AsSpan(e.ParameterStart, e.ParameterCount))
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

    /// <summary>A fixed-size run of events and their parameters, each array small enough to stay off the large-object heap.</summary>
    private sealed class Chunk
    {
        public readonly StoredEvent[] Items = new StoredEvent[ChunkSize];
        public readonly AnalyticsParameter[] Parameters = new AnalyticsParameter[ChunkParameters];
        public int Count;
        public int ParameterCount;
    }
}
