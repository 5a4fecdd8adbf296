using Lirrowbend.Engine;

namespace Lirrowbend.App.PlayerSettings;

/// <summary>
/// The player's sound and vibration switches over the preferences store. Both are stored inverted (0 = on), so a
/// fresh installation has both on; each is read once a run and then answered from its cache.
/// </summary>
public static class Settings
{
    public const string SoundKey = "Tolvenary.sound";
    public const string VibrationKey = "Tolvenary.vibration";

    private static int _soundStatus = -1;
    private static int _vibrationStatus = -1;

    /// <summary>Told the new sound switch on every set, also when it did not change.</summary>
    public static readonly EventList<bool> OnAudioChanged = new();

    public static bool SoundOn
    {
        get => Read(ref _soundStatus, SoundKey);
        set
        {
            Write(ref _soundStatus, SoundKey, value);
            if (OnAudioChanged.Count > 0) OnAudioChanged.Invoke(value);
        }
    }

    public static bool VibrationOn
    {
        get => Read(ref _vibrationStatus, VibrationKey);
        set => Write(ref _vibrationStatus, VibrationKey, value);
    }

    private static bool Read(ref int status, string key)
    {
        // -1 means "not read yet"; a stored -1 therefore makes every get read the store again.
        if (status == -1) status = Preferences.GetInt(key, 0);
        return status == 0;
    }

    private static void Write(ref int status, string key, bool on)
    {
        status = on ? 0 : 1;
        Preferences.SetInt(key, status);
    }

    /// <summary>Forgets the cached switches and the subscribers, as a new run would; for tests and harnesses that start a fresh engine.</summary>
    internal static void ResetCache()
    {
        _soundStatus = -1;
        _vibrationStatus = -1;
        OnAudioChanged.Clear();
    }
}
