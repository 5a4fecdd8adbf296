/*
 * TryOpen loads the native libraries through Api, opens a second display connection, finds the
 * window that carries this process's id and asks the server for its pointer events. Each step
 * needs the one before it, and a failing step gives a reason and closes whatever connection was
 * opened. The reader that comes out owns the connection: Drain empties its queue, and Dispose
 * closes it. The static refusal flag matters only during setup, while OnError is installed.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Reads the window's mouse events straight from the X server, on a connection of its own beside the window library's,
/// through the X input extension (version 2), which lets a second client take a window's button and motion events. The
/// window library polls button state once a frame, so a click that comes and goes between two frames (an assistive
/// or automated click, a very quick tap) never reaches it; the server's events carry every one, in order.
/// Set up once; when anything is missing (not X, no input extension, window not found) it says why and is not used.
/// </summary>
internal sealed unsafe class X11PointerReader : IDisposable
{
    /// <summary>
    /// Input extension events all arrive under this one core event type; which kind they are stands
    /// in the cookie's EvType.
    /// </summary>
    private const int GenericEvent = 35;
    private const int XiButtonPress = 4, XiButtonRelease = 5, XiMotion = 6;
    /// <summary>
    /// Master devices merge the physical ones attached to them, so one click is reported once and
    /// not again for the mouse behind it.
    /// </summary>
    private const int XiAllMasterDevices = 1;

    private readonly nint _display;
    private readonly nint _window;
    private readonly Api _x;

    private X11PointerReader(nint display, nint window, Api x) => (_display, _window, _x) = (display, window, x);

    /// <summary>A reader for this process's window, or null with the reason it cannot read one.</summary>
    public static X11PointerReader? TryOpen(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) { why = "not an X11 desktop"; return null; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { why = "no X display"; return null; }
        if (!Api.TryLoad(out var x, out why)) return null;
        // A null name makes Xlib use the DISPLAY variable, checked just above.
        var display = x.OpenDisplay(0);
        if (display == 0) { why = "the X display did not open a second connection"; return null; }
        // major and minor go both ways: in goes the version this code speaks, 2.0, and out comes
        // the one the server supports.
        int major = 2, minor = 0, opcode, firstEvent, firstError;
        var name = Marshal.StringToCoTaskMemUTF8("XInputExtension");
        var hasXi = x.QueryExtension(display, name, &opcode, &firstEvent, &firstError) != 0;
        Marshal.FreeCoTaskMem(name);
        // The version is asked only when the extension exists. XIQueryVersion answers 0 for
        // success, unlike XQueryExtension, where 0 means absent.
        if (!hasXi || x.XiQueryVersion(display, &major, &minor) != 0 || major < 2)
        {
            x.CloseDisplay(display);
            why = "the X server has no input extension 2";
            return null;
        }
        var window = FindWindow(x, display, x.DefaultRootWindow(display), Environment.ProcessId);
        if (window == 0)
        {
            x.CloseDisplay(display);
            why = "the game's window was not found on the X display";
            return null;
        }
        // Xlib's own answer to a refused request ends the process; while the reader sets itself up, a refusal is only a "no".
        s_refused = false;
        // The handler is one per process, shared with the window library's connection, so the
        // previous one is kept and put back as soon as the answer is in.
        var previous = x.SetErrorHandler(&OnError);
        var bits = stackalloc byte[4];
        // Bit n asks for event type n: 16 + 32 + 64 = 112. All three types are below 8, so they
        // fit the first byte and the others stay zero.
        bits[0] = (1 << XiButtonPress) | (1 << XiButtonRelease) | (1 << XiMotion);
        bits[1] = bits[2] = bits[3] = 0;
        var mask = new XiEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
        x.XiSelectEvents(display, window, &mask, 1);
        // Requests are buffered and errors come back later. Sync waits until the server has
        // handled the selection, so a refusal reaches OnError before the old handler returns; the
        // 0 keeps events already queued.
        x.Sync(display, 0);
        x.SetErrorHandler(previous);
        if (s_refused)
        {
            x.CloseDisplay(display);
            why = "the X server refused the window's input events";
            return null;
        }
        return new X11PointerReader(display, window, x);
    }

    /// <summary>Moves every event waiting on the connection into <paramref name="into"/>, in the order they happened.</summary>
    public void Drain(PointerEvents into)
    {
        // An Xlib event is a union padded to 24 longs, and NextEvent writes into all of it, so the
        // buffer must not be smaller. The cookie is a view of its start.
        var e = stackalloc long[24];
        // NextEvent blocks on an empty queue; asking Pending first keeps the caller's frame from
        // stalling.
        while (_x.Pending(_display) > 0)
        {
            _x.NextEvent(_display, e);
            var cookie = (XGenericEventCookie*)e;
            // The event itself carries only a cookie; GetEventData fetches the payload. When that
            // yields nothing there is nothing to free, so this skip stands outside the try.
            if (cookie->Type != GenericEvent || _x.GetEventData(_display, cookie) == 0) continue;
            try
            {
                var d = (XiDeviceEvent*)cookie->Data;
                // Leaving from here still runs the finally, so the payload is freed for skipped
                // events too.
                if (d->Event != _window) continue;
                // EventX and EventY are measured from the window's top left corner, RootX and
                // RootY from the screen's.
                var at = new Vector2((float)d->EventX, (float)d->EventY);
                var kind = cookie->EvType switch
                {
                    XiButtonPress => PointerEventKind.Press,
                    XiButtonRelease => PointerEventKind.Release,
                    _ => PointerEventKind.Move,
                };
                // Detail is the X button number: 1 left, 2 middle, 3 right. Wheel steps also
                // arrive as presses and releases, of buttons 4 to 7.
                into.Add(new PointerEvent(kind, d->Detail, at));
            }
            finally
            {
                _x.FreeEventData(_display, cookie);
            }
        }
    }

    /// <summary>
    /// Closing the connection also ends its event selection on the server. Drain must not be called
    /// afterwards.
    /// </summary>
    public void Dispose() => _x.CloseDisplay(_display);

    /// <summary>
    /// Static because the native callback is handed no reader to store its result in.
    /// </summary>
    private static bool s_refused;

    /// <summary>
    /// Called by Xlib through a plain function pointer, so it must stay static and let no exception
    /// out. Returning at all is what keeps the process alive; Xlib ignores the value.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error)
    {
        s_refused = true;
        return 0;
    }

    /// <summary>The top-most window whose owner process, as the window library sets it, is <paramref name="pid"/>.</summary>
    private static nint FindWindow(Api x, nint display, nint parent, int pid)
    {
        var atomName = Marshal.StringToCoTaskMemUTF8("_NET_WM_PID");
        // The 1 means "only if it exists": when no client has ever named this property, no window
        // can carry it, and the 0 spares the whole walk.
        var atom = x.InternAtom(display, atomName, 1);
        Marshal.FreeCoTaskMem(atomName);
        return atom == 0 ? 0 : Search(x, display, parent, atom, pid, depth: 0);
    }

    /// <summary>
    /// Tests all direct children before descending into any of them. Going deeper is needed because
    /// window managers often wrap a program's window in a frame window of their own.
    /// </summary>
    private static nint Search(Api x, nint display, nint parent, nint atom, int pid, int depth)
    {
        nint root, up, children;
        uint count;
        // The root's children are looked at with depth 0, so the walk reaches five levels below
        // the root. A failed query, such as for a window closed meanwhile, counts as no match.
        if (depth > 4 || x.QueryTree(display, parent, &root, &up, &children, &count) == 0) return 0;
        try
        {
            var list = (nint*)children;
            for (var i = 0; i < count; i++)
                if (OwnerPid(x, display, list[i], atom) == pid) return list[i];
            for (var i = 0; i < count; i++)
                if (Search(x, display, list[i], atom, pid, depth + 1) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            // Xlib allocates the child list, and it is null for a window without children. The
            // finally covers the early returns above.
            if (children != 0) x.Free(children);
        }
    }

    /// <summary>
    /// Gives -1 when the property is missing or has another shape; no process id is negative, so
    /// that never matches.
    /// </summary>
    private static long OwnerPid(Api x, nint display, nint window, nint atom)
    {
        nint type, items, after, data;
        int format;
        // The number X predefines for the CARDINAL type, so it needs no lookup.
        const int cardinal = 6;
        // Reads one 32-bit unit from offset 0 without deleting the property. Here 0 means success.
        if (x.GetWindowProperty(display, window, atom, 0, 1, 0, cardinal, &type, &format, &items, &after, &data) != 0 || data == 0) return -1;
        // Xlib hands back format 32 items as C longs, 8 bytes each in a 64-bit process, hence the
        // read through a long pointer.
        var pid = items == 1 && format == 32 ? *(long*)data : -1;
        x.Free(data);
        return pid;
    }

    /// <summary>
    /// This struct and the two below mirror C structs: field order and widths must stay as the
    /// libraries define them. C's long and unsigned long are pointer-sized on Linux, hence nint and
    /// nuint.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XiEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        /// <summary>
        /// Filled by GetEventData and valid only until FreeEventData.
        /// </summary>
        public nint Data;
    }

    /// <summary>
    /// Covers only the leading fields of the native struct. That is enough because it is read
    /// through a pointer and never allocated or copied here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XiDeviceEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public nint Root;
        public nint Event;
        public nint Child;
        public double RootX;
        public double RootY;
        public double EventX;
        public double EventY;
    }

    /// <summary>The Xlib and input-extension calls used, looked up so that a missing library is an answer, not a crash.</summary>
    private sealed class Api
    {
        /// <summary>
        /// Displays, windows and atoms are passed as nint, and C's Bool and Status as int. A
        /// signature that differs from the C one is not caught by the compiler and corrupts the
        /// call.
        /// </summary>
        public delegate* unmanaged<nint, nint> OpenDisplay;
        public delegate* unmanaged<nint, int> CloseDisplay;
        public delegate* unmanaged<nint, nint> DefaultRootWindow;
        public delegate* unmanaged<nint, int, int> Sync;
        public delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>> SetErrorHandler;
        public delegate* unmanaged<nint, int> Pending;
        public delegate* unmanaged<nint, long*, int> NextEvent;
        public delegate* unmanaged<nint, XGenericEventCookie*, int> GetEventData;
        public delegate* unmanaged<nint, XGenericEventCookie*, void> FreeEventData;
        public delegate* unmanaged<nint, nint, int, nint> InternAtom;
        public delegate* unmanaged<nint, nint, nint*, nint*, nint*, uint*, int> QueryTree;
        public delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nint*, nint*, nint*, int> GetWindowProperty;
        public delegate* unmanaged<nint, int> Free;
        public delegate* unmanaged<nint, nint, int*, int*, int*, int> QueryExtension;
        public delegate* unmanaged<nint, int*, int*, int> XiQueryVersion;
        public delegate* unmanaged<nint, nint, XiEventMask*, int, int> XiSelectEvents;

        /// <summary>
        /// The api is assigned even on failure, but its pointers may be null then, so it may be
        /// used only after true.
        /// </summary>
        public static bool TryLoad(out Api api, out string? why)
        {
            api = new Api();
            why = null;
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) { why = "libX11 is not installed"; return false; }
            if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)) { why = "libXi (the X input extension library) is not installed"; return false; }
            // The exception carries the bare function name, which the catch below turns into the
            // reason, such as "the X libraries lack XISelectEvents".
            nint F(nint lib, string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : throw new EntryPointNotFoundException(name);
            try
            {
                api.OpenDisplay = (delegate* unmanaged<nint, nint>)F(x11, "XOpenDisplay");
                api.CloseDisplay = (delegate* unmanaged<nint, int>)F(x11, "XCloseDisplay");
                api.DefaultRootWindow = (delegate* unmanaged<nint, nint>)F(x11, "XDefaultRootWindow");
                api.Sync = (delegate* unmanaged<nint, int, int>)F(x11, "XSync");
                api.SetErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)F(x11, "XSetErrorHandler");
                api.Pending = (delegate* unmanaged<nint, int>)F(x11, "XPending");
                api.NextEvent = (delegate* unmanaged<nint, long*, int>)F(x11, "XNextEvent");
                api.GetEventData = (delegate* unmanaged<nint, XGenericEventCookie*, int>)F(x11, "XGetEventData");
                api.FreeEventData = (delegate* unmanaged<nint, XGenericEventCookie*, void>)F(x11, "XFreeEventData");
                api.InternAtom = (delegate* unmanaged<nint, nint, int, nint>)F(x11, "XInternAtom");
                api.QueryTree = (delegate* unmanaged<nint, nint, nint*, nint*, nint*, uint*, int>)F(x11, "XQueryTree");
                api.GetWindowProperty = (delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nint*, nint*, nint*, int>)F(x11, "XGetWindowProperty");
                api.Free = (delegate* unmanaged<nint, int>)F(x11, "XFree");
                api.QueryExtension = (delegate* unmanaged<nint, nint, int*, int*, int*, int>)F(x11, "XQueryExtension");
                // These two come from libXi; the others are in libX11.
                api.XiQueryVersion = (delegate* unmanaged<nint, int*, int*, int>)F(xi, "XIQueryVersion");
                api.XiSelectEvents = (delegate* unmanaged<nint, nint, XiEventMask*, int, int>)F(xi, "XISelectEvents");
                return true;
            }
            catch (EntryPointNotFoundException ex)
            {
                why = $"the X libraries lack {ex.Message}";
                return false;
            }
        }
    }
}
