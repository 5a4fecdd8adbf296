using System.Globalization;

namespace Lirrowbend.App.Startup;

/// <summary>
/// The line each run's log gives once the window is open: the build's version, the window and the sound device (the
/// first line, written as the log opens, names the version and the system). A report from a player is read from its
/// log, and the first question is always which build it was and on what.
/// </summary>
public static class RunHeader
{
    /// <summary>The header for a run with a window of <paramref name="window"/> (none: headless) and a sound device or none.</summary>
    public static string Line(string version, (int Width, int Height)? window, bool soundDevice) =>
        string.Create(CultureInfo.InvariantCulture,
            $"Lirrowbend {version} starts: {(window is { } w ? $"window {w.Width}x{w.Height}" : "no window (headless)")}, sound {(soundDevice ? "on the system's default output device" : "off: no sound device")}");
}
