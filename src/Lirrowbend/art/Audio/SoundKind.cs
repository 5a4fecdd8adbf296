namespace Lirrowbend.Art;

/// <summary>What a clip is for, which sets how loud it is made: each kind has its own loudness and peak ceiling.</summary>
public enum SoundKind
{
    /// <summary>A toy answering the player: hits, pops, cracks, whooshes.</summary>
    Effect,
    /// <summary>Buttons and menus: a little under the effects, so the toy stays in front.</summary>
    Ui,
    /// <summary>Rewards and wins: musical, heard over the toy, but not jumping out of it.</summary>
    Chime,
    /// <summary>Held beds (engines, whirs) that play for long stretches under the effects.</summary>
    Loop,
    /// <summary>The sequencer's notes, played in runs and chords.</summary>
    Note,
}
