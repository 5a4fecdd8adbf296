using System.Buffers.Binary;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Walks a TrueType file the way the native rasteriser will, before it does: every table it reads (cmap, head, hhea,
/// hmtx, loca, glyf, maxp), every character lookup and every glyph outline of the characters the game draws, with each
/// read checked against its table. The rasteriser trusts the file's offsets and counts, so a damaged table would make
/// it read or write outside the file and crash the process, or loop through a composite glyph that contains itself;
/// and a font whose letters have no outlines would load fine and draw no text.
/// </summary>
internal static class TrueTypeCheck
{
    /// <summary>Composite glyphs nest a few levels in real fonts; deeper is a loop.</summary>
    private const int MaxCompositeDepth = 8;

    /// <summary>A glyph's box may reach this many line heights; a larger one would ask the rasteriser for a huge bitmap.</summary>
    private const int MaxGlyphLines = 8;

    /// <summary>The characters that must draw for text to show at all.</summary>
    private static readonly int[] Probe = [.. Enumerable.Range('A', 26), .. Enumerable.Range('a', 26), .. Enumerable.Range('0', 10)];

    /// <summary>Why the font cannot be handed to the rasteriser for <paramref name="codepoints"/>; null when it can.</summary>
    public static string? Problem(byte[] file, IReadOnlyList<int> codepoints)
    {
        if (!RasterisedFont.LooksLikeTrueType(file)) return "it is no TrueType font, or its table directory is cut short";
        try
        {
            var font = new Tables(file);
            var drawn = 0;
            foreach (var codepoint in codepoints) font.CheckGlyph(font.GlyphIndex(codepoint), depth: 0);
            foreach (var codepoint in Probe)
                if (font.Draws(font.GlyphIndex(codepoint))) drawn++;
            return drawn * 2 < Probe.Length ? $"only {drawn} of its {Probe.Length} letters and digits have outlines" : null;
        }
        catch (InvalidDataException damage)
        {
            return damage.Message;
        }
    }

    /// <summary>One table's place in the file.</summary>
    private readonly record struct Table(string Tag, int Offset, int Length);

    /// <summary>The parsed tables, with reads that fail as damage instead of leaving them.</summary>
    private sealed class Tables
    {
        private readonly byte[] _file;
        private readonly Table _head, _hhea, _hmtx, _loca, _glyf, _cmap, _maxp;
        private readonly int _numGlyphs, _locFormat, _longMetrics, _lineHeight;
        private readonly int _map;

        public Tables(byte[] file)
        {
            _file = file;
            _head = Find("head", 54);
            _hhea = Find("hhea", 36);
            _maxp = Find("maxp", 6);
            _hmtx = Find("hmtx", 4);
            _loca = Find("loca", 4);
            _glyf = Find("glyf", 0);
            _cmap = Find("cmap", 4);

            _locFormat = S16(_head, 50);
            if (_locFormat is not (0 or 1)) throw Damage($"head gives the unknown glyph-offset format {_locFormat}");
            _numGlyphs = U16(_maxp, 4);
            if (_numGlyphs == 0) throw Damage("maxp counts no glyphs");
            _lineHeight = S16(_hhea, 4) - S16(_hhea, 6);
            if (_lineHeight <= 0) throw Damage($"hhea gives a line height of {_lineHeight}");
            _longMetrics = U16(_hhea, 34);
            if (_longMetrics == 0) throw Damage("hhea counts no horizontal metrics");
            if ((long)(_numGlyphs + 1) * (_locFormat == 0 ? 2 : 4) > _loca.Length) throw Damage("loca is shorter than its glyph count");
            _map = ChooseMap();
        }

        /// <summary>The glyph the rasteriser finds for a character: the same lookup, every read checked.</summary>
        public int GlyphIndex(int codepoint)
        {
            var format = U16(_cmap, _map);
            switch (format)
            {
                case 0:
                    var bytes = U16(_cmap, _map + 2);
                    return codepoint < bytes - 6 ? U8(_cmap, _map + 6 + codepoint) : 0;
                case 6:
                    int first = U16(_cmap, _map + 6), count = U16(_cmap, _map + 8);
                    return codepoint >= first && codepoint < first + count ? U16(_cmap, _map + 10 + (codepoint - first) * 2) : 0;
                case 4:
                    return Format4(codepoint);
                case 12 or 13:
                    return Format12(codepoint, format == 13);
                default:
                    throw Damage($"cmap uses the character map format {format}, which the rasteriser cannot read");
            }
        }

        private int Format4(int codepoint)
        {
            if (codepoint > 0xFFFF) return 0;
            var segCount = U16(_cmap, _map + 6) >> 1;
            var searchRange = U16(_cmap, _map + 8) >> 1;
            var entrySelector = U16(_cmap, _map + 10);
            var rangeShift = U16(_cmap, _map + 12) >> 1;
            var endCount = _map + 14;
            var search = endCount;
            if (entrySelector > 16) throw Damage("cmap's search header is damaged");
            if (codepoint >= U16(_cmap, search + rangeShift * 2)) search += rangeShift * 2;
            search -= 2;
            while (entrySelector > 0)
            {
                searchRange >>= 1;
                var end = U16(_cmap, search + searchRange * 2);
                if (codepoint > end) search += searchRange * 2;
                entrySelector--;
            }
            search += 2;
            var item = (search - endCount) >> 1;
            if (item < 0 || item >= segCount) throw Damage("cmap's search leaves its segments");
            var start = U16(_cmap, _map + 14 + segCount * 2 + 2 + 2 * item);
            var last = U16(_cmap, endCount + 2 * item);
            if (codepoint < start || codepoint > last) return 0;
            var offset = U16(_cmap, _map + 14 + segCount * 6 + 2 + 2 * item);
            if (offset == 0) return (ushort)(codepoint + S16(_cmap, _map + 14 + segCount * 4 + 2 + 2 * item));
            return U16(_cmap, offset + (codepoint - start) * 2 + _map + 14 + segCount * 6 + 2 + 2 * item);
        }

        private int Format12(int codepoint, bool sameGlyph)
        {
            var groups = U32(_cmap, _map + 12);
            long low = 0, high = groups;
            while (low < high)
            {
                var mid = low + ((high - low) >> 1);
                var at = _map + 16 + mid * 12;
                var startChar = U32(_cmap, at);
                var endChar = U32(_cmap, at + 4);
                if (codepoint < startChar) high = mid;
                else if (codepoint > endChar) low = mid + 1;
                else
                {
                    var startGlyph = U32(_cmap, at + 8);
                    return (int)Math.Min(int.MaxValue, sameGlyph ? startGlyph : startGlyph + codepoint - startChar);
                }
            }
            return 0;
        }

        /// <summary>Checks what the rasteriser reads of one glyph: its advance, its box and its outline.</summary>
        public void CheckGlyph(int glyph, int depth)
        {
            if (depth > MaxCompositeDepth) throw Damage($"glyph {glyph} nests its parts more than {MaxCompositeDepth} deep");
            if (glyph <= 0) return;
            _ = S16(_hmtx, 4 * (glyph < _longMetrics ? glyph : _longMetrics - 1));
            if (Extent(glyph) is not var (start, end)) return;
            var box = Box(glyph, start);
            var contours = S16(_glyf, start);
            if (contours > 0) CheckOutline(glyph, start, end, contours, box);
            else if (contours < 0) CheckComposite(glyph, start, end, depth);
        }

        /// <summary>Whether a glyph leaves ink: it exists, has an outline and a box with an area.</summary>
        public bool Draws(int glyph)
        {
            if (glyph <= 0 || Extent(glyph) is not var (start, _)) return false;
            var (xMin, yMin, xMax, yMax) = Box(glyph, start);
            return S16(_glyf, start) != 0 && xMax > xMin && yMax > yMin;
        }

        /// <summary>Where the glyph's data lies in glyf; null for an empty glyph (a space), as the rasteriser takes it.</summary>
        private (int Start, int End)? Extent(int glyph)
        {
            if (glyph >= _numGlyphs) return null;
            long start, end;
            if (_locFormat == 0)
            {
                start = U16(_loca, glyph * 2) * 2L;
                end = U16(_loca, glyph * 2 + 2) * 2L;
            }
            else
            {
                start = U32(_loca, glyph * 4L);
                end = U32(_loca, glyph * 4L + 4);
            }
            if (start == end) return null;
            if (end < start || end > _glyf.Length || end - start < 10) throw Damage($"loca gives glyph {glyph} a place outside glyf");
            return ((int)start, (int)end);
        }

        private (int XMin, int YMin, int XMax, int YMax) Box(int glyph, int start)
        {
            int xMin = S16(_glyf, start + 2), yMin = S16(_glyf, start + 4), xMax = S16(_glyf, start + 6), yMax = S16(_glyf, start + 8);
            if (xMax < xMin || yMax < yMin) throw Damage($"glyph {glyph} has an inside-out box");
            if (xMax - xMin > MaxGlyphLines * _lineHeight || yMax - yMin > MaxGlyphLines * _lineHeight)
                throw Damage($"glyph {glyph} has a box {xMax - xMin}×{yMax - yMin} units, far beyond its line height of {_lineHeight}");
            return (xMin, yMin, xMax, yMax);
        }

        private void CheckOutline(int glyph, int start, int end, int contours, (int XMin, int YMin, int XMax, int YMax) box)
        {
            var glyphData = new Table("glyf", _glyf.Offset + start, end - start);
            var previous = -1;
            for (var c = 0; c < contours; c++)
            {
                var endPoint = U16(glyphData, 10 + c * 2);
                if (endPoint <= previous) throw Damage($"glyph {glyph}'s contours do not end in order");
                previous = endPoint;
            }
            var points = previous + 1;
            var at = 10 + contours * 2;
            at += 2 + U16(glyphData, at);
            var flags = new byte[points];
            for (var i = 0; i < points;)
            {
                var flag = (byte)U8(glyphData, at++);
                var repeat = (flag & 8) != 0 ? U8(glyphData, at++) : 0;
                for (var r = 0; r <= repeat && i < points; r++) flags[i++] = flag;
            }
            var slackX = box.XMax - box.XMin + _lineHeight;
            var slackY = box.YMax - box.YMin + _lineHeight;
            at = Coordinates(glyph, glyphData, at, flags, 2, 16, box.XMin - slackX, box.XMax + slackX);
            Coordinates(glyph, glyphData, at, flags, 4, 32, box.YMin - slackY, box.YMax + slackY);
        }

        /// <summary>Reads one axis of the points as the rasteriser does; a point far outside the glyph's box is damage.</summary>
        private int Coordinates(int glyph, Table data, int at, byte[] flags, int shortBit, int sameBit, int low, int high)
        {
            var value = 0;
            foreach (var flag in flags)
            {
                if ((flag & shortBit) != 0)
                {
                    var delta = U8(data, at++);
                    value += (flag & sameBit) != 0 ? delta : -delta;
                }
                else if ((flag & sameBit) == 0)
                {
                    value += S16(data, at);
                    at += 2;
                }
                if ((short)value < low || (short)value > high) throw Damage($"glyph {glyph} has a point far outside its box");
            }
            return at;
        }

        private void CheckComposite(int glyph, int start, int end, int depth)
        {
            var data = new Table("glyf", _glyf.Offset + start, end - start);
            var at = 10;
            int flags;
            do
            {
                flags = U16(data, at);
                var part = U16(data, at + 2);
                at += 4;
                // Parts placed by matching points are not supported by the rasteriser, which stops on them.
                if ((flags & 2) == 0) throw Damage($"glyph {glyph} places a part by matching points");
                at += (flags & 1) != 0 ? 4 : 2;
                if ((flags & 8) != 0) at += 2;
                else if ((flags & 64) != 0) at += 4;
                else if ((flags & 128) != 0) at += 8;
                _ = U8(data, at - 1);
                if (part == glyph) throw Damage($"glyph {glyph} contains itself");
                CheckGlyph(part, depth + 1);
            }
            while ((flags & 32) != 0);
        }

        /// <summary>The character map the rasteriser picks: the last Unicode one in the list.</summary>
        private int ChooseMap()
        {
            var count = U16(_cmap, 2);
            long map = -1;
            for (var i = 0; i < count; i++)
            {
                var record = 4 + 8 * i;
                int platform = U16(_cmap, record), encoding = U16(_cmap, record + 2);
                if (platform == 0 || platform == 3 && encoding is 1 or 10) map = U32(_cmap, record + 4);
            }
            if (map < 0) throw Damage("cmap has no Unicode character map");
            if (map + 2 > _cmap.Length) throw Damage("cmap's Unicode map lies outside it");
            return (int)map;
        }

        /// <summary>The first table with the tag (the one the rasteriser takes), which must lie inside the file.</summary>
        private Table Find(string tag, int minLength)
        {
            int tables = BinaryPrimitives.ReadUInt16BigEndian(At(4, 2));
            for (var i = 0; i < tables; i++)
            {
                var entry = At(12 + i * 16, 16);
                if (entry[0] != tag[0] || entry[1] != tag[1] || entry[2] != tag[2] || entry[3] != tag[3]) continue;
                var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
                if ((long)offset + length > _file.Length) throw Damage($"{tag} lies past the end of the file");
                if (length < minLength) throw Damage($"{tag} is only {length} bytes");
                return new Table(tag, (int)offset, (int)length);
            }
            throw Damage($"there is no {tag} table");
        }

        private ReadOnlySpan<byte> At(long offset, int length) =>
            offset >= 0 && offset + length <= _file.Length ? _file.AsSpan((int)offset, length) : throw Damage("the table directory is cut short");

        private ReadOnlySpan<byte> Read(Table table, long at, int length) =>
            at >= 0 && at + length <= table.Length ? _file.AsSpan(table.Offset + (int)at, length) : throw Damage($"a read of {table.Tag} falls outside it");

        private int U8(Table t, long at) => Read(t, at, 1)[0];

        private int U16(Table t, long at) => BinaryPrimitives.ReadUInt16BigEndian(Read(t, at, 2));

        private int S16(Table t, long at) => BinaryPrimitives.ReadInt16BigEndian(Read(t, at, 2));

        private long U32(Table t, long at) => BinaryPrimitives.ReadUInt32BigEndian(Read(t, at, 4));

        private static InvalidDataException Damage(string what) => new(what);
    }
}
