/*
 * Encodes pictures as PNG, Windows icon and Mac icon files and checks the bytes against each
 * format's layout. PNG content is read back through decoders outside the encoder, by way of a
 * temporary file. The two icon tests walk the container by its own offsets and lengths and pass
 * each embedded image to PngSize. Byte order differs: the Windows icon is little-endian, while PNG
 * and the Mac icon are big-endian.
 */
using System.Buffers.Binary;
using System.Text;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;
using Lirrowbend.IconExport;

namespace Lirrowbend.Tests.Tools;

public class IconFilesTests
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Reads only the header: 8 signature bytes, then the first chunk's 4-byte length and 4-byte
    /// type, which puts the width at byte 16 and the height at byte 20.
    /// </summary>
    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(PngSignature), "not a PNG");
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(png[20..]));
    }

    [Fact]
    public void A_png_reads_back_through_an_independent_decoder_as_the_same_drawn_picture()
    {
        var picture = GameIcon.Picture(64);
        // The process id keeps test runs in parallel processes from writing to the same file.
        var file = Path.Combine(Path.GetTempPath(), $"lirrowbend-icon-{Environment.ProcessId}.png");
        try
        {
            File.WriteAllBytes(file, PngFile.Encode(picture));
            var colours = ImageCheck.CountColours(file, out var width, out var height);
            Assert.Equal((64, 64), (width, height));
            Assert.True(colours >= ImageCheck.MinimumColours, $"{colours} colours");
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void The_png_rows_run_top_down_and_a_pixel_keeps_its_colour()
    {
        // One red pixel at the top left (engine pictures keep the bottom row first).
        var picture = new Texture2D(2, 2);
        // With two pixels per row and the bottom row first, index 2 is the start of the top row.
        // The decoder returns the top row first, so the same pixel must come back at index 0.
        picture.Pixels[2] = new Color32(255, 0, 0, 255);
        var png = PngFile.Encode(picture);
        var file = Path.Combine(Path.GetTempPath(), $"lirrowbend-dot-{Environment.ProcessId}.png");
        try
        {
            File.WriteAllBytes(file, png);
            Assert.Equal((2, 2), PngSize(png));
            var rows = RaylibPixels(file);
            Assert.Equal(new Color32(255, 0, 0, 255), rows[0]);
            // Index 3 is the bottom right pixel, which was never set and must stay transparent.
            Assert.Equal(0, rows[3].A);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void The_windows_icon_lists_each_size_with_an_offset_that_lands_on_its_png()
    {
        int[] sizes = [16, 32, 48, 256];
        var ico = IcoFile.Encode(sizes.Select(GameIcon.Picture).ToList());
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // The images begin after the 6-byte header and one 16-byte entry per size: 6 + 16 * 4 = 70
        // for the first. From then on this holds the end of the previous image.
        var end = 6 + 16 * sizes.Length;
        for (var i = 0; i < sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The side is stored in one byte, which cannot hold 256, so the format writes 0 for
            // it.
            var side = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(sizes[i], side);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset); // the images follow one another with no gap or overlap
            Assert.Equal((side, side), PngSize(ico.AsSpan(offset, length)));
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_windows_icon_refuses_pictures_it_cannot_describe()
    {
        // Refused in turn: a side above 256, which the size byte cannot express, a picture that is
        // not square, and an empty list.
        Assert.Throws<ArgumentException>(() => IcoFile.Encode([GameIcon.Picture(512)]));
        Assert.Throws<ArgumentException>(() => IcoFile.Encode([new Texture2D(32, 16)]));
        Assert.Throws<ArgumentException>(() => IcoFile.Encode([]));
    }

    [Fact]
    public void The_mac_icon_holds_each_type_at_its_size_and_its_lengths_add_up()
    {
        var pictures = new[] { 16, 32, 128, 1024 }.ToDictionary(s => s, GameIcon.Picture);
        var icns = IcnsFile.Encode(pictures);
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var found = new Dictionary<string, (int, int)>();
        // Starts after the 8-byte file header. Each block's length includes its own 8-byte header,
        // so the PNG takes length - 8 bytes and adding the full length reaches the next block.
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            found[type] = PngSize(icns.AsSpan(at + 8, length - 8));
            at += length;
        }
        Assert.Equal(new Dictionary<string, (int, int)> { ["icp4"] = (16, 16), ["icp5"] = (32, 32), ["ic07"] = (128, 128), ["ic10"] = (1024, 1024) }, found);
    }

    /// <summary>The picture as the native library's decoder reads it, top row first.</summary>
    private static Color32[] RaylibPixels(string file)
    {
        var image = Raylib_cs.Raylib.LoadImage(file);
        try
        {
            var result = new Color32[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                result[y * image.Width + x] = new Color32(c.R, c.G, c.B, c.A);
            }
            return result;
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}
