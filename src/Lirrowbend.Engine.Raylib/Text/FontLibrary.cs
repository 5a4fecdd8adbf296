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
    internal const int MeasureAtlas = 4;

    /// <summary>
    /// The sizes rasterised at start-up, in this order: the measuring size of each weight first (layout waits for it),
    /// then the menu's labels and buttons in a phone-sized window. Every other size is rasterised on a worker when text
    /// first asks to be drawn at it (see <see cref="Available"/>): made ahead unasked, the other sizes would hold several
    /// MiB that a player who stays on the menu never sees.
    /// </summary>
    private static readonly int[] RasterOrder = { 4, 11, 1, 8 };

    /// <summary>The regular and bold files, read once when a size first needs them.</summary>
    private Lazy<byte[]?>[] _files = Array.Empty<Lazy<byte[]?>>();

    /// <summary>Worker threads rasterising: enough to be done before the first frame, few enough to leave the game its cores.</summary>
    private const int RasterWorkers = 2;

    private readonly Font[] _fonts = new Font[2 * AtlasSizes.Length];

    /// <summary>Atlases rasterised but not yet on the GPU: measuring needs only the glyphs, so a size uploads when first drawn.</summary>
    private readonly RasterisedFont?[] _atlases = new RasterisedFont?[2 * AtlasSizes.Length];

    /// <summary>The slot whose font a slot uses: itself, or the measuring size when its own could not load.</summary>
    private readonly int[] _source = new int[2 * AtlasSizes.Length];
    private readonly bool[] _ready = new bool[2 * AtlasSizes.Length];
    private readonly bool[] _owned = new bool[2 * AtlasSizes.Length];
    private Task<(string Regular, string? Bold)?>? _found;
    /// <summary>Each slot's rasteriser until its glyphs are taken; then null, so that the atlas's pixels go once they are on the GPU.</summary>
    private readonly TaskCompletionSource<RasterisedFont?>?[] _raster = new TaskCompletionSource<RasterisedFont?>?[2 * AtlasSizes.Length];
    /// <summary>Set by whoever rasterises a slot (a start-up worker, a late worker or a text that cannot wait), so that each slot is rasterised once.</summary>
    private readonly int[] _claimed = new int[2 * AtlasSizes.Length];
    /// <summary>The workers rasterising sizes asked for after start-up.</summary>
    private readonly List<Task> _late = new();
    private readonly TextLinesCache _lines = new();
    private Task[] _workers = Array.Empty<Task>();
    private volatile bool _stopping;
    private EngineLog? _log;
    private bool _settled;
    private bool _fallback;
    private bool _boldIsRegular;
    private string _familyName = "raylib";

    private FontLibrary() { }

    /// <summary>The family's name, or "raylib" for the built-in fallback.</summary>
    public string FamilyName
    {
        get
        {
            Settle();
            return _familyName;
        }
    }

    public bool IsFallback
    {
        get
        {
            Settle();
            return _fallback;
        }
    }

    /// <summary>
    /// Finds a family and starts rasterising its sizes on worker threads, the measuring size first, so the game goes on
    /// starting meanwhile; text waits only for a size it needs that is not done yet. Needs no window, so it can begin
    /// while the window opens; measuring and drawing need the open window (the fallback to raylib's own font is settled
    /// there), on its thread. Writes one log line when it falls back to raylib's font.
    /// </summary>
    public static FontLibrary Load(EngineLog? log = null, IEnumerable<string>? folders = null)
    {
        var library = new FontLibrary { _log = log };
        library.StartRasterising(folders);
        return library;
    }

    /// <summary>Looks the family up (a walk through the font folders) and rasterises its sizes, all off the window's thread.</summary>
    private void StartRasterising(IEnumerable<string>? folders)
    {
        for (var i = 0; i < _raster.Length; i++) _raster[i] = new TaskCompletionSource<RasterisedFont?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _found = Task.Run(() =>
        {
            // A folder that cannot be walked means no family: the game shows raylib's font rather than stopping.
            try { return FontLocator.Find(folders); }
            catch (Exception) { return null; }
        });
        var files = new Lazy<byte[]?>[2];
        files[0] = new Lazy<byte[]?>(() => Read(_found.Result?.Regular, 0));
        files[1] = new Lazy<byte[]?>(() => Read(_found.Result?.Bold, 1));
        _files = files;
        var next = -1;
        void Work()
        {
            int i;
            while (!_stopping && (i = Interlocked.Increment(ref next)) < RasterOrder.Length)
                if (Claim(RasterOrder[i])) Rasterise(RasterOrder[i]);
        }
        _workers = new Task[RasterWorkers];
        for (var w = 0; w < _workers.Length; w++) _workers[w] = Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning);
    }

    private bool Claim(int slot) => Interlocked.Exchange(ref _claimed[slot], 1) == 0;

    private void Rasterise(int slot)
    {
        var raster = _raster[slot]!;
        // A weight's file passed the check when it was read (see Read): each size need not walk its glyphs again.
        try { raster.SetResult(_files[slot / AtlasSizes.Length].Value is { } file ? RasterisedFont.FromChecked(file, AtlasSizes[slot % AtlasSizes.Length], Codepoints) : null); }
        catch (Exception ex) { raster.SetException(ex); }
    }

    /// <summary>A weight's file, when it is one the rasteriser can take; otherwise why not is kept for the one log line.</summary>
    private byte[]? Read(string? path, int weight)
    {
        if (path is null) return null;
        var read = PlayerFile.ReadBinary(path, MaxFontBytes);
        var problem = read.Status == PlayerFileStatus.Read ? TrueTypeCheck.Problem(read.Bytes, Codepoints) : read.Problem ?? "it is gone";
        _damage[weight] = problem;
        return problem is null ? read.Bytes : null;
    }

    /// <summary>Why each weight's file was refused; null when it was taken.</summary>
    private readonly string?[] _damage = new string?[2];

    /// <summary>The largest font file read: families of many scripts stay far below it.</summary>
    private const long MaxFontBytes = 64L * 1024 * 1024;

    /// <summary>Makes the measuring size ready the first time anything asks, or falls back to raylib's font when it cannot load.</summary>
    private void Settle()
    {
        if (_settled) return;
        _settled = true;
        string? regular = null;
        if (_found?.Result is { } paths)
        {
            regular = paths.Regular;
            if (LoadSlot(SlotOf(0, MeasureAtlas)))
            {
                _familyName = Path.GetFileNameWithoutExtension(paths.Regular);
                _boldIsRegular = paths.Bold is null || !LoadSlot(SlotOf(1, MeasureAtlas));
                if (paths.Bold is not null && _boldIsRegular)
                    _log?.Warning($"The bold font {paths.Bold} cannot be used ({_damage[1] ?? "it draws nothing"}); bold text uses the regular weight");
                return;
            }
        }
        Array.Fill(_fonts, RL.GetFontDefault());
        Array.Fill(_ready, true);
        for (var i = 0; i < _source.Length; i++) _source[i] = i;
        _fallback = true;
        _log?.Warning(regular is null
            ? "No TrueType font found in the system font folders; text uses raylib's built-in font"
            : $"The font {regular} cannot be used ({_damage[0] ?? "it draws nothing"}); text uses raylib's built-in font");
    }

    /// <summary>Takes one weight's glyphs at one size, waiting for its rasteriser when needed; a size that fails borrows the measuring size.</summary>
    private bool LoadSlot(int slot)
    {
        // A size no worker has taken yet is rasterised here, by the first text that cannot do without it.
        if (_raster[slot] is { Task.IsCompleted: false } && Claim(slot)) Rasterise(slot);
        var rasterised = _raster[slot] is { } raster ? Take(raster.Task) : null;
        _raster[slot] = null;
        var ok = rasterised is not null;
        if (ok)
        {
            _fonts[slot] = rasterised!.TakeGlyphs();
            _atlases[slot] = rasterised;
        }
        _owned[slot] = ok;
        _source[slot] = ok ? slot : SlotOf(slot / AtlasSizes.Length, MeasureAtlas);
        _ready[slot] = true;
        return ok;
    }

    /// <summary>The font a slot draws with, its atlas sent to the GPU the first time.</summary>
    private Font Drawable(int slot)
    {
        if (!_ready[slot]) LoadSlot(slot);
        slot = _source[slot];
        if (_atlases[slot] is { } atlas)
        {
            _atlases[slot] = null;
            _fonts[slot].Texture = atlas.UploadAtlas();
            // The GPU holds the pixels now; the glyphs were taken, so this frees the CPU copy alone.
            atlas.Dispose();
            if (_fonts[slot].Texture.Id == 0) _log?.Warning($"The GPU refused the {AtlasSizes[slot % AtlasSizes.Length]} px font atlas; text at that size does not show");
        }
        return _fonts[slot];
    }

    /// <summary>The font a slot measures with: its glyphs, whether or not its atlas is on the GPU yet.</summary>
    private Font Metrics(int slot)
    {
        if (!_ready[slot]) LoadSlot(slot);
        var font = _fonts[_source[slot]];
        // raylib measures nothing for a font without a texture, though it never reads the texture to measure.
        if (font.Texture.Id == 0) font.Texture.Id = uint.MaxValue;
        return font;
    }

    private RasterisedFont? Take(Task<RasterisedFont?> task)
    {
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception ex)
        {
            _log?.Exception(ex, "Rasterising a font");
            return null;
        }
    }

    /// <summary>Where a weight's size lives; bold is regular when the family has no bold file.</summary>
    private int Slot(bool bold, int atlas)
    {
        Settle();
        return SlotOf(bold && !_boldIsRegular ? 1 : 0, atlas);
    }

    private static int SlotOf(int weight, int atlas) => weight * AtlasSizes.Length + atlas;

    /// <summary>The atlas for text that shows <paramref name="pixelSize"/> pixels tall: the smallest that does not have to be enlarged much.</summary>
    public int AtlasFor(float pixelSize)
    {
        if (IsFallback) return 0;
        for (var i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize * 0.9f) return i;
        return AtlasSizes.Length - 1;
    }

    public Font Get(bool bold, int atlas = MeasureAtlas) => Drawable(Slot(bold, atlas));

    /// <summary>
    /// The atlas to draw text asking for <paramref name="atlas"/> with in this frame: that one when its glyphs are in;
    /// otherwise it is rasterised on a worker, and until it is done the measuring size stands in (it is always in, and
    /// its mipmaps shrink it smoothly), so that a size first drawn never holds up a frame.
    /// </summary>
    public int Available(int atlas, bool bold)
    {
        var slot = Slot(bold, atlas);
        if (_ready[slot] || _raster[slot] is not { } raster || raster.Task.IsCompleted) return atlas;
        if (Claim(slot))
            lock (_late) _late.Add(Task.Run(() => Rasterise(slot)));
        return MeasureAtlas;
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
        var font = Metrics(slot);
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

    private unsafe void Unload(int slot)
    {
        if (!_owned[slot]) return;
        _owned[slot] = false;
        var font = _fonts[slot];
        if (font.Texture.Id != 0)
        {
            RL.UnloadFont(font);
            return;
        }
        // Only measured, never drawn: there is no atlas on the GPU to free.
        RL.UnloadFontData(font.Glyphs, font.GlyphCount);
        RL.MemFree(font.Recs);
    }

    public void Dispose()
    {
        // The rasterisers own native glyphs until taken: stop them, then free what no text ever used.
        _stopping = true;
        Task.WaitAll(_workers);
        lock (_late) Task.WaitAll(_late.ToArray());
        foreach (var raster in _raster)
            if (raster is { Task.IsCompletedSuccessfully: true }) raster.Task.Result?.Dispose(); // a spent one frees nothing
        foreach (var atlas in _atlases) atlas?.Dispose();
        for (var i = 0; i < _fonts.Length; i++) Unload(i);
    }
}
