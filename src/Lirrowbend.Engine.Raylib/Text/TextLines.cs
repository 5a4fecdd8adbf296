using System.Text;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// A text split into lines, each kept as null-terminated UTF-8 for raylib, with the lines' widths at size 1 per
/// weight once measured. Labels redraw the same strings every frame, so this saves converting and measuring again.
/// </summary>
internal sealed class TextLines
{
    private float[]?[]? _widths;

    private TextLines(byte[][] lines) => Lines = lines;

    public byte[][] Lines { get; }

    public static TextLines From(string text)
    {
        var parts = text.Replace("\r\n", "\n").Split('\n');
        var lines = new byte[parts.Length][];
        for (var i = 0; i < parts.Length; i++)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(parts[i]) + 1];
            Encoding.UTF8.GetBytes(parts[i], bytes);
            lines[i] = bytes;
        }
        return new TextLines(lines);
    }

    /// <summary>The widths of the lines at size 1 in one of <paramref name="slots"/> fonts, once measured; null before.</summary>
    public float[]? Widths(int slot, int slots)
    {
        _widths ??= new float[]?[slots];
        return _widths[slot];
    }

    public void SetWidths(int slot, float[] widths) => _widths![slot] = widths;
}

/// <summary>A bounded map from strings to their <see cref="TextLines"/>; cleared whole when it fills, as counters make new strings.</summary>
internal sealed class TextLinesCache
{
    private const int Capacity = 1024;

    private readonly Dictionary<string, TextLines> _map = new(StringComparer.Ordinal);

    public TextLines Get(string text)
    {
        if (_map.TryGetValue(text, out var lines)) return lines;
        if (_map.Count >= Capacity) _map.Clear();
        lines = TextLines.From(text);
        _map[text] = lines;
        return lines;
    }
}
