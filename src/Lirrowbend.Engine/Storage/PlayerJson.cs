using System.Text.Json;

namespace Lirrowbend.Engine;

/// <summary>
/// Texts out of a player's JSON file, where a string's escapes may name half a character ("\ud800"): the parser
/// accepts the file and only fails when the text is taken, so each text is taken here and a failure is that key's.
/// </summary>
public static class PlayerJson
{
    /// <summary>The property's name; null when it does not decode to text.</summary>
    public static string? NameOf(JsonProperty property)
    {
        try { return property.Name; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The string's text; null when it is no string or does not decode to text.</summary>
    public static string? TextOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String) return null;
        try { return element.GetString(); }
        catch (InvalidOperationException) { return null; }
    }
}
