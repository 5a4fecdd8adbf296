/*
 * Checks the way from a font file's bytes to glyph atlases and text widths. The tests use
 * whichever TrueType family FontLocator finds on the machine and fail with a message if there is
 * none. The first class works on single fonts: it damages their bytes, compares their atlases and
 * looks at their glyph rectangles. The second loads a whole FontLibrary, without a window, and
 * checks its measuring and the sizes that workers rasterise on request.
 */
using System.Buffers.Binary;
using System.Text;

namespace Lirrowbend.Engine.Raylib.Tests;

public class RasterisedFontTests
{
    /// <summary>
    /// The 95 printable ASCII characters, from space (32) to tilde (126).
    /// </summary>
    private static readonly int[] Latin = Enumerable.Range(32, 95).ToArray();

    [Theory]
    [InlineData("empty")]
    [InlineData("words")]
    [InlineData("cut short")]
    [InlineData("a table past the end")]
    [InlineData("no glyph table")]
    public void A_file_that_is_no_readable_font_gives_nothing_instead_of_reaching_the_rasteriser(string damage)
    {
        // Half a file still has its table directory, which lies at the front, but lists tables
        // beyond the end, so a check of the header alone would let it through.
        var font = SystemFont();
        var file = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "words" => Encoding.UTF8.GetBytes("not a font at all, just some words in a file"),
            "cut short" => font[..(font.Length / 2)],
            "a table past the end" => WithTableEntry(font, "glyf", entry => BinaryPrimitives.WriteUInt32BigEndian(entry[12..], uint.MaxValue / 2)),
            _ => WithTableEntry(font, "glyf", entry => Encoding.ASCII.GetBytes("junk").CopyTo(entry)),
        };
        // The undamaged font has to pass first; otherwise the refusal below could come from the
        // font and not from the damage.
        Assert.True(RasterisedFont.LooksLikeTrueType(font));
        Assert.False(RasterisedFont.LooksLikeTrueType(file));
        Assert.Null(RasterisedFont.From(file, 24, Latin));
    }

    /// <summary>
    /// Edits one table's directory entry in a copy of the font. A TrueType file starts with a
    /// 12-byte header holding the big-endian table count at byte 4, followed by 16-byte entries of
    /// tag, checksum, offset and length. So writing at entry[12..] changes the length, and writing
    /// over the first four bytes renames the table. A tag that is not found leaves the copy
    /// unchanged.
    /// </summary>
    private static byte[] WithTableEntry(byte[] font, string tag, SpanAction edit)
    {
        var copy = (byte[])font.Clone();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4));
        for (var i = 0; i < tables; i++)
            if (Encoding.ASCII.GetString(copy, 12 + i * 16, 4) == tag) edit(copy.AsSpan(12 + i * 16, 16));
        return copy;
    }

    private delegate void SpanAction(Span<byte> entry);

    private static byte[] SystemFont()
    {
        var found = FontLocator.Find();
        Assert.True(found is not null, "this test needs a TrueType family installed in the system font folders");
        return File.ReadAllBytes(found.Value.Regular);
    }

    [Fact]
    public void Sizes_rasterised_side_by_side_on_workers_match_the_same_sizes_rasterised_one_at_a_time()
    {
        // The library rasterises on worker threads at start-up: the native rasteriser must keep no shared state.
        var file = SystemFont();
        // Each size appears twice, so that equal sizes as well as different ones can be rasterised
        // at the same moment.
        int[] sizes = { 16, 24, 32, 48, 16, 24, 32, 48 };

        var alone = sizes.Select(size => Fingerprint(file, size)).ToArray();
        // Each worker writes only the slot of its own index, so the array needs no lock and keeps
        // the order of the sizes.
        var together = new string[sizes.Length];
        Parallel.For(0, sizes.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => together[i] = Fingerprint(file, sizes[i]));

        Assert.Equal(alone, together);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(128)]
    public unsafe void The_atlas_is_cut_to_the_rows_its_glyphs_fill_and_every_glyph_still_lies_inside_it(int size)
    {
        using var font = RasterisedFont.From(SystemFont(), size, Latin);
        Assert.NotNull(font);
        // The caller owns the native glyph memory from here on, and the finally block frees it
        // even when an assertion fails.
        var glyphs = font.TakeGlyphs();
        try
        {
            // Ends up as the lowest edge of any glyph, from which the empty rows below are
            // counted.
            var bottom = 0f;
            for (var i = 0; i < glyphs.GlyphCount; i++)
            {
                var r = glyphs.Recs[i];
                Assert.InRange(r.X + r.Width, 0, font.Width);
                Assert.InRange(r.Y + r.Height, 0, font.Height);
                bottom = MathF.Max(bottom, r.Y + r.Height);
                // Measuring needs only the advances and rectangles; the pictures live in the atlas alone.
                Assert.True(glyphs.Glyphs[i].Image.Data is null);
            }
            Assert.True(font.Height - bottom <= RasterisedFont.GlyphPadding + 16, $"{font.Height - bottom} empty rows kept below the glyphs");
            // The first width × height × 2 bytes are the full-size level. Building a chain from
            // them again must give the same length, which shows that the smaller levels were made
            // for the cut height.
            Assert.Equal(MipChain.Build(font.Chain[..(font.Width * font.Height * 2)], font.Width, font.Height, 2).Length, font.Chain.Length);
        }
        finally
        {
            // The glyph array and the rectangles are separate native blocks, so each needs its own
            // release.
            Raylib_cs.Raylib.UnloadFontData(glyphs.Glyphs, glyphs.GlyphCount);
            Raylib_cs.Raylib.MemFree(glyphs.Recs);
        }
    }

    /// <summary>
    /// Sums up an atlas as its size and a hash of all its mip levels, so one differing byte shows
    /// up as a different short string.
    /// </summary>
    private static string Fingerprint(byte[] file, int size)
    {
        using var font = RasterisedFont.From(file, size, Latin);
        Assert.NotNull(font);
        return $"{font.Width}x{font.Height}:{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(font.Chain))}";
    }
}

