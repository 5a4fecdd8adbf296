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
}
