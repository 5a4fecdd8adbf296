namespace Lirrowbend.Art;

/// <summary>The instruments the note sequencer can play its scale on.</summary>
public enum NoteVoice
{
    /// <summary>A soft mallet on a wooden bar.</summary>
    Marimba,
    /// <summary>A plucked string.</summary>
    Pluck,
    /// <summary>A two-operator FM tone, between an electric piano and a bell.</summary>
    Fm,
}
