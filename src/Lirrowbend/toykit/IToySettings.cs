using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>What the toys need of the player's settings: the vibration switch, and the mixer group the sound switch mutes.</summary>
public interface IToySettings
{
    bool VibrationOn { get; }

    /// <summary>Where toys route their sound effects.</summary>
    AudioMixerGroup Sfx { get; }
}
