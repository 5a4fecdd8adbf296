using System.Text.Json;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Links;

/// <summary>
/// Where the contact mail goes and where the terms page lives. The defaults lie under the reserved example domain;
/// a "links.json" in the configuration folder ({"contact": "...", "terms": "..."}) sets the real ones.
/// </summary>
public static class LinkSettings
{
    public const string DefaultContactAddress = "support@example.com";
    public const string DefaultTermsPageAddress = "https://example.com/terms_eng.htm";

    public static string ContactAddress { get; private set; } = DefaultContactAddress;

    public static string TermsPageAddress { get; private set; } = DefaultTermsPageAddress;

    /// <summary>Two addresses; a larger file is not links.json.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>Reads <paramref name="file"/> when it exists; a bad value is reported and the default kept.</summary>
    public static void Load(string file, Action<string> report)
    {
        ContactAddress = DefaultContactAddress;
        TermsPageAddress = DefaultTermsPageAddress;
        var name = Path.GetFileName(file);
        if (PlayerFile.ReadOrReport(file, MaxFileBytes, report) is not { } bytes) return;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                report($"{name} is ignored: it must hold one JSON object");
                return;
            }
            if (Text(document.RootElement, "contact") is { } contact)
            {
                if (IsMailAddress(contact)) ContactAddress = contact;
                else report($"{name}: \"contact\" must be a plain mail address such as name@host.example; the default is kept");
            }
            if (Text(document.RootElement, "terms") is { } terms)
            {
                if (IsSecureWebAddress(terms)) TermsPageAddress = terms;
                else report($"{name}: \"terms\" must be an https:// address; the default is kept");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Reset();
            report($"{name} is ignored: {e.Message}");
        }
    }

    /// <summary>Puts the defaults back (a fresh run).</summary>
    internal static void Reset()
    {
        ContactAddress = DefaultContactAddress;
        TermsPageAddress = DefaultTermsPageAddress;
    }

    /// <summary>
    /// One local part, one @, one host of letters, digits, dots and hyphens: the address goes into the mail link
    /// unescaped, so nothing may add a header, a second recipient or another scheme.
    /// </summary>
    internal static bool IsMailAddress(string text)
    {
        var at = text.IndexOf('@');
        if (at <= 0 || at != text.LastIndexOf('@') || at == text.Length - 1 || text.Length > 254) return false;
        foreach (var c in text.AsSpan(0, at))
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-' or '+')) return false;
        var host = text.AsSpan(at + 1);
        if (host[0] is '.' or '-' || host[^1] is '.' or '-' || !host.Contains('.')) return false;
        foreach (var c in host)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-')) return false;
        return true;
    }

    internal static bool IsSecureWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0
        && string.IsNullOrEmpty(uri.UserInfo) && !text.Any(char.IsWhiteSpace);

    // A text that does not decode counts as empty, so it is reported as a bad value of its key.
    private static string? Text(JsonElement root, string property) =>
        root.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? PlayerJson.TextOf(value) ?? "" : null;
}
