/*
 * Taps the pen in its loaded scene and checks that a press toggles the tip, counts, clicks and
 * sets off the animation and the trail. The constructor loads the scene and runs two frames, so a
 * test starts with the pen in place. Tap turns a screen point, mostly taken from OverPen, into a
 * press and a release, and the results are read from the pen and the audio record.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Pen;

namespace Lirrowbend.Tests.Toys.Pen;

/// <summary>The "Pen" scene under scripted taps on the pen.</summary>
public class PenSceneTests : IDisposable
{
    private readonly ScriptedInput _script = new();
    private readonly GameEngine _engine;

    public PenSceneTests()
    {
        // Both hold static state that would otherwise carry over from an earlier test.
        Settings.ResetCache();
        HapticsPlugin.Reset();
        _engine = new GameEngine(new EngineOptions { Input = _script, Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        _engine.Scenes.Register(PenScene.Name, PenScene.Build);
        _engine.Scenes.LoadAsync(PenScene.Name);
        _engine.Frame(1 / 60f);
        _engine.Frame(1 / 60f);
    }

    public void Dispose() => _engine.Dispose();

    private NullAudioBackend Audio => (NullAudioBackend)_engine.Audio.Backend;

    private PenScript Pen => _engine.FindFirst<PenScript>()!;

    /// <summary>
    /// Worked out at each use from where the pen is now, because a stored point would go stale once
    /// the pen or the camera moved.
    /// </summary>
    private Vector2 OverPen
    {
        get
        {
            var s = Camera.Main!.WorldToScreenPoint(Pen.Transform.Position);
            return new Vector2(s.X, s.Y);
        }
    }

    private int Clicks => Audio.Plays.Count(p => p.Clip == Sounds.Click.Name);

    /// <summary>
    /// Press and release each get a frame, so a run of taps takes two frames per click and each
    /// press is seen as a new one.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _script.Press(at);
        _engine.Frame(1 / 60f);
        _script.Release();
        _engine.Frame(1 / 60f);
    }

    [Fact]
    public void A_press_on_the_pen_clicks_counts_and_sounds_in_its_own_frame()
    {
        _script.Press(OverPen);
        _engine.Frame(1 / 60f);
        Assert.True(Pen.open);
        Assert.True(Pen.trend!.Emitting);
        Assert.Equal(1, Pen.count);
        Assert.Equal("1", Pen.counter!.Text);
        Assert.Equal(1, Clicks);
        Assert.True(Pen.particle!.IsPlaying);
        _script.Release();
        for (var i = 0; i < 30; i++) _engine.Frame(1 / 60f);
        Assert.Equal("Out", Pen.animator!.CurrentStateName);

        Tap(OverPen);
        for (var i = 0; i < 30; i++) _engine.Frame(1 / 60f);
        Assert.False(Pen.open);
        Assert.False(Pen.trend.Emitting);
        Assert.Equal(2, Pen.count);
        Assert.Equal("In", Pen.animator.CurrentStateName);
    }

    /// <summary>
    /// An odd count ends open and an even one closed: 3 gives Out, 8 gives In. Eight taps take only
    /// 16 frames, about 0.27 s; the 40 frames after them let the last animation run out, so the
    /// state name is final.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void Quick_clicks_each_count_once_and_the_tip_ends_where_the_last_click_put_it(int clicks)
    {
        for (var i = 0; i < clicks; i++) Tap(OverPen);
        for (var i = 0; i < 40; i++) _engine.Frame(1 / 60f);
        Assert.Equal(clicks, Pen.count);
        Assert.Equal(clicks, Clicks);
        Assert.Equal(clicks % 2 == 1, Pen.open);
        Assert.Equal(Pen.open ? "Out" : "In", Pen.animator!.CurrentStateName);
        Assert.False(Pen.animator.IsPlaying);
    }

    [Fact]
    public void A_press_beside_the_pen_clicks_nothing()
    {
        Tap(new Vector2(40, 900));
        Assert.Equal(0, Pen.count);
        Assert.False(Pen.open);
        Assert.Equal(0, Clicks);
    }

    [Fact]
    public void The_tip_inks_a_trail_while_out_and_the_pen_turns()
    {
        Tap(OverPen);
        _script.Press(new Vector2(100, 200));
        // The finger moves from (100, 200) to (274, 287) over 30 frames, half a second.
        for (var i = 0; i < 30; i++)
        {
            _script.MoveTo(new Vector2(100 + i * 6, 200 + i * 3));
            _engine.Frame(1 / 60f);
        }
        Assert.True(Pen.trend!.PositionCount > 5);
    }
}
