using System.Runtime.InteropServices;

namespace Lirrowbend.App.Startup;

/// <summary>
/// Lowers the calling thread's scheduling priority, where the system lets a thread do so on its own (Linux threads
/// each have a nice value). Start-up workers run at it, so that on a busy machine the window's opening on the main
/// thread is served first and the workers take what is left. Elsewhere it does nothing.
/// </summary>
internal static class BackgroundPriority
{
    private const int PriorityProcess = 0;
    private const int Nice = 10;

    public static void Lower()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = SetPriority(PriorityProcess, GetThreadId(), Nice); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { /* left as it was */ }
    }

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int prio);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();
}
