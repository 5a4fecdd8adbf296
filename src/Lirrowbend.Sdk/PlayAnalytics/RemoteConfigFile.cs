using System.Text.Json;
using Lirrowbend.Engine;

namespace Lirrowbend.Sdk.PlayAnalytics;

/// <summary>Reads the remote configuration file: one JSON object of key to text.</summary>
internal static class RemoteConfigFile
{
    private const long MaxBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The values in the file; no values when it is missing. Every problem is reported through <paramref name="report"/>.</summary>
    /// <remarks>A number is taken as its text, since that is what a person editing the file by hand means by it.</remarks>
    public static IReadOnlyDictionary<string, string> Read(string path, Action<string> report)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string name = Path.GetFileName(path);
        if (PlayerFile.ReadOrReport(path, MaxBytes, report) is not { } bytes) return values;

        // Whatever the file holds, it fails alone: the configuration still becomes ready, on the defaults.
        try
        {
            using var document = JsonDocument.Parse(bytes, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                report($"{name} is ignored: it must hold one JSON object of key to text, not {document.RootElement.ValueKind}");
                return values;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (PlayerJson.NameOf(property) is not { } key)
                {
                    report($"{name}: a key does not decode to text; it is ignored");
                    continue;
                }
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String when PlayerJson.TextOf(property.Value) is { } text:
                        values[key] = text;
                        break;
                    case JsonValueKind.String:
                        report($"{name}: the value of \"{key}\" does not decode to text; the key is ignored");
                        break;
                    case JsonValueKind.Number:
                        values[key] = property.Value.GetRawText();
                        break;
                    default:
                        report($"{name}: the value of \"{key}\" is {property.Value.ValueKind}, not a text; the key is ignored");
                        break;
                }
            }

            return values;
        }
        catch (JsonException e)
        {
            report($"{name} is ignored: it is not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            report($"{name} is ignored: it cannot be decoded ({e.Message})");
        }

        values.Clear();
        return values;
    }
}
