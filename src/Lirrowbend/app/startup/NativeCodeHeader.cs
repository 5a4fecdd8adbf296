using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Lirrowbend.App.Startup;

/// <summary>
/// Reads from an assembly's file whether it carries native code compiled ahead: the .NET header's entry for the
/// precompiled code's header is filled in. A few reads of the file's headers by hand; the runtime's general reader of
/// such files costs about 2 MiB of mapped library at start-up for this one question.
/// </summary>
internal static class NativeCodeHeader
{
    private const int CliHeaderDirectory = 14;
    private const int SectionHeaderSize = 40;
    private const int ManagedNativeHeaderOffset = 64;

    /// <summary>True when the file at <paramref name="path"/> is a .NET assembly with precompiled code; false for anything else, a damaged file included.</summary>
    public static bool Present(string path)
    {
        try
        {
            using var file = File.OpenHandle(path);
            Span<byte> b = stackalloc byte[SectionHeaderSize];
            if (!Read(file, 0, b[..2]) || b[0] != 'M' || b[1] != 'Z' || !Read(file, 0x3C, b[..4])) return false;
            long pe = BinaryPrimitives.ReadInt32LittleEndian(b);
            if (pe <= 0 || !Read(file, pe, b[..24]) || BinaryPrimitives.ReadUInt32LittleEndian(b) != 0x0000_4550) return false;
            int sections = BinaryPrimitives.ReadUInt16LittleEndian(b[6..]);
            int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(b[20..]);
            var optional = pe + 24;
            if (!Read(file, optional, b[..2])) return false;
            // 32- and 64-bit images differ in where the count of data directories and the directories sit.
            var (countAt, directoriesAt) = BinaryPrimitives.ReadUInt16LittleEndian(b) switch
            {
                0x10B => (92, 96),
                0x20B => (108, 112),
                _ => (-1, -1),
            };
            if (countAt < 0 || !Read(file, optional + countAt, b[..4]) || BinaryPrimitives.ReadUInt32LittleEndian(b) <= CliHeaderDirectory) return false;
            if (!Read(file, optional + directoriesAt + CliHeaderDirectory * 8, b[..8])) return false;
            var cliRva = BinaryPrimitives.ReadUInt32LittleEndian(b);
            if (cliRva == 0 || BinaryPrimitives.ReadUInt32LittleEndian(b[4..]) < ManagedNativeHeaderOffset + 8) return false;
            var table = optional + optionalSize;
            for (var i = 0; i < sections; i++)
            {
                if (!Read(file, table + (long)i * SectionHeaderSize, b)) return false;
                var start = BinaryPrimitives.ReadUInt32LittleEndian(b[12..]);
                var length = Math.Max(BinaryPrimitives.ReadUInt32LittleEndian(b[8..]), BinaryPrimitives.ReadUInt32LittleEndian(b[16..]));
                if (cliRva < start || cliRva - start >= length) continue;
                var at = BinaryPrimitives.ReadUInt32LittleEndian(b[20..]) + (long)(cliRva - start) + ManagedNativeHeaderOffset;
                return Read(file, at, b[..8]) && BinaryPrimitives.ReadUInt32LittleEndian(b[4..]) > 0;
            }
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return false; }
    }

    private static bool Read(SafeFileHandle file, long offset, Span<byte> into) =>
        offset >= 0 && RandomAccess.Read(file, into, offset) == into.Length;
}
