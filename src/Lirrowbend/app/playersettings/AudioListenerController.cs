using Lirrowbend.Engine;

namespace Lirrowbend.App.PlayerSettings;

/// <summary>Applies the sound switch to everything the game plays, through the listener volume.</summary>
public sealed class AudioListenerController : Component
{
    private readonly Action<bool> _onAudioChanged;

    public AudioListenerController() => _onAudioChanged = OnAudioChanged;

    /// <inheritdoc />
    protected override void OnStart() => AudioListener.Volume = Settings.SoundOn ? 1f : 0f;

    /// <inheritdoc />
    protected override void OnEnable() => Settings.OnAudioChanged.Add(_onAudioChanged);

    /// <inheritdoc />
    protected override void OnDisable() => Settings.OnAudioChanged.Remove(_onAudioChanged);

    private void OnAudioChanged(bool status) => AudioListener.Volume = status ? 1f : 0f;
}
