/*
 * Drives the hammer scene from touch to blow and checks the nails, the hammer, sounds, vibration
 * and the change of boards. Touch points are computed by projecting world positions through the
 * main camera, so they follow the scene's layout. A press starts a swing at once, but the impact
 * comes some frames later, so tests must run time on before reading a nail's stage. Hammer and
 * Board are looked up anew at each use; a test that outlives a board keeps its own reference.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Hammer;
using HammerTool = Lirrowbend.Toys.Hammer.Hammer;

namespace Lirrowbend.Tests.Toys.Hammer;

/// <summary>The "Hammer" scene driven by scripted touches on a 540 × 960 screen.</summary>
public class HammerSceneTests : IDisposable
{
    private readonly ScriptedInput _script = new();
    private readonly RecordingVibrator _vibrator = new();
    private readonly GameEngine _engine;

    public HammerSceneTests()
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        _engine = new GameEngine(new EngineOptions
        {
            Input = _script, Seed = 3, ScreenWidth = 540, ScreenHeight = 960,
            Platform = new HeadlessPlatform(RuntimePlatform.Android, _vibrator),
        });
        _engine.Scenes.Register(HammerScene.Name, HammerScene.Build);
        _engine.Scenes.LoadAsync(HammerScene.Name);
        // Lets the scene load and settle before a test computes touch points from it.
        Seconds(1.3f);
    }

    public void Dispose() => _engine.Dispose();

    private NullAudioBackend Audio => (NullAudioBackend)_engine.Audio.Backend;

    private static HammerTool Hammer => HammerTool.Instance!;

    /// <summary>
    /// A finished board is disabled while it slides out, so exactly one enabled generator is
    /// expected. After a change of boards this returns the new one.
    /// </summary>
    private NailGenerator Board => _engine.FindAll<NailGenerator>().Single(g => g.Enabled);

    private void Seconds(float seconds)
    {
        // The small margin absorbs float rounding in the sum: 0.3 s should be 18 frames, and a
        // total falling just short of 0.3 would otherwise add a nineteenth.
        for (var t = 0f; t < seconds - 1e-4f; t += 1 / 60f) _engine.Frame(1 / 60f);
    }

    /// <summary>The screen point over the head of the nail's stage showing now.</summary>
    private static Vector2 Over(NailParent nail)
    {
        // A spent nail's index goes one past its last stage, so it is clamped: with three stages,
        // 3 is read as 2.
        var stage = nail.nailState[Math.Min(nail.index, nail.nailState.Length - 1)];
        var box = stage.GetComponent<BoxCollider3D>()!;
        // Aims slightly below the top face of the box, so that the ray meets the collider instead
        // of grazing its edge.
        var top = stage.Transform.TransformPoint(box.Center + new Vector3(0, box.Size.Y / 2f - 0.02f, 0));
        var s = Camera.Main!.WorldToScreenPoint(top);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Press and release each get their own frame, so the engine sees both.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _script.Press(at);
        _engine.Frame(1 / 60f);
        _script.Release();
        _engine.Frame(1 / 60f);
    }

    /// <summary>
    /// The wait covers the impact and the rest of the swing; a tap sent sooner would come while the
    /// hammer cannot start a new blow.
    /// </summary>
    private void Strike(NailParent nail)
    {
        Tap(Over(nail));
        Seconds(0.6f);
    }

    [Fact]
    public void A_press_on_a_nail_swings_in_the_same_frame_and_the_impact_drives_the_nail_one_stage()
    {
        var nail = Board.nails[0];
        _script.Press(Over(nail));
        _engine.Frame(1 / 60f);
        Assert.False(Hammer.canhit);
        Assert.Equal("Swing", Hammer.animator!.CurrentStateName);
        // The swing has begun but not landed, so the nail has not moved yet.
        Assert.Equal(0, nail.index);
        Seconds(0.3f);
        Assert.Equal(1, nail.index);
        Assert.True(nail.nailState[1].Object.ActiveSelf);
        Assert.False(nail.nailState[0].Object.ActiveSelf);
        Assert.Contains(Audio.Plays, p => p.Clip == Sounds.HammerNail.Name);
        Seconds(0.3f);
        Assert.True(Hammer.canhit);
    }

    [Fact]
    public void A_nail_is_counted_on_reaching_its_last_stage_and_a_spent_nail_only_sparks_and_rings()
    {
        var nail = Board.nails[0];
        var stages = nail.Stages;
        // A nail starts at stage 0, so it takes one blow fewer than it has stages: with three, two
        // blows bring it to index 2, where it is counted.
        for (var i = 1; i < stages; i++) Strike(nail);
        Assert.Equal(stages - 1, nail.index);
        Assert.Equal(1, Hammer.nails);
        Assert.Equal("1", Hammer.counter!.Text);

        // One more blow makes the nail spent: its index equals the number of stages, while its
        // last stage stays visible.
        Strike(nail);
        Assert.Equal(stages, nail.index);
        Assert.True(nail.nailState[^1].Object.ActiveSelf);
        var pulses = _vibrator.Requests.Count;
        var rings = Audio.Plays.Count(p => p.Clip == Sounds.HammerNail.Name);
        // Calling the nail directly leaves the hammer out, so the extra ring and the missing
        // vibration are the nail's own response.
        nail.Advance();
        Assert.Equal(stages, nail.index);
        Assert.Equal(1, Hammer.nails);
        Assert.Equal(rings + 1, Audio.Plays.Count(p => p.Clip == Sounds.HammerNail.Name));
        Assert.Equal(pulses, _vibrator.Requests.Count);
        Assert.True(nail.sparks!.IsPlaying);
    }

    [Fact]
    public void A_touch_on_another_nail_during_a_swing_retargets_the_blow_without_moving_the_hammer()
    {
        var first = Board.nails[0];
        var second = Board.nails[1];
        _script.Press(Over(first));
        _engine.Frame(1 / 60f);
        _script.Release();
        _engine.Frame(1 / 60f);
        // Taken once the first swing is under way, so any move caused by the second touch would
        // show.
        var at = Hammer.Transform.Position;
        _script.Press(Over(second));
        _engine.Frame(1 / 60f);
        _script.Release();
        Assert.Equal(at, Hammer.Transform.Position);
        // Only now does the blow land, and it goes to the nail touched last.
        Seconds(0.6f);
        Assert.Equal(0, first.index);
        Assert.Equal(1, second.index);
    }

    /// <summary>
    /// Screen y grows upward here, so 930 is near the top of the 960 high screen and 40 near the
    /// bottom.
    /// </summary>
    public static TheoryData<float, float> AwayFromEverything => new()
    {
        { 20f, 930f },  // the workbench above the board
        { 270f, 40f },  // below the board, off its near edge
    };

    [Theory]
    [MemberData(nameof(AwayFromEverything))]
    public void A_touch_away_from_every_hittable_does_nothing(float x, float y)
    {
        var at = Hammer.Transform.Position;
        Tap(new Vector2(x, y));
        Seconds(0.6f);
        Assert.True(Hammer.canhit);
        Assert.Equal("Idle", Hammer.animator!.CurrentStateName);
        Assert.Equal(at, Hammer.Transform.Position);
        Assert.Empty(_vibrator.Requests);
        Assert.All(Board.nails, n => Assert.Equal(0, n.index));
    }

    [Fact]
    public void A_press_the_interface_takes_swings_nothing()
    {
        var nail = Board.nails[0];
        var canvas = UiFactory.CreateCanvas("Header", sortOrder: 10);
        // The button is far larger than the screen, so the press meant for the nail falls on the
        // interface first.
        UiFactory.CreateButton(canvas.Object, "Back", "Back", new Vector2(2000, 4000), Palette.Ink);
        _engine.Frame(1 / 60f);
        Strike(nail);
        Assert.Equal(0, nail.index);
        Assert.True(Hammer.canhit);
    }

    [Fact]
    public void A_blow_on_the_bare_board_knocks_wood_and_throws_chips_where_it_landed()
    {
        var board = Board.GetComponentInChildren<HammerHittable>()!;
        var clear = FindBareBoard();
        Tap(clear);
        Seconds(0.4f);
        Assert.Contains(Audio.Plays, p => p.Clip == Sounds.WoodKnock.Name);
        Assert.True(board.hitWood!.IsPlaying);
        // The chips must start from the point the blow recorded, not from the emitter's resting
        // place.
        Assert.Equal(board.lasthit, board.hitWood.Transform.Position);
        Assert.All(Board.nails, n => Assert.Equal(0, n.index));
    }

    [Fact]
    public void Dragging_over_the_board_draws_the_hammer_along()
    {
        var clear = FindBareBoard();
        _script.Press(clear);
        _engine.Frame(1 / 60f);
        // The press is held while its first blow runs out, so the movement measured next comes
        // from the drag and not from the swing.
        Seconds(0.6f);
        var before = Hammer.Transform.Position;
        _script.MoveTo(clear + new Vector2(40, 30));
        _engine.Frame(1 / 60f);
        Assert.NotEqual(before, Hammer.Transform.Position);
        // The hammer follows the finger along the board without rising: its height stays 0 to two
        // decimals.
        Assert.Equal(0f, Hammer.Transform.Position.Y, 2);
    }

    [Fact]
    public void Dragging_the_hammer_around_allocates_nothing_per_frame()
    {
        var clear = FindBareBoard();
        _script.Press(clear);
        // A second of play gets the first swing and one-time setup allocations out of the way
        // before measuring.
        Seconds(1f);
        // Counts this thread's allocations only. The loop adds none itself, as its vectors are
        // structs, and its offsets stay within 40 by 25 pixels of the bare spot.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            _script.MoveTo(clear + new Vector2(i % 40, i % 25));
            _engine.Frame(1 / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_finished_board_slides_out_left_while_the_next_slides_in_from_the_right()
    {
        var board = Board;
        // Walks a copy, because a board empties its list of nails on completion.
        foreach (var nail in board.nails.ToArray())
            while (nail.index < nail.Stages - 1) Strike(nail);
        // The last strike ran 0.6 s, enough to finish the board and start the slide but not to end
        // it, so both boards are caught on the way.
        Assert.False(board.Enabled);
        var next = Board;
        Assert.NotSame(board, next);
        Assert.True(next.Transform.LocalPosition.X > 0f);
        Assert.True(board.Transform.LocalPosition.X < 0f);
        Seconds(1.1f);
        Assert.False(board.IsAlive);
        Assert.Equal(0f, next.Transform.LocalPosition.X, 3);
        Assert.NotEmpty(next.nails);
    }

    [Fact]
    public void Board_after_board_leaves_no_objects_behind()
    {
        var counts = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            var board = Board;
            foreach (var nail in board.nails.ToArray())
                while (nail.index < nail.Stages - 1) Strike(nail);
            Seconds(1.2f);
            // Boards differ in their number of nails, so the nails' objects are taken out before
            // rounds are compared: 100 objects with 4 nails of 5 objects each count as 80. This
            // takes the nails of a board to be built alike.
            counts.Add(_engine.ObjectCount - Board.nails.Count * NailObjects(Board.nails[0]));
        }
        Assert.Equal(counts[0], counts[1]);
        Assert.Equal(counts[0], counts[2]);
    }

    private static int NailObjects(NailParent nail) => Subtree(nail.Transform);

    /// <summary>
    /// Counts the object itself and its descendants; one without children gives 1.
    /// </summary>
    private static int Subtree(Transform t) => 1 + t.Children.Sum(Subtree);

    [Fact]
    public void Unloading_the_scene_hands_no_board_over()
    {
        var boards = 0;
        // Inactive generators are included, so a replacement board made during the unload would
        // count even if switched off.
        _engine.Scenes.SceneUnloaded.Add(_ => boards = _engine.FindAll<NailGenerator>(includeInactive: true).Count);
        _engine.Scenes.UnloadAsync(HammerScene.Name);
        Seconds(0.1f);
        Assert.Equal(0, boards);
        Assert.Equal(0, _engine.Log.ExceptionCount);
    }

    /// <summary>
    /// Scans the screen in steps of 20 pixels and returns the first point whose ray hits something
    /// other than a nail and that lies over 60 pixels from each nail's head. The distance keeps a
    /// blow or a short drag clear of nails. Throws if there is no such point.
    /// </summary>
    private Vector2 FindBareBoard()
    {
        for (var y = 300; y < 800; y += 20)
        for (var x = 60; x < 480; x += 20)
        {
            var p = new Vector2(x, y);
            if (Physics3D.Raycast(Camera.Main!.ScreenPointToRay(p), out var hit, HammerHittable.Reach) && hit.Collider.GetComponent<Nail>() is null
                && Board.nails.All(n => Vector2.Distance(Over(n), p) > 60))
                return p;
        }
        throw new InvalidOperationException("No bare board on screen.");
    }
}
