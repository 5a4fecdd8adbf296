using System.Globalization;
using System.Text.Json;

namespace Lirrowbend.Engine;

/// <summary>
/// Preferences in one JSON object of key to 32-bit integer, rewritten atomically (temporary file, then rename) on
/// every change. A file that cannot be read is kept aside (once per content) and the game starts on defaults; a store
/// that cannot be written says so once and keeps the values in memory.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly EngineLog _log;
    private bool _writeFailureReported;

    public JsonPreferenceStore(string path, EngineLog log)
    {
        _path = path;
        _log = log;
        Load();
    }

    public string Path => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value && File.Exists(_path)) return;
        _values[key] = value;
        Save();
    }

    /// <summary>Five small numbers need far less; a larger file is not preferences.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private void Load()
    {
        PlayerFile.RemoveStaleTemporaries(_path, TimeSpan.FromMinutes(1));
        var read = PlayerFile.Read(_path, MaxFileBytes);
        if (read.Status == PlayerFileStatus.Missing) return;
        if (read.Status == PlayerFileStatus.Failed)
        {
            _log.Warning($"Preferences at {_path} cannot be read: {read.Problem}; {KeepAside(read, copy: false)}, and the game starts on defaults.");
            return;
        }
        // Any failure to decode is this file's failure: the game must start whatever the file holds.
        try
        {
            using var doc = JsonDocument.Parse(read.Bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
            var skipped = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) _values[p.Name] = v;
                else skipped.Add(p.Name);
            }
            if (skipped.Count > 0)
            {
                var keys = string.Join(", ", skipped.Take(5).Select(k => $"\"{k}\"")) + (skipped.Count > 5 ? $" and {skipped.Count - 5} more" : "");
                var verb = skipped.Count == 1 ? "value of {0} is not a 32-bit integer and was" : "values of {0} are not 32-bit integers and were";
                _log.Warning($"Preferences at {_path}: the {string.Format(CultureInfo.InvariantCulture, verb, keys)} ignored; {KeepAside(read, copy: true)}.");
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            _values.Clear();
            _log.Warning($"Preferences at {_path} are corrupt ({ex.Message}); {KeepAside(read, copy: false)}, and the game starts on defaults.");
        }
    }

    /// <summary>Sets the file aside (a copy when its good values are still used) and says where, for the file's one log line.</summary>
    private string KeepAside(PlayerFileRead read, bool copy)
    {
        try
        {
            var known = read.Status == PlayerFileStatus.Read;
            var aside = copy ? BadFileKeeper.Copy(_path, read.Bytes) : BadFileKeeper.Move(_path, read.Bytes, known);
            return $"the original is kept as {aside}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside ({ex.Message})";
        }
    }

    private void Save()
    {
        string? temp = null;
        try
        {
            // A temporary file of this save's own: another instance saving at the same time, or a link planted under
            // a fixed name, cannot touch it; the later rename wins.
            using (var stream = PlayerFile.CreateTemporaryBeside(_path, out temp))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (k, v) in _values) writer.WriteNumber(k, v);
                writer.WriteEndObject();
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
            _writeFailureReported = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
                _log.Warning($"Preferences cannot be saved to {_path} ({ex.Message}); changes are kept for this run only.");
            _writeFailureReported = true;
            try { if (temp is not null) File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
