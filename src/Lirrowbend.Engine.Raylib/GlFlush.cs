using System.Runtime.InteropServices;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Hands the GL driver the drawing issued so far without waiting for it. A software rasteriser holds every draw of
/// a frame until it is flushed, then rasterises on its own threads: flushing before a long stretch of work on this
/// thread lets those threads draw what came before in the meantime. raylib does not bind the call, so it is looked
/// up in the system's GL library, once; where none is found it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static delegate* unmanaged<void> _flush;
    private static bool _resolved;

    public static void Submit()
    {
        Resolve();
        if (_flush != null) _flush();
    }

    private static void Resolve()
    {
        if (_resolved) return;
        _resolved = true;
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
            {
                _flush = (delegate* unmanaged<void>)address;
                return;
            }
        }
    }

    // The library the window's GL context comes from on each desktop (already loaded by then, so this only finds it).
    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];
}
