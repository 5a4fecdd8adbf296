namespace Lirrowbend.Engine;

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
}

/// <summary>The running platform: what it is, the device's vibrator and the system's URL opener.</summary>
public interface IPlatform
{
    RuntimePlatform Kind { get; }

    bool IsMobile => Kind is RuntimePlatform.Android or RuntimePlatform.IPhone;

    /// <summary>The game's version text, as the store knows it.</summary>
    string AppVersion { get; }

    /// <summary>Null where the platform has no vibrator access.</summary>
    IVibrator? Vibrator { get; }

    /// <summary>Hands a link to the system's opener; false when it could not be handed over.</summary>
    bool OpenUrl(string url);

    /// <summary>Puts text on the system's clipboard; false where there is none to put it on.</summary>
    bool SetClipboardText(string text) => false;
}

/// <summary>The device's vibrator.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }

    /// <summary>Vibrates for this long at the device's default strength.</summary>
    void Vibrate(long milliseconds);
}
