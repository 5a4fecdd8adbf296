/*
 * Turns an engine picture into a complete PNG in memory. Encode flattens the pixels into top-first
 * rows, compresses them as one zlib stream, then writes the signature and the IHDR, IDAT and IEND
 * chunks in that order. Chunk frames each with its length and a checksum, which Crc works out from
 * a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Lirrowbend.Engine;

namespace Lirrowbend.IconExport;

/// <summary>Encodes a picture as an 8-bit RGBA PNG, the form every icon container here can hold.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D picture)
    {
        int w = picture.Width, h = picture.Height;
        // One filter byte leads each row, so a 2x2 picture takes 2 * (1 + 8) = 18 bytes.
        var rows = new byte[h * (1 + 4 * w)];
        var at = 0;
        // Engine pictures keep the bottom row first; PNG starts at the top.
        for (var y = h - 1; y >= 0; y--)
        {
            rows[at++] = 0; // no filter: icons are small and compress well as they are
            for (var x = 0; x < w; x++)
            {
                var c = picture.Pixels[y * w + x];
                rows[at++] = c.R; rows[at++] = c.G; rows[at++] = c.B; rows[at++] = c.A;
            }
        }
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so it must close before
        // the compressed bytes are read.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(rows);

        using var png = new MemoryStream();
        png.Write(Signature);
        // The last three bytes stay zero: deflate, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)h);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour with alpha
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data.
    /// </summary>
    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)data.Length);
        to.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        to.Write(typeBytes);
        to.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        to.Write(number);
    }

    /// <summary>
    /// Leaves both inversions to the caller, so calls can be chained across arrays.
    /// </summary>
    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // For n = 128, seven shifts give 1 and the eighth gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
