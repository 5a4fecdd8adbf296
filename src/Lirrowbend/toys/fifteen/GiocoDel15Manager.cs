using System.Globalization;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>
/// Numbers the fifteen tiles in a new random arrangement each time the puzzle opens, always one that can be slid
/// back to order: half of all arrangements cannot, and a player would never know which board they had been dealt.
/// </summary>
public sealed class GiocoDel15Manager : Component
{
    /// <summary>One label per tile, in the order of the cells the tiles start on (the last cell is the empty one).</summary>
    public Label[] _numbers = Array.Empty<Label>();

    /// <summary>The labels in tile order, as first given: label k belongs to tile k, whatever the shuffles do to <see cref="_numbers"/>.</summary>
    private Label[]? _byTile;

    protected override void OnCreate() => Deal(new System.Random());

    /// <summary>
    /// Numbers the tiles afresh: a uniform shuffle, and when it lands on an arrangement that cannot be solved, the
    /// first two tiles trade numbers. That swap pairs every unsolvable arrangement with one solvable one, so the
    /// deal stays uniform over the solvable ones. <paramref name="cellOfTile"/> says where each tile stands (tile k
    /// on cell k when not given, as at the opening).
    /// </summary>
    public void Deal(System.Random random, IReadOnlyList<int>? cellOfTile = null)
    {
        _byTile ??= _numbers.ToArray();
        Shuffle(_numbers, random);
        if (_numbers.Length == FifteenBoard.Cells - 1 && !FifteenBoard.IsSolvable(Board(cellOfTile)))
            (_numbers[0], _numbers[1]) = (_numbers[1], _numbers[0]);
        for (var i = 0; i < _numbers.Length; i++) _numbers[i].Text = (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number each cell will show once the labels take their places in the shuffle.</summary>
    private int[] Board(IReadOnlyList<int>? cellOfTile)
    {
        var board = new int[FifteenBoard.Cells];
        for (var i = 0; i < _numbers.Length; i++)
        {
            var tile = Array.IndexOf(_byTile!, _numbers[i]);
            board[cellOfTile?[tile] ?? tile] = i + 1;
        }
        return board;
    }

    /// <summary>Shuffles in place with a generator seeded afresh, so every opening draws a new arrangement.</summary>
    public void Shuffle<T>(T[] array) => Shuffle(array, new System.Random());

    /// <summary>The Durstenfeld shuffle: every arrangement equally likely, given a uniform generator.</summary>
    public static void Shuffle<T>(T[] array, System.Random random)
    {
        for (var n = array.Length; n > 1; n--)
        {
            var k = random.Next(n);
            (array[n - 1], array[k]) = (array[k], array[n - 1]);
        }
    }
}
