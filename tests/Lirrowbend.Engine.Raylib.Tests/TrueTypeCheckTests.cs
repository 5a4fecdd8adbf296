/*
 * Tests that TrueTypeCheck.Problem returns null for sound fonts and a reason for damaged ones, and
 * that RasterisedFont.From gives null for a font Damage has spoiled. SystemFont loads an installed
 * font, and a test spoils a clone of it and compares the answer with the reason it expects. Entry,
 * Body and TableOf find a table through the font's directory, while EveryUnicodeMap and GlyphOf
 * lead from a character to its glyph. Numbers in a font are big-endian, and the offsets written
 * here are byte positions set by the TrueType format. The tests fail on a machine without a
 * suitable installed font.
 */
using System.Buffers.Binary;
using System.Text;

namespace Lirrowbend.Engine.Raylib.Tests;

public class TrueTypeCheckTests
{
    /// <summary>
    /// The printable ASCII characters, 32 (space) to 126 (tilde).
    /// </summary>
    private static readonly int[] Latin = Enumerable.Range(32, 95).ToArray();

    [Fact]
    public void Every_installed_font_of_the_families_the_game_looks_for_passes_at_the_characters_it_draws()
    {
        // Only bare file names are compared, so a font matches in whatever subfolder it is
        // installed.
        var names = FontLocator.Families.SelectMany(f => new[] { f.Regular, f.Bold }).ToHashSet();
        var fonts = FontLocator.Folders().Where(Directory.Exists)
            .SelectMany(f => Directory.EnumerateFiles(f, "*.ttf", SearchOption.AllDirectories))
            .Where(f => names.Contains(Path.GetFileName(f))).ToArray();
        // Assert.All passes on an empty list, so without this line a machine with no fonts would
        // pass untested.
        Assert.NotEmpty(fonts);
        // Adds 160 to 255 (accented letters and signs), the two dashes, the ellipsis, the euro
        // sign and the left and right arrows.
        int[] shown = [.. Latin, .. Enumerable.Range(160, 96), 0x2013, 0x2014, 0x2026, 0x20AC, 0x2190, 0x2192];
        Assert.All(fonts, f => Assert.Null(TrueTypeCheck.Problem(File.ReadAllBytes(f), shown)));
    }

    /// <summary>
    /// The random cases give no reason, because which fault the check meets first depends on the
    /// bytes drawn and on the installed font.
    /// </summary>
    [Theory]
    [InlineData("random cmap", null)]
    [InlineData("random loca", null)]
    [InlineData("random glyf", null)]
    [InlineData("hmtx cut short", "a read of hmtx falls outside it")]
    [InlineData("glyph offsets format 7", "head gives the unknown glyph-offset format 7")]
    [InlineData("no line height", "hhea gives a line height of 0")]
    [InlineData("no horizontal metrics", "hhea counts no horizontal metrics")]
    [InlineData("no glyphs", "maxp counts no glyphs")]
    [InlineData("every glyph empty", "only 0 of its 62 letters and digits have outlines")]
    [InlineData("contours out of order", "'s contours do not end in order")]
    [InlineData("glyph box inside out", "has an inside-out box")]
    [InlineData("glyph box enormous", "far beyond its line height")]
    [InlineData("glyph offset past glyf", "a place outside glyf")]
    [InlineData("unknown cmap format", "character map format 9")]
    public void A_font_with_a_sound_directory_but_damaged_tables_is_refused_before_the_rasteriser(string damage, string? reason)
    {
        var font = SystemFont();
        var damaged = Damage(font, damage);
        // The same font must pass undamaged at the same characters, so that a refusal below can
        // only come from the damage.
        Assert.Null(TrueTypeCheck.Problem(font, Latin));
        Assert.True(RasterisedFont.LooksLikeTrueType(damaged), "the directory itself must stay sound");
        var problem = TrueTypeCheck.Problem(damaged, Latin);
        Assert.NotNull(problem);
        if (reason is not null) Assert.Contains(reason, problem);
        Assert.Null(RasterisedFont.From(damaged, 24, Latin));
    }

