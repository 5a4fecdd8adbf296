using Lirrowbend.Engine;

namespace Lirrowbend.App;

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
        get
        {
            // -1 means "not read yet"; a stored -1 therefore makes every get read the store again.
            if (_soundStatus == -1) _soundStatus = Preferences.GetInt(SoundKey, 0);
            return _soundStatus == 0;
        }
        set
        {
            _soundStatus = value ? 0 : 1;
            Preferences.SetInt(SoundKey, _soundStatus);
            if (OnAudioChanged.Count > 0) OnAudioChanged.Invoke(value);
        }
    }

    public static bool VibrationOn
    {
        get
        {
            if (_vibrationStatus == -1) _vibrationStatus = Preferences.GetInt(VibrationKey, 0);
            return _vibrationStatus == 0;
        }
        set
        {
            _vibrationStatus = value ? 0 : 1;
            Preferences.SetInt(VibrationKey, _vibrationStatus);
        }
    }

    /// <summary>Forgets the cached switches and the subscribers, as a new run would; for tests and harnesses that start a fresh engine.</summary>
    internal static void ResetCache()
    {
        _soundStatus = -1;
        _vibrationStatus = -1;
        OnAudioChanged.Clear();
    }
}
