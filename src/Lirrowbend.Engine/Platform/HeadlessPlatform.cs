namespace Lirrowbend.Engine;

/// <summary>A platform that opens nothing and records the links it was asked to open.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public HeadlessPlatform(RuntimePlatform kind = RuntimePlatform.Desktop, IVibrator? vibrator = null, string appVersion = "1.0.0")
    {
        Kind = kind;
        Vibrator = vibrator;
        AppVersion = appVersion;
    }

    public RuntimePlatform Kind { get; }

    public string AppVersion { get; }

    public IVibrator? Vibrator { get; }

    public List<string> OpenedUrls { get; } = new();

    /// <summary>The text last put on the clipboard, or null.</summary>
    public string? Clipboard { get; private set; }

    public bool SetClipboardText(string text)
    {
        Clipboard = text;
        return true;
    }

    /// <summary>False stands for a machine with no program to open links: every link is refused.</summary>
    public bool HasOpener { get; set; } = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return HasOpener;
    }
}

/// <summary>A vibrator that records every request; stands in for a phone's in tests.</summary>
public sealed class RecordingVibrator : IVibrator
{
    public bool HasVibrator { get; set; } = true;

    public List<long> Requests { get; } = new();

    public void Vibrate(long milliseconds) => Requests.Add(milliseconds);
}
