using Lirrowbend.Engine;

namespace Lirrowbend.App.PlayerSettings;

/// <summary>The game's mixer: one group for sound effects, its volume exposed as "volume" for the sound switch.</summary>
public static class GameMixer
{
    public static AudioMixer Mixer { get; } = new("Game");

    /// <summary>Where toys route their sound effects.</summary>
    public static AudioMixerGroup Sfx { get; } = MakeSfx();

    private static AudioMixerGroup MakeSfx()
    {
        var group = Mixer.AddGroup("SFX");
        Mixer.ExposeVolume("volume", group);
        return group;
    }
}
