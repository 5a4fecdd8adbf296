using System.ComponentModel;
using Rl = Raylib_cs;
using System.Diagnostics;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// The desktop as the game's platform: not mobile, so there is no vibrator; links go to the system's opener as
/// one argument, never through a shell, and only for the schemes the game uses (https and mailto).
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopPlatform(string appVersion = "1.0.0", Func<ProcessStartInfo, bool>? start = null)
    {
        AppVersion = appVersion;
        _start = start ?? StartProcess;
    }

    public RuntimePlatform Kind => RuntimePlatform.Desktop;

    public string AppVersion { get; }

    public IVibrator? Vibrator => null;

    public bool OpenUrl(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning($"Not opening \"{url}\": only https and mailto links are opened.");
            return false;
        }
        var opener = OpenerFor(url);
        try { return _start(opener); }
        catch (Win32Exception)
        {
            // A machine without the opener program is a plain fact of that machine, not a fault of the game: the
            // caller shows the link instead, and the log says why in one line.
            Log.Warning($"No program to open links here ({opener.FileName} is not installed); the link is shown instead.");
            return false;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Opening a link");
            return false;
        }
    }

    public bool SetClipboardText(string text)
    {
        try
        {
            Rl.Raylib.SetClipboardText(text);
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning($"The clipboard could not be set: {ex.Message}");
            return false;
        }
    }

    /// <summary>Whether a link may be handed to the opener: an absolute https or mailto URI with nothing that could pass for an option.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.StartsWith('-')) return false;
        if (url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme == Uri.UriSchemeHttps ? !string.IsNullOrEmpty(uri.Host) : uri.Scheme == Uri.UriSchemeMailto;
    }

    /// <summary>The system opener of this machine, with the URL as its single argument.</summary>
    public static ProcessStartInfo OpenerFor(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // "start" is a cmd built-in; explorer takes the URL directly without a shell parsing it.
            info = new ProcessStartInfo("explorer.exe");
        }
        else if (OperatingSystem.IsMacOS()) info = new ProcessStartInfo("open");
        else info = new ProcessStartInfo("xdg-open");
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        info.RedirectStandardOutput = false;
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
