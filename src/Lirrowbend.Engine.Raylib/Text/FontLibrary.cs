using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// The UI's fonts: a system TrueType family, regular and bold, each rasterised at a few sizes with mipmaps and trilinear
/// filtering; text is drawn from the atlas nearest above its size on screen, so it stays crisp from small captions to big
/// counters. Raylib's own font when no family is installed. Also measures text for the UI's auto-fit.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>The pixel sizes glyphs are rasterised at; text between them samples the next larger one's mipmaps.</summary>
    public static readonly int[] AtlasSizes = { 24, 64, 128 };

    /// <summary>The atlas measuring for layout uses, whatever size the text is later drawn at.</summary>
    private const int MeasureAtlas = 1;

    private readonly Font[] _fonts = new Font[2 * 3];
    private readonly bool[] _owned = new bool[2 * 3];
    private readonly TextLinesCache _lines = new();

    private FontLibrary() { }

    /// <summary>The family's name, or "raylib" for the built-in fallback.</summary>
    public string FamilyName { get; private set; } = "raylib";

    public bool IsFallback { get; private set; }

    /// <summary>Loads the first family found; needs an open window. Writes one log line when it falls back.</summary>
    public static FontLibrary Load(EngineLog? log = null, IEnumerable<string>? folders = null)
    {
        var library = new FontLibrary();
        if (FontLocator.Find(folders) is { } paths && library.LoadWeight(0, paths.Regular))
        {
            library.FamilyName = Path.GetFileNameWithoutExtension(paths.Regular);
            if (paths.Bold is null || !library.LoadWeight(1, paths.Bold))
                for (var i = 0; i < AtlasSizes.Length; i++) library._fonts[Slot(true, i)] = library._fonts[Slot(false, i)];
            return library;
        }
        library.UnloadAll();
        Array.Fill(library._fonts, RL.GetFontDefault());
        library.IsFallback = true;
        log?.Warning("No TrueType font found in the system font folders; text uses raylib's built-in font");
        return library;
    }

    private bool LoadWeight(int weight, string path)
    {
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (!TryLoad(path, AtlasSizes[i], out var font))
            {
                for (var j = 0; j < i; j++) Unload(weight * AtlasSizes.Length + j);
                return false;
            }
            _fonts[weight * AtlasSizes.Length + i] = font;
            _owned[weight * AtlasSizes.Length + i] = true;
        }
        return true;
    }

    private static int Slot(bool bold, int atlas) => (bold ? AtlasSizes.Length : 0) + atlas;

    /// <summary>The atlas for text that shows <paramref name="pixelSize"/> pixels tall: the smallest that does not have to be enlarged much.</summary>
    public int AtlasFor(float pixelSize)
    {
        if (IsFallback) return 0;
        for (var i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize * 0.9f) return i;
        return AtlasSizes.Length - 1;
    }

    public Font Get(bool bold, int atlas = MeasureAtlas) => _fonts[Slot(bold, atlas)];

    /// <summary>Spacing between glyphs for a size: none for TrueType, the built-in font's own for the fallback.</summary>
    public float Spacing(float fontSize) => IsFallback ? fontSize / 10f : 0f;

    /// <summary>Distance between two lines' tops, as a multiple of the size.</summary>
    public const float LineSpacing = ApproximateTextMeasurer.LineSpacing;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (text.Length == 0) return new Vector2(0, fontSize);
        var lines = Lines(text);
        var widths = Widths(lines, bold, MeasureAtlas);
        var width = 0f;
        foreach (var w in widths) width = MathF.Max(width, w);
        return new Vector2(width * fontSize, fontSize + (lines.Lines.Length - 1) * fontSize * LineSpacing);
    }

    /// <summary>The text's lines, converted and cached for drawing.</summary>
    internal TextLines Lines(string text) => _lines.Get(text);

    /// <summary>The widths of the lines at size 1 as one atlas sets them (glyph advances are rounded to its pixels).</summary>
    internal unsafe float[] Widths(TextLines lines, bool bold, int atlas)
    {
        var slot = Slot(bold, atlas);
        if (lines.Widths(slot, _fonts.Length) is { } known) return known;
        var font = _fonts[slot];
        var widths = new float[lines.Lines.Length];
        for (var i = 0; i < widths.Length; i++)
            fixed (byte* p = lines.Lines[i]) widths[i] = RL.MeasureTextEx(font, (sbyte*)p, font.BaseSize, Spacing(font.BaseSize)).X / font.BaseSize;
        lines.SetWidths(slot, widths);
        return widths;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>, in the current drawing units.</summary>
    internal unsafe void DrawLine(byte[] line, Vector2 position, float fontSize, bool bold, int atlas, Raylib_cs.Color tint)
    {
        fixed (byte* p = line) RL.DrawTextEx(Get(bold, atlas), (sbyte*)p, position, fontSize, Spacing(fontSize), tint);
    }

    private static bool TryLoad(string path, int size, out Font font)
    {
        font = RL.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (!RL.IsFontValid(font) || font.GlyphCount == 0) return false;
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        return true;
    }

    /// <summary>ASCII, Latin-1 and the typographic marks a game's texts use.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x00D7 });
        return list.Distinct().ToArray();
    }

    private void Unload(int slot)
    {
        if (_owned[slot]) RL.UnloadFont(_fonts[slot]);
        _owned[slot] = false;
    }

    private void UnloadAll()
    {
        for (var i = 0; i < _fonts.Length; i++) Unload(i);
    }

    public void Dispose() => UnloadAll();
}
