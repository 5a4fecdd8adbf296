using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.App.Menu;

/// <summary>
/// A soft tap, a little higher or lower each time, the moment a shell button is pressed (not when it is
/// released), through the effects group so the sound switch silences it.
/// </summary>
public sealed class PressTap : Component, IPointerDownHandler
{
    private const float PitchRange = 0.06f;

    internal SoundController _sounds = null!;

    /// <summary>Gives every button below <paramref name="roots"/> (inactive ones too) the tap of one shared pool.</summary>
    public static void AddTo(params SceneObject[] roots)
    {
        var sounds = SoundPool.Add(new SceneObject("Tap Sounds"), Sounds.ButtonTap, voices: 2, volume: 0.5f);
        foreach (var root in roots)
            foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
                button.Object.AddComponent<PressTap>(t => t._sounds = sounds);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (GetComponent<Button>() is { IsInteractable: true }) _sounds.Play(PitchRange);
    }
}
