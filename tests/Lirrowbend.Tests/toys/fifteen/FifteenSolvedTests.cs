/*
 * Covers the solved state of the puzzle at two levels. FifteenBoardTests checks the parity rule on
 * plain arrays and then on boards dealt by the manager, while FifteenSolvedTests runs the whole
 * scene and watches FifteenSolved react to the numbers. A board is an array indexed by cell that
 * holds the number lying there, with 0 for the empty cell.
 */
using System.Globalization;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Fifteen;

namespace Lirrowbend.Tests.Toys.Fifteen;

public class FifteenBoardTests
{
    private static int[] InOrder() => [.. Enumerable.Range(1, 15), 0];

    private static int[] Swapped(int[] board, int a, int b)
    {
        var copy = board.ToArray();
        (copy[a], copy[b]) = (copy[b], copy[a]);
        return copy;
    }

    /// <summary>
    /// The swaps and the empty cell's steps from cell 15 must both be odd or both be even. Trading
    /// 11 and 15 is one swap and one step, so it can be solved; trading 0 and 15 is one swap but 3
    /// + 3 = 6 steps, so it cannot.
    /// </summary>
    public static TheoryData<int[], bool> Boards => new()
    {
        { InOrder(), true },
        // Two tiles traded: the classic board that can never be solved.
        { Swapped(InOrder(), 13, 14), false },
        // The empty cell slid left once, or up once: one swap and one step, still solvable.
        { Swapped(InOrder(), 14, 15), true },
        { Swapped(InOrder(), 11, 15), true },
        // The empty cell taken to the far corner by a single swap: odd permutation, even distance.
        { Swapped(InOrder(), 0, 15), false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_is_solvable_when_its_parity_matches_the_empty_cells_distance_from_home(int[] board, bool solvable) =>
        Assert.Equal(solvable, FifteenBoard.IsSolvable(board));

    [Fact]
    public void Every_deal_is_solvable_and_the_deals_are_spread_over_the_solvable_boards()
    {
        using var engine = new GameEngine();
        var labels = Enumerable.Range(0, 15).Select(_ => new SceneObject("n").AddComponent<Label>()).ToArray();
        // The manager is given the labels array itself. The copy keeps the labels in tile order
        // even if that array is reordered.
        var byTile = labels.ToArray();
        var manager = new SceneObject("m").AddComponent<GiocoDel15Manager>(m => m._numbers = labels);
        // A fixed seed makes the 400 deals the same on each run, so the spread check cannot fail
        // by chance.
        var random = new Random(7);
        var firstCell = new int[16];
        for (var deal = 0; deal < 400; deal++)
        {
            manager.Deal(random);
            // A deal fills the first 15 cells, so the empty cell is added at the end.
            int[] board = [.. byTile.Select(l => int.Parse(l.Text, CultureInfo.InvariantCulture)), 0];
            Assert.True(FifteenBoard.IsSolvable(board), string.Join(",", board));
            firstCell[board[0]]++;
        }
        // Uniform over the solvable boards: each number lands on the first cell about 400 / 15 times.
        Assert.All(Enumerable.Range(1, 15), n => Assert.InRange(firstCell[n], 10, 50));
    }
}

public class FifteenSolvedTests : FifteenWorld
{
    private FifteenSolved Watch => Engine.FindFirst<FifteenSolved>()!;

    private Label Number(int tile) => Engine.FindObject($"Number {tile}")!.GetComponent<Label>()!;

    private void NumberInOrder()
    {
        // Only the texts change; the tiles still lie in their opening cells, so tile t showing t +
        // 1 puts the board in order.
        for (var t = 0; t < 15; t++) Number(t).Text = (t + 1).ToString(CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_board_in_order_chimes_once_glows_and_offers_a_new_shuffle()
    {
        Assert.False(Watch.Solved);
        NumberInOrder();
        Frames(40);
        Assert.True(Watch.Solved);
        Assert.True(Engine.FindObject("Solved")!.ActiveSelf);
        Assert.Single(Audio.Plays, p => p.Clip == "win-chime");
        var face = Engine.FindObject("Tile 0")!.Transform.Find("Face")!.Object.GetComponent<SpriteRenderer>()!;
        Assert.True(face.Color.B < 0.7f, $"the tiles glow warm: {face.Color}");

        // The click is invoked directly, without the pointer.
        Engine.FindObject("Shuffle again")!.GetComponent<Button>()!.OnClick.Invoke();
        Frames(2);
        Assert.False(Watch.Solved);
        Assert.False(Engine.FindObject("Solved")!.ActiveSelf);
        int[] board = [.. Enumerable.Range(0, 15).Select(t => int.Parse(Number(t).Text, CultureInfo.InvariantCulture)), 0];
        Assert.True(FifteenBoard.IsSolvable(board));
        // Still one chime in all, so neither the 40 frames spent solved nor the new shuffle played
        // another.
        Assert.Single(Audio.Plays, p => p.Clip == "win-chime");
    }

    [Fact]
    public void A_board_in_order_but_for_a_held_tile_is_not_yet_solved()
    {
        NumberInOrder();
        // The mark is set by hand, as a drag would set it. The numbers are already in order, so it
        // alone holds the win back.
        Tile(3).b = true;
        Frames(10);
        Assert.False(Watch.Solved);
    }

    private NullAudioBackend Audio => (NullAudioBackend)Engine.Audio.Backend;
}
