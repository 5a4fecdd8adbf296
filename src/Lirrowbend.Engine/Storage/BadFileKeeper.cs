using System.Security.Cryptography;

namespace Lirrowbend.Engine;

/// <summary>
/// Keeps a player's file that the game could not use beside it, as "NAME.corrupt-TIME-HASH", so nothing the player
/// wrote is lost. A content already kept is not kept again (a file read at every launch would otherwise add a copy
/// each time), and no backup ever replaces another: a taken name gets a counter.
/// </summary>
public static class BadFileKeeper
{
    /// <summary>
    /// Keeps <paramref name="content"/> (what was read from <paramref name="path"/>) as a new backup, leaving the file
    /// in place; the backup's path, or the earlier backup's when the same content is kept already.
    /// </summary>
    public static string Copy(string path, ReadOnlySpan<byte> content)
    {
        var hash = Hash(content);
        if (Existing(path, hash, content) is { } kept) return kept;
        for (var n = 1; ; n++)
        {
            var aside = Name(path, hash, n);
            try
            {
                using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(content);
                return aside;
            }
            catch (IOException) when (n < 100 && Path.Exists(aside)) { }
        }
    }

    /// <summary>
    /// Moves <paramref name="path"/> out of the way under a new backup name; when its <paramref name="content"/> is
    /// known and already kept, the file is only removed. The backup's path.
    /// </summary>
    public static string Move(string path, ReadOnlySpan<byte> content = default, bool contentKnown = false)
    {
        var hash = contentKnown ? Hash(content) : "unread";
        if (contentKnown && Existing(path, hash, content) is { } kept)
        {
            File.Delete(path);
            return kept;
        }
        for (var n = 1; ; n++)
        {
            var aside = Name(path, hash, n);
            if (Path.Exists(aside)) continue;
            try
            {
                // A folder where the file belongs is moved as well, or no save could ever take its place.
                if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (n < 100 && Path.Exists(aside)) { }
        }
    }

    private static string Name(string path, string hash, int n) =>
        $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}-{hash}{(n > 1 ? $"-{n}" : "")}";

    private static string Hash(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(SHA256.HashData(content))[..16];

    /// <summary>An earlier backup holding exactly this content.</summary>
    private static string? Existing(string path, string hash, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return null;
        foreach (var candidate in Directory.EnumerateFiles(folder, $"{Path.GetFileName(path)}.corrupt-*-{hash}*"))
        {
            var read = PlayerFile.ReadBinary(candidate, content.Length);
            if (read.Status == PlayerFileStatus.Read && content.SequenceEqual(read.Bytes)) return candidate;
        }
        return null;
    }
}
