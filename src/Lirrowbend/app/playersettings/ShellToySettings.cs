/*
 * Hands the toys the player's vibration switch and the Sfx mixer group through
 * ToySettings.Current, looking both up at each get so a changed switch shows at once.
 */
using System.Runtime.CompilerServices;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.App.PlayerSettings;

/// <summary>The player's switches and the game's mixer, as the toys see them.</summary>
public sealed class ShellToySettings : IToySettings
{
    public bool VibrationOn => Settings.VibrationOn;

    public AudioMixerGroup Sfx => GameMixer.Sfx;

#pragma warning disable CA2255 // The game is the executable: every host of its code (the game itself, tests, harnesses) must see the player's switches.
    /// <summary>
    /// The runtime runs this when the module loads, so no caller has to.
    /// </summary>
    [ModuleInitializer]
    internal static void Bind() => ToySettings.Current = new ShellToySettings();
#pragma warning restore CA2255
}
