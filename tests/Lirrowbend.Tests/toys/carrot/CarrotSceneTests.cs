/*
 * Plays the carrot toy through its real scene, with taps as the only input. The constructor loads
 * the scene and runs two frames, so each test begins while the first carrot is still sliding in
 * and the knife waits. Tests then step time in fixed amounts that match the cycle of slide in,
 * chop, pause and slide out, and read the state of the Knife and the current CarrotSlicer.
 * Changing those timings in the toy means revisiting the waits here.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Carrot;

namespace Lirrowbend.Tests.Toys.Carrot;

/// <summary>The "Carrot" scene driven by scripted taps.</summary>
public class CarrotSceneTests : IDisposable
{
    private readonly ScriptedInput _script = new();
    private readonly GameEngine _engine;

    public CarrotSceneTests()
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        _engine = new GameEngine(new EngineOptions { Input = _script, Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        _engine.Scenes.Register(CarrotScene.Name, CarrotScene.Build);
        _engine.Scenes.LoadAsync(CarrotScene.Name);
        Frames(2);
    }

    public void Dispose() => _engine.Dispose();

    private NullAudioBackend Audio => (NullAudioBackend)_engine.Audio.Backend;

    private Knife Knife => _engine.FindFirst<Knife>()!;

    /// <summary>
    /// The carrot still being cut. A finished one has its index at the number of pieces and is
    /// skipped. Single throws when no unfinished carrot exists, so tests keep the result in a
    /// variable before the last cut.
    /// </summary>
    private CarrotSlicer Carrot => _engine.FindAll<CarrotSlicer>().Single(c => c.IsAlive && c.index < c.carrotPieces.Length);

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Frame(1 / 60f);
    }

    /// <summary>
    /// Rounds to whole frames, so a product that lands just under a whole number does not lose one:
    /// 0.15 s is 9 frames.
    /// </summary>
    private void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    /// <summary>
    /// Press and release each need a frame of their own to be seen, so a tap takes two frames.
    /// </summary>
    private void Tap()
    {
        _script.Press(new Vector2(270, 480));
        Frames(1);
        _script.Release();
        Frames(1);
    }

    private int Chops => Audio.Plays.Count(p => p.Clip == Sounds.Chop.Name);

    [Fact]
    public void A_carrot_of_N_pieces_takes_exactly_N_chops_and_the_count_rises_on_the_last()
    {
        Seconds(1.1f);
        var carrot = Carrot;
        var n = carrot.carrotPieces.Length;
        for (var i = 1; i <= n; i++)
        {
            Tap();
            // Leaves time for the chop to finish, so that the next tap is not lost.
            Seconds(0.8f);
            Assert.Equal(i, carrot.index);
            Assert.Equal(i, Chops);
            Assert.Equal(i == n ? 1 : 0, Knife.count);
            // A cut piece is handed to physics, while the next one stays fixed to the carrot.
            Assert.False(carrot.carrotPieces[i - 1].IsKinematic);
            if (i < n) Assert.True(carrot.carrotPieces[i].IsKinematic);
        }
        Assert.True(Knife.wait);
        Frames(2);
        Assert.Equal("1", Knife.counter!.Text);
    }

    [Fact]
    public void Taps_while_the_knife_waits_cut_nothing_and_do_not_chop_once_the_carrot_has_arrived()
    {
        Assert.True(Knife.wait);
        // Five rounds of 2 + 9 frames spread the taps over about 0.9 s of the slide.
        for (var i = 0; i < 5; i++)
        {
            Tap();
            Seconds(0.15f);
        }
        Assert.Equal("Wait", Knife.animator!.CurrentStateName);
        Seconds(1f);
        Assert.False(Knife.wait);
        Assert.Equal(0, Chops);
        Assert.Equal(0, Carrot.index);
        Assert.True(Carrot.carrotPieces.All(p => p.IsKinematic));
        // A trigger left set would fire a chop as soon as the knife became ready.
        Assert.False(Knife.animator.IsTriggerSet(Knife.ChopTrigger));
    }

    [Fact]
    public void A_finished_carrot_pauses_slides_out_and_the_next_one_slides_in()
    {
        Seconds(1.1f);
        var first = Carrot;
        for (var i = 0; i < first.carrotPieces.Length; i++)
        {
            Tap();
            Seconds(0.8f);
        }
        Seconds(0.2f);
        // One second after the last tap the carrot is still in the middle, which shows the pause
        // before it leaves.
        Assert.Equal(0f, first.Transform.Position.X, 2);
        Seconds(2.1f);
        Assert.False(first.IsAlive);
        var next = Carrot;
        Assert.True(next.Transform.Position.X > 0f);
        Assert.True(Knife.wait);
        Seconds(1.1f);
        Assert.Equal(0f, next.Transform.Position.X, 3);
        Assert.False(Knife.wait);
    }

    [Fact]
    public void A_press_the_interface_takes_does_not_chop()
    {
        Seconds(1.1f);
        var canvas = UiFactory.CreateCanvas("Header", sortOrder: 10);
        // The button is far larger than the 540 by 960 screen, so the tap is bound to land on it.
        var button = UiFactory.CreateButton(canvas.Object, "Back", "Back", new Vector2(2000, 4000), Palette.Ink);
        Frames(1);
        Tap();
        Seconds(0.8f);
        Assert.Equal(0, Chops);
        Assert.Equal(0, Carrot.index);
        Assert.Equal("Idle", Knife.animator!.CurrentStateName);
    }

    [Fact]
    public void Carrot_after_carrot_leaves_no_objects_behind()
    {
        var counts = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            Seconds(1.1f);
            var carrot = Carrot;
            for (var i = 0; i < carrot.carrotPieces.Length; i++)
            {
                Tap();
                Seconds(0.8f);
            }
            Seconds(2.2f);
            // Sampled at the same point of each round, so leftover pieces or carrots would show as
            // a rising count. The first round serves as the baseline.
            counts.Add(_engine.ObjectCount);
        }
        Assert.Equal(counts[0], counts[1]);
        Assert.Equal(counts[0], counts[2]);
        Assert.Equal(3, Knife.count);
    }

    [Fact]
    public void A_tap_while_a_carrot_slides_in_already_aims_the_holder_at_its_first_cut()
    {
        Seconds(0.3f);
        var carrot = Carrot;
        Tap();
        // Cuts run along Z, so the holder's target must already match the first cut position
        // there.
        Assert.Equal(carrot.carrotPiecesPos[0].Position.Z, carrot.posTarget.Z, 4);
    }

    [Fact]
    public void Cut_pieces_that_fall_off_the_board_are_cleaned_up()
    {
        Seconds(1.1f);
        var carrot = Carrot;
        Tap();
        Seconds(0.8f);
        var piece = carrot.carrotPieces[0];
        piece.Transform.Position = new Vector3(4f, 0.5f, -4f); // pushed off the board's corner
        Seconds(1.5f);
        Assert.False(piece.IsAlive);
        Assert.True(carrot.carrotPieces[1].IsAlive);
    }
}
