using System.Text;

namespace Lirrowbend.Engine;

/// <summary>Greedy word wrap: each line takes as many words as fit the width; a word wider than the width gets a line of its own.</summary>
public static class TextWrap
{
    /// <summary>The text with line breaks put between words so every line fits <paramref name="width"/> at this size.</summary>
    public static string Wrap(string text, ITextMeasurer measurer, float fontSize, bool bold, float width)
    {
        if (text.Length == 0 || measurer.Measure(text, fontSize, bold).X <= width) return text;
        var result = new StringBuilder(text.Length + 8);
        var line = new StringBuilder();
        var paragraphs = text.Replace("\r\n", "\n").Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) result.Append('\n');
            line.Clear();
            foreach (var word in paragraphs[p].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length == 0) { line.Append(word); continue; }
                var before = line.Length;
                line.Append(' ').Append(word);
                if (measurer.Measure(line.ToString(), fontSize, bold).X <= width) continue;
                line.Length = before;
                result.Append(line).Append('\n');
                line.Clear().Append(word);
            }
            result.Append(line);
        }
        return result.ToString();
    }
}
