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

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}

/// <summary>A vibrator that records every request; stands in for a phone's in tests.</summary>
public sealed class RecordingVibrator : IVibrator
{
    public bool HasVibrator { get; set; } = true;

    public List<long> Requests { get; } = new();

    public void Vibrate(long milliseconds) => Requests.Add(milliseconds);
}
