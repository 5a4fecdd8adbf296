using System.Text.Json;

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
        if (!File.Exists(path)) return values;

        string name = Path.GetFileName(path);
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxBytes)
            {
                report($"{name} is ignored: it is {info.Length} bytes, more than the {MaxBytes} allowed");
                return values;
            }

            using var document = JsonDocument.Parse(File.ReadAllBytes(path), Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                report($"{name} is ignored: it must hold one JSON object of key to text, not {document.RootElement.ValueKind}");
                return values;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        values[property.Name] = property.Value.GetRawText();
                        break;
                    default:
                        report($"{name}: the value of \"{property.Name}\" is {property.Value.ValueKind}, not a text; the key is ignored");
                        break;
                }
            }

            return values;
        }
        catch (JsonException e)
        {
            report($"{name} is ignored: it is not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"{name} is ignored: it could not be read ({e.Message})");
        }

        values.Clear();
        return values;
    }
}
