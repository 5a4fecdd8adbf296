using System.Buffers.Binary;
using Lirrowbend.Engine;

namespace Lirrowbend.IconExport;

/// <summary>A Windows icon file holding each size as an embedded PNG (read by Windows since Vista and by the SDK's resource step).</summary>
internal static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Encode(IReadOnlyList<Texture2D> pictures)
    {
        if (pictures.Count == 0 || pictures.Any(p => p.Width != p.Height || p.Width > 256))
            throw new ArgumentException("An icon file holds square pictures of at most 256 pixels.", nameof(pictures));
        var images = pictures.Select(PngFile.Encode).ToList();
        using var ico = new MemoryStream();
        var header = new byte[HeaderBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        ico.Write(header);
        var offset = HeaderBytes + EntryBytes * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var entry = new byte[EntryBytes];
            var side = pictures[i].Width;
            entry[0] = entry[1] = (byte)(side == 256 ? 0 : side); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(8), (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(12), (uint)offset);
            ico.Write(entry);
            offset += images[i].Length;
        }
        foreach (var image in images) ico.Write(image);
        return ico.ToArray();
    }
}
