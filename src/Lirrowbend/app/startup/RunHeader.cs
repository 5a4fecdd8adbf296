using System.Globalization;
using System.Reflection;

namespace Lirrowbend.App.Startup;

/// <summary>
/// The line each run's log starts with: the build's version, the window and the sound device. A report from a player
/// is read from its log, and the first question is always which build it was and on what.
/// </summary>
public static class RunHeader
{
    /// <summary>The version the build stamped on the program; "unknown" for a program without one.</summary>
    public static string BuildVersion(Assembly? assembly = null)
    {
        var a = assembly ?? Assembly.GetEntryAssembly() ?? typeof(RunHeader).Assembly;
        var text = a.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? a.GetName().Version?.ToString();
        if (string.IsNullOrWhiteSpace(text)) return "unknown";
        // The source revision after a "+" is for the build's own records, not for a player's eyes.
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? text[..plus] : text;
    }

    /// <summary>The header for a run with a window of <paramref name="window"/> (none: headless) and a sound device or none.</summary>
    public static string Line(string version, (int Width, int Height)? window, bool soundDevice) =>
        string.Create(CultureInfo.InvariantCulture,
            $"Lirrowbend {version} starts: {(window is { } w ? $"window {w.Width}x{w.Height}" : "no window (headless)")}, sound {(soundDevice ? "on the system's default output device" : "off: no sound device")}");
}
