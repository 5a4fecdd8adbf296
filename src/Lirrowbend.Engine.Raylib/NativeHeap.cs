using System.Runtime.InteropServices;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Settings for the C library's allocator, which the native libraries under the game (the software rasteriser, the font
/// rasteriser, the window library) allocate from. By default the GNU allocator gives every thread that allocates at
/// once an arena of its own and, after a large block is freed, serves blocks up to that size from the arenas, where
/// freed memory stays with the process. The game's painting and rasterising threads hand over big short-lived buffers,
/// so with the defaults the menu held about 7 MiB of freed memory. Two arenas and large blocks mapped on their own keep
/// that memory returned to the system, at no cost to the frame rate. Other C libraries are left alone.
/// </summary>
public static unsafe class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;

    /// <summary>Blocks from this size up are mapped on their own and unmapped when freed.</summary>
    public const int LargeBlock = 128 * 1024;

    /// <summary>Applies the settings; call first thing, before other threads allocate. True when the allocator took them.</summary>
    public static bool Tune() => GnuExport("mallopt", out var mallopt) && Set((delegate* unmanaged<int, int, int>)mallopt);

    private static bool Set(delegate* unmanaged<int, int, int> set) =>
        set(ArenaMax, 2) == 1 & set(MmapThreshold, LargeBlock) == 1 & set(TrimThreshold, LargeBlock) == 1;

    /// <summary>
    /// Hands the free pages inside the allocator's heaps back to the system: blocks freed below the top of a heap stay
    /// with the process otherwise, and the art of released toys (its copies in the software rasteriser, its shader
    /// code) frees many of them. A millisecond or so; GNU C library only. True when the call was made.
    /// </summary>
    public static bool Trim()
    {
        if (!GnuExport("malloc_trim", out var trim)) return false;
        ((delegate* unmanaged<nuint, int>)trim)(0);
        return true;
    }

    /// <summary>
    /// An entry point of the GNU C library, which only it has the version call of: another C library's allocator
    /// keeps its own ways. The library stays loaded by the process, so the address outlives the handle let go here.
    /// </summary>
    private static bool GnuExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return false;
        try { return NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _) && NativeLibrary.TryGetExport(libc, name, out address); }
        finally { NativeLibrary.Free(libc); }
    }
}
