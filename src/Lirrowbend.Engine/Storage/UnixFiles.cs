using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lirrowbend.Engine;

/// <summary>
/// The few system calls the player's files need and .NET does not offer: opening without following a symbolic link,
/// opening without blocking on a FIFO, and asking what kind of file a path or handle is.
/// </summary>
/// <remarks>
/// The flag values differ between systems and even between CPU families of Linux, so they are chosen here once.
/// Nothing is ever created through these calls: <c>open</c> takes a variadic mode, which the calling convention of
/// some systems passes differently, so files are created through .NET and only opened here.
/// </remarks>
internal static class UnixFiles
{
    private const int FileTypeMask = 0xF000;
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const int StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int MacModeOffset = 4;

    /// <summary>Whether this process can use the calls: Linux on x86 or ARM, or macOS.</summary>
    public static bool Supported { get; } = Flags.Current is not null;

    /// <summary>What kind of file the path names (following links), or null with <paramref name="errno"/> set.</summary>
    public static UnixFileKind? KindOfPath(string path, out int errno)
    {
        var buffer = new byte[256];
        var result = OperatingSystem.IsMacOS() ? MacStat(path, buffer) : statx(AtFdCwd, path, 0, StatxType, buffer);
        errno = result == 0 ? 0 : Marshal.GetLastPInvokeError();
        return result == 0 ? KindOf(buffer) : null;
    }

    /// <summary>What kind of file an open handle is.</summary>
    public static UnixFileKind KindOf(SafeFileHandle handle)
    {
        var buffer = new byte[256];
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            var fd = (int)handle.DangerousGetHandle();
            var result = OperatingSystem.IsMacOS() ? MacFStat(fd, buffer) : statx(fd, "", AtEmptyPath, StatxType, buffer);
            if (result != 0) throw Failure(Marshal.GetLastPInvokeError(), "the file's kind cannot be read");
            return KindOf(buffer);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Opens an existing file for reading without waiting for a FIFO's writer or taking a terminal.</summary>
    public static SafeFileHandle OpenForReading(string path, out int errno) =>
        Open(path, Flags.Current!.ReadOnly | Flags.Current.NonBlock | Flags.Current.CloseOnExec | Flags.Current.NoControllingTerminal, out errno);

    /// <summary>Opens an existing file for appending, refusing a symbolic link in its place.</summary>
    public static SafeFileHandle OpenForAppending(string path, out int errno) =>
        Open(path, Flags.Current!.WriteOnly | Flags.Current.Append | Flags.Current.NoFollow | Flags.Current.NonBlock
            | Flags.Current.CloseOnExec | Flags.Current.NoControllingTerminal, out errno);

    /// <summary>Whether an errno means nothing is at the path: ENOENT, or ENOTDIR for a file where a folder on the way should be.</summary>
    public static bool IsMissing(int errno) => errno is 2 or 20; // the same numbers on every system here

    /// <summary>Whether an errno means a symbolic link stood where none was allowed.</summary>
    public static bool IsLink(int errno) => errno == Flags.Current?.LoopErrno;

    /// <summary>The system's text for an errno, as an I/O error.</summary>
    public static IOException Failure(int errno, string what) => new($"{what}: {Marshal.GetPInvokeErrorMessage(errno)}");

    private static SafeFileHandle Open(string path, int flags, out int errno)
    {
        var fd = open(path, flags);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static UnixFileKind KindOf(byte[] stat)
    {
        var offset = OperatingSystem.IsMacOS() ? MacModeOffset : StatxModeOffset;
        var mode = BitConverter.ToUInt16(stat, offset) & FileTypeMask;
        return mode switch
        {
            0x8000 => UnixFileKind.Regular,
            0x4000 => UnixFileKind.Directory,
            0xA000 => UnixFileKind.SymbolicLink,
            0x1000 => UnixFileKind.Fifo,
            0x2000 => UnixFileKind.CharacterDevice,
            0x6000 => UnixFileKind.BlockDevice,
            0xC000 => UnixFileKind.Socket,
            _ => UnixFileKind.Other,
        };
    }

    // macOS on Intel keeps the 32-bit-inode layout under the plain names; the 64-bit-inode calls are the suffixed ones.
    private static int MacStat(string path, byte[] buffer) =>
        RuntimeInformation.ProcessArchitecture == Architecture.X64 ? stat_inode64(path, buffer) : stat(path, buffer);

    private static int MacFStat(int fd, byte[] buffer) =>
        RuntimeInformation.ProcessArchitecture == Architecture.X64 ? fstat_inode64(fd, buffer) : fstat(fd, buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport("libc", SetLastError = true, EntryPoint = "stat$INODE64")]
    private static extern int stat_inode64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(int fd, byte[] buffer);

    [DllImport("libc", SetLastError = true, EntryPoint = "fstat$INODE64")]
    private static extern int fstat_inode64(int fd, byte[] buffer);

    /// <summary>The open flags of one system and CPU family.</summary>
    private sealed record Flags(int ReadOnly, int WriteOnly, int Append, int NonBlock, int NoFollow, int CloseOnExec, int NoControllingTerminal, int LoopErrno)
    {
        public static readonly Flags? Current = Find();

        private static Flags? Find()
        {
            if (OperatingSystem.IsMacOS()) return new(0, 1, 0x8, 0x4, 0x100, 0x1000000, 0x20000, 62);
            if (!OperatingSystem.IsLinux()) return null;
            return RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 or Architecture.X86 => new(0, 1, 0x400, 0x800, 0x20000, 0x80000, 0x100, 40),
                Architecture.Arm64 or Architecture.Arm => new(0, 1, 0x400, 0x800, 0x8000, 0x80000, 0x100, 40),
                _ => null,
            };
        }
    }
}
