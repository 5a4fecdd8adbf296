using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// The CPU half of loading a font at one size: glyphs rasterised and packed into an atlas with its mipmaps, as raylib's
/// own loader does but with the mipmaps averaged here (see <see cref="MipChain"/>). Needs no window, so it can run on a
/// worker thread while the game starts; the atlas goes to the GPU on the thread that owns the window, once text is drawn.
/// The atlas's pixels are kept in native memory: they are handed back to the system the moment the GPU has its copy
/// (<see cref="Dispose"/>), instead of waiting in the managed heap for the collector.
/// </summary>
internal sealed unsafe class RasterisedFont : IDisposable
{
    /// <summary>Pixels of space around each glyph in the atlas, so neighbours never bleed into each other's edges.</summary>
    public const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private byte* _chain;
    private readonly int _chainBytes;

    private RasterisedFont(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, byte* chain, int chainBytes, int width, int height)
    {
        Size = size;
        GlyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _chain = chain;
        _chainBytes = chainBytes;
        Width = width;
        Height = height;
    }

    public int Size { get; }

    public int GlyphCount { get; }

    /// <summary>The atlas's levels in grey and alpha, largest first; gone once the font is disposed.</summary>
    public ReadOnlySpan<byte> Chain => _chain is not null ? new(_chain, _chainBytes) : throw new ObjectDisposedException(nameof(RasterisedFont));

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The font file's glyphs for <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when the data is
    /// no font raylib reads safely (see <see cref="TrueTypeCheck"/>) or draws nothing.
    /// </summary>
    public static RasterisedFont? From(byte[] file, int size, int[] codepoints) =>
        codepoints.Length == 0 || TrueTypeCheck.Problem(file, codepoints) is not null ? null : FromChecked(file, size, codepoints);

    /// <summary>As <see cref="From"/>, for a file that has passed <see cref="TrueTypeCheck.Problem"/> with these codepoints already.</summary>
    internal static RasterisedFont? FromChecked(byte[] file, int size, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cp = codepoints)
            glyphs = RL.LoadFontData(data, file.Length, size, cp, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // The atlas holds the glyphs' pictures from now on: the glyphs keep only their measures.
        ReleaseGlyphImages(glyphs, codepoints.Length);
        byte* chain = null;
        var height = 0;
        var bytes = 0;
        if (atlas.Data is not null && atlas.Format == PixelFormat.UncompressedGrayAlpha && atlas.Width > 0 && atlas.Height > 0)
        {
            height = UsedHeight(recs, codepoints.Length, atlas.Height);
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * height * 2);
            // An atlas without a single inked pixel would show no text at all: that font is no use either.
            if (HasInk(pixels))
            {
                bytes = MipChain.Bytes(atlas.Width, height, 2);
                chain = (byte*)NativeMemory.Alloc((nuint)bytes);
                var levels = new Span<byte>(chain, bytes);
                pixels.CopyTo(levels);
                MipChain.FillLevels(levels, atlas.Width, height, 2);
            }
        }
        var width = atlas.Width;
        RL.UnloadImage(atlas);
        if (chain is not null) return new RasterisedFont(size, codepoints.Length, glyphs, recs, chain, bytes, width, height);
        RL.UnloadFontData(glyphs, codepoints.Length);
        RL.MemFree(recs);
        return null;
    }

    /// <summary>
    /// Whether the data starts as a TrueType font does, with every table it lists inside the file and the tables glyphs
    /// are read from present. The native rasteriser trusts the file's offsets: a truncated or foreign file would crash it.
    /// </summary>
    public static bool LooksLikeTrueType(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return false;
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version != 0x00010000 && version != 0x74727565) return false; // 1.0 or "true"
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || 12 + tables * 16 > file.Length) return false;
        var found = 0;
        ReadOnlySpan<uint> needed = stackalloc uint[] { Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx"), Tag("loca"), Tag("glyf"), Tag("maxp") };
        for (var i = 0; i < tables; i++)
        {
            var entry = file.Slice(12 + i * 16, 16);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > file.Length) return false;
            var at = needed.IndexOf(BinaryPrimitives.ReadUInt32BigEndian(entry));
            if (at >= 0) found |= 1 << at;
        }
        return found == (1 << needed.Length) - 1;
    }

    /// <summary>
    /// The rows the glyphs fill, rounded up to a whole number of the smallest mip blocks. The native packer makes the
    /// atlas a square of a power of two and fills it from the top in rows, so for most sizes the lower half or more is
    /// empty: cut off, it costs neither memory nor upload, and the glyphs' rectangles still point at the same pixels.
    /// </summary>
    internal static int UsedHeight(Rectangle* recs, int count, int atlasHeight)
    {
        const int Block = 16;
        var bottom = 0f;
        for (var i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        var used = ((int)MathF.Ceiling(bottom) + GlyphPadding + Block - 1) / Block * Block;
        return Math.Clamp(used, 1, atlasHeight);
    }

    private static void ReleaseGlyphImages(GlyphInfo* glyphs, int count)
    {
        for (var i = 0; i < count; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    private static bool HasInk(ReadOnlySpan<byte> greyAlpha)
    {
        for (var i = 1; i < greyAlpha.Length; i += 2)
            if (greyAlpha[i] != 0) return true;
        return false;
    }

    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    /// <summary>
    /// The font's glyphs, for measuring, without its atlas yet (see <see cref="UploadAtlas"/>); the font owns them from
    /// now on, to be freed with raylib's <c>UnloadFont</c>.
    /// </summary>
    public Font TakeGlyphs()
    {
        if (_glyphs is null) throw new InvalidOperationException("The glyphs were taken already.");
        var font = new Font { BaseSize = Size, GlyphCount = GlyphCount, GlyphPadding = GlyphPadding, Recs = _recs, Glyphs = _glyphs };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>The atlas as a trilinear texture; on the window's thread. Id 0 when the GPU refused it.</summary>
    public Raylib_cs.Texture2D UploadAtlas() => MipChain.Upload(Chain, Width, Height, PixelFormat.UncompressedGrayAlpha);

    /// <summary>Frees the atlas's pixels, and the glyphs when they were never taken.</summary>
    public void Dispose()
    {
        NativeMemory.Free(_chain);
        _chain = null;
        if (_glyphs is null) return;
        RL.UnloadFontData(_glyphs, GlyphCount);
        RL.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
