using System.Buffers.Binary;
using System.Text;
using Lirrowbend.Engine;

namespace Lirrowbend.IconExport;

/// <summary>A macOS icon file: each size an embedded PNG under the type code Finder and the Dock look for.</summary>
internal static class IcnsFile
{
    /// <summary>The PNG-holding type codes by pixel size; the larger codes double as the retina forms of the smaller sizes.</summary>
    private static readonly (string Type, int Size)[] Types =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>Every type whose size <paramref name="pictures"/> holds, in the order above.</summary>
    public static byte[] Encode(IReadOnlyDictionary<int, Texture2D> pictures)
    {
        var entries = Types.Where(t => pictures.ContainsKey(t.Size)).Select(t => (t.Type, Png: PngFile.Encode(pictures[t.Size]))).ToList();
        if (entries.Count == 0) throw new ArgumentException("None of the icon file's sizes is given.", nameof(pictures));
        using var icns = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        icns.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)(8 + entries.Sum(e => 8 + e.Png.Length)));
        icns.Write(length);
        foreach (var (type, png) in entries)
        {
            icns.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteUInt32BigEndian(length, (uint)(8 + png.Length));
            icns.Write(length);
            icns.Write(png);
        }
        return icns.ToArray();
    }
}
