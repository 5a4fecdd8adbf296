namespace Lirrowbend.Toys.Fifteen;

/// <summary>
/// The arithmetic of the four-by-four board: whether an arrangement can be slid back to order. Cells count in rows
/// from the top left; a board is the number on each cell, 0 for the empty one, and in order it reads 1 to 15 with
/// the empty cell last.
/// </summary>
public static class FifteenBoard
{
    public const int Side = 4;
    public const int Cells = Side * Side;

    /// <summary>
    /// Whether slides can bring <paramref name="numberAtCell"/> to order: every slide is one swap with the empty cell
    /// and moves it one step, so the arrangement's parity as a permutation must match the parity of the empty cell's
    /// distance from its home, bottom right.
    /// </summary>
    public static bool IsSolvable(IReadOnlyList<int> numberAtCell)
    {
        if (numberAtCell.Count != Cells) throw new ArgumentException($"A board has {Cells} cells.", nameof(numberAtCell));
        // Where each cell's piece belongs: number n on cell n - 1, the empty cell last.
        var home = new int[Cells];
        var seen = new bool[Cells];
        var blank = -1;
        for (var cell = 0; cell < Cells; cell++)
        {
            var n = numberAtCell[cell];
            if (n is < 0 or > Cells - 1 || seen[n]) throw new ArgumentException("Each of 0 to 15 must appear once.", nameof(numberAtCell));
            seen[n] = true;
            home[cell] = n == 0 ? Cells - 1 : n - 1;
            if (n == 0) blank = cell;
        }
        var swaps = 0;
        var visited = new bool[Cells];
        for (var start = 0; start < Cells; start++)
        {
            var length = 0;
            for (var c = start; !visited[c]; c = home[c])
            {
                visited[c] = true;
                length++;
            }
            if (length > 0) swaps += length - 1;
        }
        var distance = (Side - 1 - blank % Side) + (Side - 1 - blank / Side);
        return swaps % 2 == distance % 2;
    }

    /// <summary>Whether the board reads 1 to 15 with the empty cell last.</summary>
    public static bool IsInOrder(IReadOnlyList<int> numberAtCell)
    {
        for (var cell = 0; cell < Cells - 1; cell++)
            if (numberAtCell[cell] != cell + 1) return false;
        return numberAtCell[Cells - 1] == 0;
    }
}