    [Fact]
    public void A_composite_glyph_that_contains_itself_is_refused()
    {
        var font = SystemFont();
        var (glyf, _) = TableOf(font, "glyf");
        var (loca, _) = TableOf(font, "loca");
        // The 16-bit value at byte 50 of head tells how loca is stored: 1 means 32-bit byte
        // offsets, otherwise 16-bit values that hold half the offset.
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(TableOf(font, "head").Offset + 50)) == 1;
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(TableOf(font, "maxp").Offset + 4));
        var copy = (byte[])font.Clone();
        var changed = 0;
        // Offsets are read from font and changes go to copy, so an edit cannot disturb the glyphs
        // still to be visited.
        for (var g = 1; g < glyphs; g++)
        {
            var start = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + g * 4)) : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + g * 2)) * 2;
            var next = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + g * 4 + 4)) : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + g * 2 + 2)) * 2;
            // A negative contour count marks a composite glyph. Its first part needs 14 bytes: a
            // 10-byte header, 2 bytes of flags and 2 of glyph number, which is why the number is
            // written at start + 12. An empty glyph has next equal to start and is skipped here
            // before its header is read.
            if (next - start < 14 || BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(glyf + start)) >= 0) continue;
            BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(glyf + start + 12), (ushort)g); // its first part is itself
            changed++;
        }
        Assert.True(changed > 0, "the system font has no composite glyph to damage");
        // Characters 192 to 255 are mostly accented letters, which fonts often build as
        // composites; plain ASCII alone might reach none of the changed glyphs.
        Assert.Contains("contains itself", TrueTypeCheck.Problem(copy, [.. Latin, .. Enumerable.Range(192, 64)]));
    }

    /// <summary>
    /// Returns a spoiled clone and leaves the font passed in as it was, so the caller can still
    /// check the sound one.
    /// </summary>
    private static byte[] Damage(byte[] font, string damage)
    {
        var copy = (byte[])font.Clone();
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(12);
        // A name without a case here yields an undamaged copy, which the calling test then reports
        // because Problem returns null.
        switch (damage)
        {
            case "random cmap": random.NextBytes(Body(copy, "cmap")); break;
            case "random loca": random.NextBytes(Body(copy, "loca")); break;
            case "random glyf": random.NextBytes(Body(copy, "glyf")); break;
            // Bytes 12 to 15 of a directory record hold the table's length. The data stays in
            // place, but only 4 bytes of it, one glyph's metrics, still count as hmtx.
            case "hmtx cut short": BinaryPrimitives.WriteUInt32BigEndian(Entry(copy, "hmtx")[12..], 4); break;
            case "glyph offsets format 7": BinaryPrimitives.WriteInt16BigEndian(Body(copy, "head")[50..], 7); break;
            // Bytes 4 to 7 hold the ascent and the descent, two 16-bit numbers whose difference
            // becomes 0.
            case "no line height": Body(copy, "hhea").Slice(4, 4).Clear(); break;
            case "no horizontal metrics": Body(copy, "hhea").Slice(34, 2).Clear(); break;
            case "no glyphs": Body(copy, "maxp").Slice(4, 2).Clear(); break;
            // A glyph's outline runs from its loca entry to the next one, so with all entries 0
            // each glyph has length 0.
            case "every glyph empty": Body(copy, "loca").Clear(); break;
            // Claims two contours and sets both end points to 0x0101, or 257; the second must be
            // larger than the first to be in order.
            case "contours out of order": EditGlyphOf(copy, 'A', g => { BinaryPrimitives.WriteInt16BigEndian(g, 2); g.Slice(10, 4).Fill(0x01); }); break;
            // The box follows the contour count as xMin, yMin, xMax, yMax at bytes 2, 4, 6 and 8,
            // so this puts the right edge far left of the left one.
            case "glyph box inside out": EditGlyphOf(copy, 'A', g => BinaryPrimitives.WriteInt16BigEndian(g[6..], -30000)); break;
            case "glyph box enormous": EditGlyphOf(copy, 'A', g => { BinaryPrimitives.WriteInt16BigEndian(g[2..], -32000); BinaryPrimitives.WriteInt16BigEndian(g[6..], 32000); }); break;
            case "glyph offset past glyf": LocaEntryAfter(copy, 'A').Fill(0xFF); break;
            case "unknown cmap format": EveryUnicodeMap(copy, map => BinaryPrimitives.WriteUInt16BigEndian(map, 9)); break;
        }
        return copy;
    }

    /// <summary>Runs <paramref name="edit"/> on the outline data of the glyph the font gives <paramref name="character"/>.</summary>
    private static void EditGlyphOf(byte[] font, char character, SpanAction edit)
    {
        var glyph = GlyphOf(font, character);
        var (loca, _) = TableOf(font, "loca");
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(TableOf(font, "head").Offset + 50)) == 1;
        var start = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + glyph * 4)) : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + glyph * 2)) * 2;
        // The span runs on to the end of the file, not of the glyph, so an edit has to keep to the
        // bytes it means to change.
        edit(font.AsSpan(TableOf(font, "glyf").Offset + start));
    }

    /// <summary>The glyph of a character, through the font's first format-4 map (every installed test font has one).</summary>
    private static int GlyphOf(byte[] font, char character)
    {
        var found = -1;
        EveryUnicodeMap(font, map =>
        {
            // Once a glyph is found the remaining maps are passed over, since the callback cannot
            // stop the loop that calls it.
            if (found >= 0 || BinaryPrimitives.ReadUInt16BigEndian(map) != 4) return;
            var segments = BinaryPrimitives.ReadUInt16BigEndian(map[6..]) / 2;
            for (var i = 0; i < segments; i++)
            {
                // The end codes start at byte 14 and the start codes follow them after 2 bytes of
                // padding, hence 16 + segments * 2.
                int end = BinaryPrimitives.ReadUInt16BigEndian(map[(14 + i * 2)..]), start = BinaryPrimitives.ReadUInt16BigEndian(map[(16 + segments * 2 + i * 2)..]);
                if (character < start || character > end) continue;
                int delta = BinaryPrimitives.ReadInt16BigEndian(map[(16 + segments * 4 + i * 2)..]), rangeAt = 16 + segments * 6 + i * 2;
                int range = BinaryPrimitives.ReadUInt16BigEndian(map[rangeAt..]);
                // With range 0 the glyph is character plus delta, wrapped to 16 bits: 'A' (65)
                // with delta -29 gives glyph 36. Otherwise range is a distance in bytes counted
                // from the place where range itself is stored.
                found = range == 0 ? (ushort)(character + delta) : BinaryPrimitives.ReadUInt16BigEndian(map[(rangeAt + range + (character - start) * 2)..]);
                return;
            }
        });
        // Fails both for -1, when no segment holds the character, and for 0, the font's
        // missing-character glyph.
        Assert.True(found > 0, $"the font maps no glyph to {character}");
        return found;
    }

    /// <summary>
    /// Calls edit on each map listed for platform 0 (Unicode) or for platform 3 (Windows) with
    /// encoding 1 or 10. A map that two records share is visited twice.
    /// </summary>
    private static void EveryUnicodeMap(byte[] font, SpanAction edit)
    {
        var cmap = TableOf(font, "cmap").Offset;
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < count; i++)
        {
            var record = font.AsSpan(cmap + 4 + 8 * i);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record), encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            if (platform == 0 || platform == 3 && encoding is 1 or 10) edit(font.AsSpan(cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])));
        }
    }

    /// <summary>The loca entry that ends the outline of the glyph of <paramref name="character"/>.</summary>
    private static Span<byte> LocaEntryAfter(byte[] font, char character)
    {
        var glyph = GlyphOf(font, character);
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(TableOf(font, "head").Offset + 50)) == 1;
        // The entry at glyph + 1 exists even for the last glyph, as loca holds one entry more than
        // there are glyphs. It is also where the next glyph starts.
        return longOffsets ? Body(font, "loca").Slice((glyph + 1) * 4, 4) : Body(font, "loca").Slice((glyph + 1) * 2, 2);
    }

    /// <summary>
    /// Gives the table's 16-byte directory record (tag, checksum, offset, length) as a writable
    /// view of the array; the records start at byte 12.
    /// </summary>
    private static Span<byte> Entry(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
            if (Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag) return font.AsSpan(12 + i * 16, 16);
        throw new InvalidOperationException($"no {tag} table");
    }

    /// <summary>
    /// A writable view of the table's bytes, as long as the directory says, so writing to it
    /// changes the font array itself.
    /// </summary>
    private static Span<byte> Body(byte[] font, string tag)
    {
        var (offset, length) = TableOf(font, tag);
        return font.AsSpan(offset, length);
    }

    private static (int Offset, int Length) TableOf(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
            if (Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + i * 16 + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + i * 16 + 12)));
        throw new InvalidOperationException($"no {tag} table");
    }

    /// <summary>
    /// Takes a span so that an edit writes straight into the font's array.
    /// </summary>
    private delegate void SpanAction(Span<byte> data);

    private static byte[] SystemFont()
    {
        var found = FontLocator.Find();
        Assert.True(found is not null, "this test needs a TrueType family installed in the system font folders");
        return File.ReadAllBytes(found.Value.Regular);
    }
}
