using System.Runtime.InteropServices;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Opens and closes the X display that the window library would use, through the same Xlib it loads: a display that is
/// named but cannot be opened (a port with no server, a stale socket, a refused authorisation) crashes the process
/// inside the native window code, while Xlib itself only answers "no". The window library here speaks X only, so a
/// Wayland session is reached through its X server as well.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>How long a display may take to answer; a host that swallows the connection counts as no display.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static readonly string[] Xlib = ["libX11.so.6", "libX11.so"];

    /// <summary>Whether the X display <paramref name="display"/> (as in DISPLAY) opens; false when it is empty.</summary>
    public static bool CanOpen(string? display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        nint library = 0;
        foreach (var name in Xlib)
            if (NativeLibrary.TryLoad(name, out library)) break;
        if (library == 0) return false;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            return false;

        var opened = false;
        // On a worker, so that a display over the network that never answers cannot hold the start for minutes.
        var probe = new Thread(() =>
        {
            var text = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(text);
                if (connection == 0) return;
                ((delegate* unmanaged<nint, int>)close)(connection);
                opened = true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(text);
            }
        }) { IsBackground = true, Name = "Display probe" };
        probe.Start();
        return probe.Join(Patience) && opened;
    }
}
