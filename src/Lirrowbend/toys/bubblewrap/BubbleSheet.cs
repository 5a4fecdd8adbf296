using System.Numerics;

namespace Lirrowbend.Toys.BubbleWrap;

/// <summary>
/// The sheet's measures in UI reference units: 98 bubbles in offset rows of seven (fourteen rows), turned to rows
/// of fourteen when the screen is wider than tall, and the header strip kept above it for the score.
/// </summary>
public static class BubbleSheet
{
    public const int Count = PluriballGameManager.PopsPerSheet;

    public const int ShortSide = 7;

    public const int LongSide = Count / ShortSide;

    /// <summary>Distance between neighbouring bubbles of a row.</summary>
    public const float Pitch = 128f;

    /// <summary>Offset rows nest into each other: rows are closer than the bubbles of a row.</summary>
    public const float RowPitch = Pitch * 0.87f;

    public const float Diameter = 120f;

    /// <summary>Plastic showing round the outer bubbles.</summary>
    public const float Margin = 34f;

    /// <summary>Room at the top of the screen for the score.</summary>
    public const float Header = 250f;

    /// <summary>How many bubbles a row has on a screen of the given shape.</summary>
    public static int Columns(bool landscape) => landscape ? LongSide : ShortSide;

    /// <summary>The sheet's size for its orientation.</summary>
    public static Vector2 Size(bool landscape)
    {
        var columns = Columns(landscape);
        var rows = Count / columns;
        return new Vector2((columns + 0.5f) * Pitch, (rows - 1) * RowPitch + Pitch) + new Vector2(2 * Margin);
    }

    /// <summary>Bubble <paramref name="index"/>'s centre on the sheet, counted along rows from the top left; odd rows sit half a pitch right.</summary>
    public static Vector2 Place(int index, bool landscape)
    {
        var columns = Columns(landscape);
        var rows = Count / columns;
        var row = index / columns;
        var column = index % columns;
        var x = (column - (columns - 1) / 2f + (row % 2 == 1 ? 0.25f : -0.25f)) * Pitch;
        var y = ((rows - 1) / 2f - row) * RowPitch;
        return new Vector2(x, y);
    }
}
