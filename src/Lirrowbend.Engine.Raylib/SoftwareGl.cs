namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Whether the window will most likely be drawn by a software renderer, told before it opens (multisampling has to
/// be asked for then): on Linux, when Mesa is told to render in software or there is no GPU device node to render
/// on. Windows and macOS always have a hardware driver.
/// </summary>
public static class SoftwareGl
{
    public static bool Likely() => Likely(Environment.GetEnvironmentVariable, Directory.Exists, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    /// <summary>The decision, from what the environment says and which folders exist.</summary>
    public static bool Likely(Func<string, string?> environment, Func<string, bool> folderExists, bool unixLike)
    {
        if (!unixLike) return false;
        var always = environment("LIBGL_ALWAYS_SOFTWARE");
        if (always is "1" or "true" or "yes") return true;
        if (environment("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return true;
        return !folderExists("/dev/dri");
    }
}
