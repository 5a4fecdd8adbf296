/*
 * Turns each message into an entry that goes to a bounded in-memory queue, optionally stderr, and
 * optionally a file that is opened at the first write and rolled over by size. The level methods
 * all pass through Write, which does the storing and output under one lock and raises Written
 * after releasing it. A file that fails with an I/O or access error is given up for the life of
 * the log, while the other outputs carry on.
 */
using System.Text;

namespace Lirrowbend.Engine;

/// <summary>The engine log: information, warning, error and exception entries to stderr and a size-bounded file.</summary>
public sealed class EngineLog : IDisposable
{
    private const int KeptEntries = 2000;
    /// <summary>
    /// Guards the queue, the counters and the file state, and keeps lines from different threads
    /// whole and in the same order in every output.
    /// </summary>
    private readonly object _gate = new();
    private readonly Queue<LogEntry> _recent = new();
    private readonly string? _filePath;
    private readonly long _maxFileBytes;
    private StreamWriter? _file;
    private bool _fileFailed;

    public EngineLog(string? filePath = null, bool writeToStderr = true, long maxFileBytes = 1 << 20)
    {
        _filePath = filePath;
        WriteToStderr = writeToStderr;
        _maxFileBytes = maxFileBytes;
    }

    /// <summary>Development aids (diagnostic lines) are written only while this is on.</summary>
    public bool DebugEnabled { get; set; }

    public bool WriteToStderr { get; set; }

    public int ExceptionCount { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>Raised for every entry written, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>The most recent entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Recent
    {
        // Returns a copy, so the caller can walk it while other threads go on logging.
        get { lock (_gate) return _recent.ToArray(); }
    }

    public void Info(string message) => Write(LogLevel.Info, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message) => Write(LogLevel.Error, message, null);

    public void Debug(string message)
    {
        if (DebugEnabled) Write(LogLevel.Debug, message, null);
    }

    /// <summary>
    /// The context goes in front of the message, as in "loading: file not found"; the exception
    /// itself travels with the entry so that Format can add its type and stack trace.
    /// </summary>
    public void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context is null ? exception.Message : $"{context}: {exception.Message}", exception);

    /// <summary>
    /// Searches, case-sensitively, only the entries still kept, and only their messages, not the
    /// text of attached exceptions.
    /// </summary>
    public bool Contains(string message)
    {
        lock (_gate)
        {
            foreach (var e in _recent)
                if (e.Message.Contains(message, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message, exception, DateTime.Now);
        string line = Format(entry);
        lock (_gate)
        {
            // The two counters are separate: an exception entry does not raise ErrorCount. Neither
            // falls when old entries leave the queue.
            if (level == LogLevel.Exception) ExceptionCount++;
            if (level == LogLevel.Error) ErrorCount++;
            _recent.Enqueue(entry);
            // One entry is added per call, so removing one is enough: the 2001st pushes out the
            // first.
            if (_recent.Count > KeptEntries) _recent.Dequeue();
            if (WriteToStderr)
            {
                try { Console.Error.WriteLine(line); } catch (IOException) { }
            }
            WriteFile(line);
        }
        // Raised outside the lock, so a slow subscriber does not hold up other threads' logging.
        Written?.Invoke(entry);
    }

    private static string Format(LogEntry e)
    {
        var sb = new StringBuilder();
        // The shorter level names are padded to five characters so that their messages line up.
        sb.Append(e.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)).Append(' ').Append(e.Level switch
        {
            LogLevel.Debug => "debug",
            LogLevel.Info => "info ",
            LogLevel.Warning => "warn ",
            LogLevel.Error => "error",
            _ => "exception",
        }).Append(' ').Append(LogText.Escape(e.Message));
        if (e.Exception is not null) AppendException(sb, e.Exception);
        return sb.ToString();
    }

    /// <summary>The exception and its causes with their stack traces; their messages, which may quote outside text, escaped.</summary>
    private static void AppendException(StringBuilder sb, Exception exception)
    {
        // Walks from the outermost exception to its innermost cause; each cause starts on a new
        // line with an arrow, and a trace is added only where there is one, as an exception never
        // thrown has none.
        for (Exception? ex = exception; ex is not null; ex = ex.InnerException)
        {
            sb.Append(ex == exception ? "\n" : "\n ---> ").Append(ex.GetType().FullName).Append(": ").Append(LogText.Escape(ex.Message));
            if (ex.StackTrace is { } trace) sb.Append('\n').Append(trace);
        }
    }

    private void WriteFile(string line)
    {
        if (_filePath is null || _fileFailed) return;
        try
        {
            if (_file is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
                _file = new StreamWriter(PlayerFile.OpenAppend(_filePath)) { AutoFlush = true };
            }
            // Checked before writing, so the file may pass the limit by the entry that crosses it
            // and is rolled over at the next one. AutoFlush keeps the stream's length in step with
            // what was written.
            if (_file.BaseStream.Length > _maxFileBytes)
            {
                // Keep one previous file so the log stays bounded but the last session is still readable.
                _file.Dispose();
                // The writer is closed first because an open file may refuse to be moved. An
                // earlier ".1" file is replaced, so at most two files exist.
                File.Move(_filePath, _filePath + ".1", overwrite: true);
                _file = new StreamWriter(PlayerFile.OpenAppend(_filePath)) { AutoFlush = true };
            }
            _file.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Set once and not cleared, so later entries skip the file instead of failing again.
            // The notice goes straight to stderr, without becoming an entry.
            _fileFailed = true;
            if (WriteToStderr) Console.Error.WriteLine(LogText.Escape($"Log file {_filePath} cannot be written ({ex.Message}); logging to stderr only."));
        }
    }

    public void Dispose()
    {
        // Takes the lock so that the file is not closed while another thread is writing a line.
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
