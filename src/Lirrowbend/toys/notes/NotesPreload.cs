using Lirrowbend.Art;

namespace Lirrowbend.Toys.Notes;

/// <summary>Makes the sequencer's pictures and its nine notes ahead of its first opening; safe on any thread.</summary>
public static class NotesPreload
{
    public static void Warm() => Parallel.Invoke(
        NotesArt.Prepare,
        () => Parallel.For(0, NotesGrid.Columns, degree => Sounds.Note(degree)));
}
