namespace Lirrowbend.Engine;

/// <summary>The ear of the scene; its static volume scales everything the game plays.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The global listener volume, 0 to 1.</summary>
    public static float Volume
    {
        get => GameEngine.Current.Audio.ListenerVolume;
        set => GameEngine.Current.Audio.ListenerVolume = value;
    }
}
