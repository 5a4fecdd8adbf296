using System.Globalization;
using System.Text;

namespace Lirrowbend.Engine;

/// <summary>
/// Makes text safe for one log line: control characters, line and paragraph separators become visible escapes
/// ("\n", "\0", "\u001b"), so text from a file or a remote value cannot start a forged line or put raw bytes in the log.
/// </summary>
public static class LogText
{
    public static string Escape(string text)
    {
        var i = 0;
        while (i < text.Length && !NeedsEscape(text, i)) i += char.IsHighSurrogate(text[i]) ? 2 : 1;
        if (i >= text.Length) return text;
        var sb = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(text, i))
            {
                sb.Append(c);
                if (char.IsHighSurrogate(c)) sb.Append(text[++i]);
                continue;
            }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\0' => "\\0",
                _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }

    // A lone surrogate would turn into a replacement mark on the way to the file; it is shown as an escape too.
    private static bool NeedsEscape(string text, int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c)) return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        return char.IsControl(c) || char.IsLowSurrogate(c) || c is '\u2028' or '\u2029';
    }
}
