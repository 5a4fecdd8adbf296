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
    public static readonly int[] AtlasSizes = { 16, 24, 32, 48, 64, 96, 128 };

    /// <summary>The atlas measuring for layout uses, whatever size the text is later drawn at.</summary>
    private const int MeasureAtlas = 4;

    private readonly Font[] _fonts = new Font[2 * AtlasSizes.Length];
    private readonly bool[] _ready = new bool[2 * AtlasSizes.Length];
    private readonly bool[] _owned = new bool[2 * AtlasSizes.Length];
    private readonly string?[] _paths = new string?[2];
    private readonly TextLinesCache _lines = new();
    private bool _boldIsRegular;

    private FontLibrary() { }

    /// <summary>The family's name, or "raylib" for the built-in fallback.</summary>
    public string FamilyName { get; private set; } = "raylib";

    public bool IsFallback { get; private set; }

    /// <summary>
    /// Finds a family and loads the size layout measures with; the other sizes load when text first needs them, which
    /// keeps start-up short. Needs an open window. Writes one log line when it falls back to raylib's font.
    /// </summary>
    public static FontLibrary Load(EngineLog? log = null, IEnumerable<string>? folders = null)
    {
        var library = new FontLibrary();
        if (FontLocator.Find(folders) is { } paths)
        {
            library._paths[0] = paths.Regular;
            library._paths[1] = paths.Bold;
            if (library.LoadSlot(SlotOf(0, MeasureAtlas)))
            {
                library.FamilyName = Path.GetFileNameWithoutExtension(paths.Regular);
                library._boldIsRegular = paths.Bold is null || !library.LoadSlot(SlotOf(1, MeasureAtlas));
                return library;
            }
        }
        Array.Fill(library._fonts, RL.GetFontDefault());
        Array.Fill(library._ready, true);
        library.IsFallback = true;
        log?.Warning("No TrueType font found in the system font folders; text uses raylib's built-in font");
        return library;
    }

    /// <summary>Loads one weight at one size; a size that fails to load borrows the measuring size.</summary>
    private bool LoadSlot(int slot)
    {
        var weight = slot / AtlasSizes.Length;
        var ok = _paths[weight] is { } path && TryLoad(path, AtlasSizes[slot % AtlasSizes.Length], out _fonts[slot]);
        _owned[slot] = ok;
        if (!ok) _fonts[slot] = _fonts[SlotOf(weight, MeasureAtlas)];
        _ready[slot] = true;
        return ok;
    }

    /// <summary>Where a weight's size lives; bold is regular when the family has no bold file.</summary>
    private int Slot(bool bold, int atlas) => SlotOf(bold && !_boldIsRegular ? 1 : 0, atlas);

    private static int SlotOf(int weight, int atlas) => weight * AtlasSizes.Length + atlas;

    /// <summary>The atlas for text that shows <paramref name="pixelSize"/> pixels tall: the smallest that does not have to be enlarged much.</summary>
    public int AtlasFor(float pixelSize)
    {
        if (IsFallback) return 0;
        for (var i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize * 0.9f) return i;
        return AtlasSizes.Length - 1;
    }

    public Font Get(bool bold, int atlas = MeasureAtlas)
    {
        var slot = Slot(bold, atlas);
        if (!_ready[slot]) LoadSlot(slot);
        return _fonts[slot];
    }

    /// <summary>Spacing between glyphs for a size: none for TrueType, the built-in font's own for the fallback.</summary>
    public float Spacing(float fontSize) => IsFallback ? fontSize / 10f : 0f;

    /// <summary>Distance between two lines' tops, as a multiple of the size.</summary>
    public const float LineSpacing = ApproximateTextMeasurer.LineSpacing;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (text.Length == 0) return new Vector2(0, fontSize);
        // Layout measures only when a text or its box changes, and word wrap tries many pieces of a text: keep them
        // out of the drawing cache.
        var lines = TextLines.From(text);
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
        var font = Get(bold, atlas);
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

    /// <summary>
    /// Rasterises the glyphs at one size into an atlas, as raylib's own loader does, but with the atlas's mipmaps
    /// averaged on the CPU (see <see cref="MipChain"/>): the GPU's generation stalls the first frame on software GL.
    /// </summary>
    private static unsafe bool TryLoad(string path, int size, out Font font)
    {
        font = default;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
            glyphs = RL.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs is null) return false;
        Rectangle* recs;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        var texture = default(Raylib_cs.Texture2D);
        if (atlas.Data is not null && atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            var level0 = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            texture = MipChain.Upload(MipChain.Build(level0, atlas.Width, atlas.Height, 2), atlas.Width, atlas.Height, atlas.Format);
        }
        RL.UnloadImage(atlas);
        font = new Font { BaseSize = size, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        if (texture.Id != 0) return true;
        RL.UnloadFont(font);
        font = default;
        return false;
    }

    /// <summary>Pixels of space around each glyph in the atlas, so neighbours never bleed into each other's edges.</summary>
    private const int GlyphPadding = 4;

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
