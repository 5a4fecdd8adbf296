/*
 * Plays the sliding puzzle with scripted drags and checks the rule for movement: a tile is frozen
 * until its drag picks an axis, slides on that axis only, and freezes again once it has slowed
 * after the release. Drag presses, waits and then walks a path made by Line, one point per frame;
 * ReleaseAndSettle ends it. Checks made before the release see the lock on the axis, and those
 * made after settling see the frozen tile.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Fifteen;

namespace Lirrowbend.Tests.Toys.Fifteen;

/// <summary>
/// The "Fifteen" scene as the game opens it, played with a scripted pointer. Tiles start at cells 0 to 14 (rows from
/// the top left), so cell 15, bottom right, is the empty one: tile 14 lies left of it and tile 11 above it.
/// </summary>
public class FifteenTests : FifteenWorld
{
    /// <summary>Presses at a world point, holds still for a few frames, then moves along the path, a frame per point.</summary>
    private void Drag(Vector2 from, params Vector2[] path)
    {
        Script.Press(Screen(from));
        Frames(4);
        foreach (var to in path)
        {
            Script.MoveTo(Screen(to));
            Frames();
        }
    }

    /// <summary>Points from <paramref name="from"/> to <paramref name="to"/>, <paramref name="steps"/> of them, then half a second held there.</summary>
    private static Vector2[] Line(Vector2 from, Vector2 to, int steps = 20) =>
        Enumerable.Range(1, steps).Select(i => Vector2.Lerp(from, to, i / (float)steps))
            .Concat(Enumerable.Repeat(to, 30)).ToArray();

    private void ReleaseAndSettle()
    {
        Script.Release();
        // A released tile keeps sliding until it slows, so its resting place and frozen state can
        // be read only after this wait.
        Frames(120);
    }

    /// <summary>
    /// Each name gives the direction left free: the other axis and the rotation are frozen.
    /// </summary>
    private static readonly BodyConstraints2D Horizontal = BodyConstraints2D.FreezePositionY | BodyConstraints2D.FreezeRotation;
    private static readonly BodyConstraints2D Vertical = BodyConstraints2D.FreezePositionX | BodyConstraints2D.FreezeRotation;

    [Fact]
    public void The_board_opens_with_every_tile_numbered_frozen_and_only_the_last_cell_free()
    {
        var numbers = Enumerable.Range(0, 15).Select(i => Engine.FindObject($"Number {i}")!.GetComponent<Label>()!.Text);
        // The numbers are shuffled over the tiles, so they are sorted before being compared with 1
        // to 15.
        Assert.Equal(Enumerable.Range(1, 15), numbers.Select(int.Parse).Order());
        Assert.All(Enumerable.Range(0, 15), i => Assert.Equal(BodyConstraints2D.FreezeAll, Tile(i)._body!.Constraints));
        Assert.All(Enumerable.Range(0, 15), i => Assert.True(Tile(i).AwaitsLock));
        var free = Enumerable.Range(0, 16).Where(i => Engine.FindObject($"Cell {i}")!.GetComponent<GiocoDel15Trigger>()!.free);
        Assert.Equal(new[] { 15 }, free);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(0.8f, 0.8f)]
    public void A_tile_walled_in_by_resting_tiles_cannot_move(float dx, float dy)
    {
        // Tile 5 lies in the second row and column with a tile on each of its four sides, so no
        // direction is open to it.
        var start = At(5);
        Drag(start, Line(start, start + new Vector2(dx, dy)));
        Assert.True(Vector2.Distance(At(5), start) < 0.05f, $"moved to {At(5)}");
        ReleaseAndSettle();
        Assert.True(Vector2.Distance(At(5), start) < 0.05f);
        // The neighbours are checked too, since a tile that pushed them aside would also break the
        // rule.
        Assert.All(Enumerable.Range(0, 15), i => Assert.True(Vector2.Distance(FifteenScene.CellCentre(i), At(i)) < 0.05f));
    }

    [Fact]
    public void A_tile_slides_along_the_axis_of_its_drag_into_the_empty_cell_and_freezes_there()
    {
        var start = At(14);
        var target = FifteenScene.CellCentre(15);
        // The path ends 0.3 above the cell's centre, so the finger drifts off the row while the
        // tile, locked to the horizontal, must keep its height.
        Drag(start, Line(start, target + new Vector2(0.1f, 0.3f)));
        Assert.Equal(Horizontal, Tile(14)._body!.Constraints);
        Assert.Equal(start.Y, At(14).Y, 3);
        Assert.True(At(14).X > target.X - 0.15f, $"reached {At(14)}");
        ReleaseAndSettle();
        Assert.Equal(BodyConstraints2D.FreezeAll, Tile(14)._body!.Constraints);
        Assert.True(Tile(14).AwaitsLock);
        Assert.Equal(start.Y, At(14).Y, 3);
        Assert.True(Engine.FindObject("Cell 14")!.GetComponent<GiocoDel15Trigger>()!.free);
        var number = Tile(14).GetComponent<TileFace>()!._number!.GetComponent<Rect>()!;
        // The number is laid out on the screen apart from the tile's body, so its centre is
        // compared with the tile's position mapped to pixels.
        Assert.True(Vector2.Distance(number.ScreenRect.Center, Screen(At(14))) < 1f, "the number travels with its tile");
    }

    [Fact]
    public void Each_drag_locks_to_its_own_first_motion_once_even_when_the_pointer_rests_after_the_press()
    {
        var start = At(14);
        Drag(start, Line(start, FifteenScene.CellCentre(15)));
        ReleaseAndSettle();
        // Cell 14 is empty now; tile 10 above it can go down, which the last drag's horizontal lock would forbid.
        var above = At(10);
        var below = FifteenScene.CellCentre(14);
        var seen = new List<BodyConstraints2D>();
        Script.Press(Screen(above));
        Frames(6);
        Assert.Equal(BodyConstraints2D.FreezeAll, Tile(10)._body!.Constraints); // undecided: still a wall
        // The path goes down one cell and then 0.8 to the right. The second leg tries to turn a
        // tile whose axis is already chosen.
        foreach (var p in Line(above, below).Concat(Line(below, below + new Vector2(0.8f, 0))))
        {
            Script.MoveTo(Screen(p));
            Frames();
            seen.Add(Tile(10)._body!.Constraints);
        }
        // A single distinct value means that the lock came with the first step of 0.05 units and
        // never changed, not even to frozen, while the finger moved.
        Assert.Equal(new[] { Vertical }, seen.Distinct());
        Assert.Equal(above.X, At(10).X, 3);
        Assert.True(At(10).Y < below.Y + 0.15f, $"reached {At(10)}");
    }

    [Fact]
    public void A_tile_let_go_while_sliding_keeps_its_axis_until_it_slows()
    {
        var start = At(14);
        // Line adds 30 points of holding still at the end. Taking only the first four drops them,
        // so the tile is let go at speed.
        Drag(start, Line(start, FifteenScene.CellCentre(15), steps: 4).Take(4).ToArray());
        Script.Release();
        Frames();
        var body = Tile(14)._body!;
        Assert.True(body.Velocity.Length() > GiocoDelQuindiciScript.RestSpeed);
        Assert.Equal(Horizontal, body.Constraints);
        Frames(120);
        Assert.Equal(BodyConstraints2D.FreezeAll, body.Constraints);
        Assert.Equal(start.Y, At(14).Y, 3);
    }

    [Theory]
    [InlineData(0.5f, 1.0f)] // half-way: frozen where it stopped
    [InlineData(0.93f, 1.5f)] // nearly home: drawn into the cell
    public void A_resting_tile_stays_where_it_stopped_unless_it_is_close_to_a_cell(float pullTo, float restsAt)
    {
        // Tile 14 starts at x = 0.5. A pull of 0.5 leaves it at 1.0, midway between two cells,
        // where it stays; a pull of 0.93 leaves it at 1.43, only 0.07 from the centre at 1.5, and
        // it is drawn in.
        var start = At(14);
        var held = new Vector2(start.X + pullTo, start.Y);
        Drag(start, Line(start, held, steps: 30));
        ReleaseAndSettle();
        Assert.Equal(BodyConstraints2D.FreezeAll, Tile(14)._body!.Constraints);
        // The margin of 0.03 is smaller than that 0.07, so a tile that was not drawn in would
        // fail.
        Assert.InRange(At(14).X, restsAt - 0.03f, restsAt + 0.03f);
        Assert.Equal(start.Y, At(14).Y, 3);
    }

    [Fact]
    public void A_diagonal_first_motion_leaves_the_tile_frozen_until_a_cone_is_entered()
    {
        var start = At(11);
        // Both steps lie at 45 degrees, equally far from either axis, so no axis may be chosen
        // yet.
        Drag(start, start + new Vector2(-0.1f, -0.1f), start + new Vector2(-0.2f, -0.2f));
        Assert.Equal(BodyConstraints2D.FreezeAll, Tile(11)._body!.Constraints);
        Assert.Equal(start, At(11));
        // The path bends downward until the finger is only about 5 degrees off the vertical from
        // where it pressed. The cell below tile 11 is empty, so once locked it can follow.
        foreach (var p in Line(start + new Vector2(-0.2f, -0.2f), start + new Vector2(-0.1f, -1.1f)))
        {
            Script.MoveTo(Screen(p));
            Frames();
        }
        Assert.Equal(Vertical, Tile(11)._body!.Constraints);
        Assert.True(At(11).Y < start.Y - 0.8f, $"reached {At(11)}");
    }

    [Fact]
    public void A_knock_against_the_frame_clacks_louder_the_harder_it_is()
    {
        var backend = (NullAudioBackend)Engine.Audio.Backend;
        var start = At(14);
        // The target is 1.5 units past the last cell and is reached in six frames, so the frame
        // stops the tile while it is still moving fast.
        Drag(start, Line(start, FifteenScene.CellCentre(15) + new Vector2(1.5f, 0), steps: 6));
        var clacks = backend.Plays.Where(p => p.Clip == FifteenSounds.Clack.Name).ToArray();
        Assert.NotEmpty(clacks);
        Assert.All(clacks, c => Assert.InRange(c.Volume, 0.25f, 1f));
        Assert.All(backend.Plays, c => Assert.Same(GameMixer.Sfx, c.Source.Output)); // so the sound switch mutes them
        Assert.Single(backend.Plays, p => p.Clip == FifteenSounds.Tap.Name);
        // Just under the quietest speed the volume is 0, although a knock that does sound is never
        // below 0.25: the curve starts with a step.
        Assert.Equal(0f, TileClack.VolumeFor(TileClack.QuietestSpeed - 0.01f));
        Assert.True(TileClack.VolumeFor(1f) < TileClack.VolumeFor(3f));
        Assert.Equal(1f, TileClack.VolumeFor(TileClack.LoudestSpeed));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Under_random_drags_tiles_stay_in_the_tray_on_its_rows_and_columns_and_never_overlap(int seed)
    {
        // Each seed replays the same drags, so a failing row can be run again as it was.
        var random = new Random(seed);
        var moved = 0f;
        for (var drag = 0; drag < 150; drag++)
        {
            var before = Positions();
            // Half of the drags go from a tile toward the emptiest cell, so tiles really travel; the rest go anywhere.
            var tile = before[random.Next(15)];
            // The emptiest cell is the one whose nearest tile is farthest away. This still gives
            // an answer when a tile has stopped between two cells and no cell is quite empty.
            var empty = Enumerable.Range(0, 16).Select(FifteenScene.CellCentre).MaxBy(c => before.Min(p => Vector2.Distance(p, c)));
            // The random 0.5 added to each distance varies the choice among the tiles near the
            // gap, so it is not the same one each time.
            if (random.Next(2) == 0) tile = before.MinBy(p => Vector2.Distance(p, empty) + random.NextSingle() * 0.5f);
            // The press lands up to 0.4 from the tile's centre on each axis, so tiles are also
            // held off-centre.
            var from = tile + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.8f;
            var toward = random.Next(2) == 0 ? empty - tile : new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            // The tiny offset keeps a direction of exactly zero from being normalised to NaN. The
            // drag is then 0.3 to 1.5 units long.
            var to = from + Vector2.Normalize(toward + new Vector2(1e-3f)) * (0.3f + random.NextSingle() * 1.2f);
            // Line gives its steps plus 30 points of holding, and Take keeps 3 to 49 of them, so
            // some drags are let go in mid-motion and others after a rest.
            Drag(from, Line(from, to, random.Next(3, 25)).Take(random.Next(3, 50)).ToArray());
            Script.Release();
            Frames(random.Next(1, 40)); // the next drag may come while this tile still slides
            moved += before.Zip(Positions(), Vector2.Distance).Sum();
        }
        Frames(120);
        var end = Positions();
        // The tray reaches 2 units from its middle and a tile's centre must stay half a tile
        // inside that, with 0.02 of slack for the physics.
        const float edge = 2f - FifteenArt.TileSize / 2f + 0.02f;
        for (var i = 0; i < 15; i++)
        {
            Assert.InRange(end[i].X, -edge, edge);
            Assert.InRange(end[i].Y, -edge, edge);
            // A tile may rest half-way along the axis it last slid on, but never off a row or column across it.
            var offX = MathF.Abs(end[i].X + 1.5f - MathF.Round(end[i].X + 1.5f));
            // Rows and columns lie at -1.5, -0.5, 0.5 and 1.5, so adding 1.5 puts them on whole
            // numbers and the rest is the distance to the nearest line. At 0.5 that is 0; at 1.0
            // it is 0.5. One of the two offsets must be nearly 0.
            var offY = MathF.Abs(end[i].Y + 1.5f - MathF.Round(end[i].Y + 1.5f));
            Assert.True(MathF.Min(offX, offY) < 0.001f, $"tile {i} at {end[i]} left the grid lines");
            for (var j = 0; j < i; j++)
            {
                // Two squares are clear of each other when their centres are a full tile apart on
                // at least one axis, so the larger difference decides.
                var d = Vector2.Abs(end[i] - end[j]);
                Assert.True(MathF.Max(d.X, d.Y) > FifteenArt.TileSize - 0.03f, $"tiles {i} and {j} overlap at {end[i]}, {end[j]}");
            }
        }
        // Without this the test would also pass if every tile had stayed frozen throughout.
        Assert.True(moved > 5f, $"the drags moved tiles {moved} units in all");
        Assert.Equal(0, Engine.Log.ExceptionCount);
    }

    /// <summary>
    /// Gives the places in tile order, which the comparison of before and after relies on to pair
    /// each tile with itself.
    /// </summary>
    private Vector2[] Positions() => Enumerable.Range(0, 15).Select(At).ToArray();
}
