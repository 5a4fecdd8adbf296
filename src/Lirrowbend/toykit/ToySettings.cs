using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// The settings the toys read, supplied by the shell. Until the shell binds its own, toys run as on a fresh
/// install: vibration on, sound through a group of its own.
/// </summary>
public static class ToySettings
{
    public static IToySettings Current { get; set; } = new Defaults();

    private sealed class Defaults : IToySettings
    {
        private static readonly AudioMixerGroup Group = new AudioMixer("Toys").AddGroup("SFX");

        public bool VibrationOn => true;

        public AudioMixerGroup Sfx => Group;
    }
}