public class FontLibraryMeasureTests
{
    [Fact]
    public void Text_measures_with_the_system_family_before_anything_is_drawn()
    {
        // No window here: the glyphs alone give the widths layout fits text with.
        Assert.True(FontLocator.Find() is not null, "this test needs a TrueType family installed in the system font folders");
        using var fonts = FontLibrary.Load();
        Assert.False(fonts.IsFallback);
        var one = fonts.Measure("Before you play", 40, bold: false);
        var two = fonts.Measure("Before you play\nBefore you play, twice", 40, bold: true);
        // At size 40 the range is 200 to 480 pixels.
        Assert.InRange(one.X, 40 * 5f, 40 * 12f); // fifteen glyphs of about half to three quarters of an em
        Assert.True(two.X > one.X);
        // The first line takes the plain size and only the second adds the line spacing.
        Assert.Equal(40 + 40 * FontLibrary.LineSpacing, two.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_size_first_asked_for_is_drawn_from_the_measuring_size_until_a_worker_has_rasterised_it(bool bold)
    {
        Assert.True(FontLocator.Find() is not null, "this test needs a TrueType family installed in the system font folders");
        using var fonts = FontLibrary.Load();
        // This is an index into AtlasSizes, not a size in pixels; Available takes and returns such
        // indexes.
        var largest = FontLibrary.AtlasSizes.Length - 1;
        // No text has asked for the largest size yet: the frame that first does draws with the measuring size.
        Assert.Equal(FontLibrary.MeasureAtlas, fonts.Available(largest, bold));
        // Asking for the size is also what sets the worker going, so the loop just asks again.
        // After twenty seconds it gives up and the assertion below fails instead of the test
        // hanging.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (fonts.Available(largest, bold) != largest && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(2);
        Assert.Equal(largest, fonts.Available(largest, bold));
    }

    [Fact]
    public void Every_size_sets_text_to_about_the_same_width_including_the_sizes_rasterised_only_when_asked_for()
    {
        Assert.True(FontLocator.Find() is not null, "this test needs a TrueType family installed in the system font folders");
        using var fonts = FontLibrary.Load();
        var lines = fonts.Lines("Before you play");
        foreach (var bold in new[] { false, true })
        {
            // Widths gives one number per line of text, and this text has a single line.
            var widths = Enumerable.Range(0, FontLibrary.AtlasSizes.Length).Select(atlas => fonts.Widths(lines, bold, atlas)[0]).ToArray();
            // Advances round to each size's pixels: the same words differ by a little at the smallest size, never by a missing size.
            foreach (var w in widths) Assert.InRange(w, widths[^1] * 0.9f, widths[^1] * 1.1f);
        }
    }
}
