using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// All vibration in the game goes through here: pop, peek and timed vibrations reach the device only while the
/// vibration switch is on and the platform is mobile.
/// </summary>
public static class HapticsPlugin
{
    public const long PopMilliseconds = 50;
    public const long PeekMilliseconds = 100;

    private static IVibrator? _vibrator;
    private static IPlatform? _preparedFor;

    /// <summary>Takes the device's vibrator on a mobile platform; called once at start-up.</summary>
    public static void Initialize()
    {
        var platform = GameEngine.Current.Platform;
        _preparedFor = platform;
        _vibrator = platform.IsMobile ? platform.Vibrator : null;
    }

    public static void Pop() => Vibrate(PopMilliseconds);

    public static void Peek() => Vibrate(PeekMilliseconds);

    /// <summary>Vibrates for <paramref name="milliseconds"/> at the device's default strength, through the gate.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (!ToySettings.Current.VibrationOn) return;
        if (!Platform.IsMobile) return;
        Prepared()?.Vibrate(milliseconds);
    }

    /// <summary>Whether the device has a vibrator; false off mobile. Not gated by the switch.</summary>
    public static bool HasVibrator() => Platform.IsMobile && (Prepared()?.HasVibrator ?? false);

    private static IPlatform Platform => GameEngine.Current.Platform;

    // A scene opened without the start-up scene (or a new engine in a harness) still gets a handle.
    private static IVibrator? Prepared()
    {
        if (_preparedFor != Platform) Initialize();
        return _vibrator;
    }

    internal static void Reset()
    {
        _vibrator = null;
        _preparedFor = null;
    }
}
