using System.Numerics;

namespace Lirrowbend.Toys.Notes;

/// <summary>The grid's measures in UI reference units: rows of nine notes, one row a step, low notes on the left.</summary>
public static class NotesGrid
{
    public const int Columns = NoteController.GroupSize;

    /// <summary>Steps in the sequence.</summary>
    public const int Rows = 8;

    public const float Pitch = 108f;

    public const float RowPitch = 112f;

    public const float Pad = 92f;

    /// <summary>Board showing round the outer notes.</summary>
    public const float Margin = 30f;

    /// <summary>Room at the top of the screen for the menu and clear buttons.</summary>
    public const float Header = 220f;

    public static Vector2 BoardSize => new(Columns * Pitch + 2 * Margin, Rows * RowPitch + 2 * Margin);

    /// <summary>Note <paramref name="index"/>'s centre on the board, counted along rows from the top left.</summary>
    public static Vector2 Place(int index) => new(
        (index % Columns - (Columns - 1) / 2f) * Pitch,
        ((Rows - 1) / 2f - index / Columns) * RowPitch);
}
