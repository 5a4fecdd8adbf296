using System.Text.Json;

namespace Lirrowbend.Engine;

/// <summary>
/// Preferences in one JSON object of key to 32-bit integer, rewritten atomically (temporary file, then rename) on
/// every change. A file that cannot be read is kept aside and the game starts on defaults; a store that cannot be
/// written says so once and keeps the values in memory.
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

    private void Load()
    {
        if (!File.Exists(_path)) return;
        string text;
        try { text = File.ReadAllText(_path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences at {_path} cannot be read ({ex.Message}); starting on defaults.");
            KeepAside();
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
            var skipped = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) _values[p.Name] = v;
                else skipped++;
            }
            if (skipped > 0)
            {
                _log.Warning($"Preferences at {_path}: {skipped} value(s) are not 32-bit integers and were ignored; the original file is kept aside.");
                KeepAside(copy: true);
            }
        }
        catch (JsonException ex)
        {
            _log.Warning($"Preferences at {_path} are corrupt ({ex.Message}); the file is kept aside and the game starts on defaults.");
            _values.Clear();
            KeepAside();
        }
    }

    private void KeepAside(bool copy = false)
    {
        var aside = $"{_path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            if (copy) File.Copy(_path, aside, overwrite: true);
            else File.Move(_path, aside, overwrite: true);
            _log.Info($"Unreadable preferences kept as {aside}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Unreadable preferences could not be kept aside ({ex.Message}).");
        }
    }

    private void Save()
    {
        var temp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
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
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
