using System.Text;
using System.Text.Unicode;

namespace Lirrowbend.Engine;

/// <summary>
/// Reading and writing the files a player's machine holds for the game, which may be anything: a FIFO or a device
/// where a settings file belongs, a file that grows while it is read, bytes that are not text, a symbolic link planted
/// where the log goes. Reads take only regular files and stop at a size cap; appends never follow a link; saves go
/// through a temporary file of their own.
/// </summary>
public static class PlayerFile
{
    private const int Chunk = 64 * 1024;

    /// <summary>
    /// The whole of a regular file of at most <paramref name="maxBytes"/> bytes, checked to be UTF-8 text. A FIFO, a
    /// device or a folder is refused without being read, and the cap is counted while reading, so neither a file that
    /// reports no length nor one that grows can make the game read without end.
    /// </summary>
    public static PlayerFileRead Read(string path, long maxBytes)
    {
        var read = ReadBinary(path, maxBytes);
        return read.Status == PlayerFileStatus.Read && Utf8Problem(read.Bytes) is { } problem ? PlayerFileRead.Failed(problem) : read;
    }

    /// <summary>As <see cref="Read"/>, for data that is not text (a font): only regular files, capped while reading.</summary>
    public static PlayerFileRead ReadBinary(string path, long maxBytes)
    {
        try
        {
            using var stream = OpenRegular(path, out var refusal);
            if (stream is null) return refusal is null ? PlayerFileRead.Missing : PlayerFileRead.Failed(refusal);
            var bytes = ReadCapped(stream, maxBytes);
            return bytes is null ? PlayerFileRead.Failed($"it is larger than the {maxBytes} bytes allowed") : new PlayerFileRead(PlayerFileStatus.Read, bytes, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return PlayerFileRead.Failed($"it cannot be read ({ex.Message})");
        }
    }

    /// <summary>
    /// The bytes of <paramref name="path"/> as <see cref="Read"/> takes them; null when the file is missing, or when it
    /// cannot be used, which is told to <paramref name="report"/> as one line naming the file and why.
    /// </summary>
    public static byte[]? ReadOrReport(string path, long maxBytes, Action<string> report)
    {
        var read = Read(path, maxBytes);
        if (read.Status == PlayerFileStatus.Failed) report($"{Path.GetFileName(path)} is ignored: {read.Problem}");
        return read.Status == PlayerFileStatus.Read ? read.Bytes : null;
    }

    /// <summary>
    /// Opens a file for appending, creating it when missing; a symbolic link, a FIFO or a device in its place is
    /// refused with an <see cref="IOException"/> saying so, so a planted link cannot make the game write elsewhere.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (!UnixFiles.Supported)
        {
            if (new FileInfo(path) is { Exists: true } info && (info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.ReparsePoint)))
                throw new IOException($"{path} is a symbolic link; it is not followed");
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }

        // Created exclusively first (which never follows a link), then opened without following one.
        try { new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose(); }
        catch (IOException) { /* it exists: what it is decides below */ }
        var handle = UnixFiles.OpenForAppending(path, out var errno);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            if (UnixFiles.IsLink(errno)) throw new IOException($"{path} is a symbolic link; it is not followed");
            if (UnixFiles.KindOfPath(path, out _) is { } kind and not UnixFileKind.Regular) throw NotRegular(path, kind);
            throw UnixFiles.Failure(errno, $"{path} cannot be opened");
        }
        var opened = UnixFiles.KindOf(handle);
        if (opened != UnixFileKind.Regular)
        {
            handle.Dispose();
            throw NotRegular(path, opened);
        }
        var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// A new temporary file beside <paramref name="target"/>, under a name no other process uses, created exclusively
    /// (so a link planted under that name is never followed); rename it over the target when it is complete.
    /// </summary>
    public static FileStream CreateTemporaryBeside(string target, out string temporaryPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        Directory.CreateDirectory(folder);
        for (var attempt = 0; ; attempt++)
        {
            temporaryPath = Path.Combine(folder, $".{Path.GetFileName(target)}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
            try { return new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            catch (IOException) when (attempt < 3 && File.Exists(temporaryPath)) { }
        }
    }

    /// <summary>
    /// Removes the temporary files of <see cref="CreateTemporaryBeside"/> older than <paramref name="age"/>: a save cut
    /// short (the game killed, the disk full) leaves one behind, and another instance's save in progress is far younger.
    /// </summary>
    public static void RemoveStaleTemporaries(string target, TimeSpan age)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        if (!Directory.Exists(folder)) return;
        var before = DateTime.UtcNow - age;
        foreach (var stale in Directory.EnumerateFiles(folder, $".{Path.GetFileName(target)}.*.tmp"))
        {
            try
            {
                if (File.GetLastWriteTimeUtc(stale) < before) File.Delete(stale);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Where the bytes stop being UTF-8, as a sentence; null for valid text.</summary>
    private static string? Utf8Problem(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes)) return null;
        var offset = 0;
        while (Rune.DecodeFromUtf8(bytes[offset..], out _, out var used) == System.Buffers.OperationStatus.Done) offset += used;
        return $"byte 0x{bytes[offset]:X2} at offset {offset} is not UTF-8 text";
    }

    /// <summary>The open file when it is a regular one; null with no refusal when nothing is there.</summary>
    private static FileStream? OpenRegular(string path, out string? refusal)
    {
        refusal = null;
        if (!UnixFiles.Supported)
        {
            if (Directory.Exists(path))
            {
                refusal = "it is a folder, not a regular file";
                return null;
            }
            return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1) : null;
        }

        // Asked by path first, so a device is never opened (opening some has effects); asked again on the open handle
        // in case the file was swapped in between.
        var kind = UnixFiles.KindOfPath(path, out var errno);
        if (kind is null)
        {
            if (!UnixFiles.IsMissing(errno)) refusal = $"it cannot be read ({UnixFiles.Failure(errno, "stat").Message})";
            return null;
        }
        if (kind != UnixFileKind.Regular)
        {
            refusal = $"it is {Describe(kind.Value)}, not a regular file";
            return null;
        }
        var handle = UnixFiles.OpenForReading(path, out errno);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            if (!UnixFiles.IsMissing(errno)) refusal = $"it cannot be read ({UnixFiles.Failure(errno, "open").Message})";
            return null;
        }
        var opened = UnixFiles.KindOf(handle);
        if (opened != UnixFileKind.Regular)
        {
            handle.Dispose();
            refusal = $"it is {Describe(opened)}, not a regular file";
            return null;
        }
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    private static byte[]? ReadCapped(Stream stream, long maxBytes)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[Chunk];
        while (true)
        {
            var want = (int)Math.Min(Chunk, maxBytes - buffer.Length + 1);
            var read = stream.Read(chunk, 0, want);
            if (read == 0) return buffer.ToArray();
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) return null;
        }
    }

    private static IOException NotRegular(string path, UnixFileKind kind) => new($"{path} is {Describe(kind)}, not a regular file");

    private static string Describe(UnixFileKind kind) => kind switch
    {
        UnixFileKind.Directory => "a folder",
        UnixFileKind.SymbolicLink => "a symbolic link",
        UnixFileKind.Fifo => "a FIFO",
        UnixFileKind.CharacterDevice => "a character device",
        UnixFileKind.BlockDevice => "a block device",
        UnixFileKind.Socket => "a socket",
        _ => "a special file",
    };
}
