using Lirrowbend.Engine;

namespace Lirrowbend.App.PlayerSettings;

/// <summary>Applies the sound switch to one mixer group, through its mixer's exposed "volume" parameter.</summary>
public sealed class CameraAudioController : Component
{
    /// <summary>The group to mute; its mixer must expose "volume" (decibels).</summary>
    public AudioMixerGroup sfx = null!;

    private readonly Action<bool> _onAudioChanged;

    public CameraAudioController() => _onAudioChanged = OnAudioChanged;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Log.Info("CameraAudioController.Start" + (Settings.SoundOn ? "True" : "False"));
        Apply(Settings.SoundOn);
    }

    /// <inheritdoc />
    protected override void OnEnable() => Settings.OnAudioChanged.Add(_onAudioChanged);

    /// <inheritdoc />
    protected override void OnDisable() => Settings.OnAudioChanged.Remove(_onAudioChanged);

    private void OnAudioChanged(bool status)
    {
        Log.Info("OnAudioChanged " + (status ? "True" : "False"));
        Apply(status);
    }

    // A mixer without the parameter stays as it is; that is not an error here.
    private void Apply(bool on) => sfx.Mixer.SetFloat("volume", on ? 0f : -80f);
}
