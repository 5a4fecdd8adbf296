using System.Runtime.InteropServices;

namespace Lirrowbend.Engine.Raylib.Tests;

public class NativeHeapTests
{
    [Fact]
    public void The_GNU_allocator_takes_the_settings_and_another_system_is_left_alone()
    {
        var gnu = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _);
        Assert.Equal(gnu, NativeHeap.Tune());
    }

    [Fact]
    public void Trimming_hands_back_the_pages_of_blocks_freed_below_the_top_of_the_heap()
    {
        if (!NativeHeap.Tune()) return; // another C library: nothing of ours to trim
        // Blocks smaller than the allocator's mapping threshold come from its heap; the last one, kept, holds the top,
        // so freeing the others leaves their pages with the process until they are trimmed.
        const int block = 64 * 1024, count = 1024;
        var blocks = new IntPtr[count];
        for (var i = 0; i < count; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(block);
            unsafe { new Span<byte>((void*)blocks[i], block).Fill(1); }
        }
        for (var i = 0; i < count - 1; i++) Marshal.FreeHGlobal(blocks[i]);
        var before = ResidentKiB();
        try
        {
            Assert.True(NativeHeap.Trim());
            Assert.True(before - ResidentKiB() > count * block / 1024 / 2, $"resident {before} KiB before, {ResidentKiB()} after");
        }
        finally { Marshal.FreeHGlobal(blocks[^1]); }
    }

    private static long ResidentKiB() =>
        long.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
}
