/*
 * Tests the knocking balls of a cradle and the strings that hold them. The component tests hand
 * contacts straight to the ball script, or step the string frame by frame, with no swinging
 * involved. The scene tests let the physics run and compare body positions with the rest and tie
 * points of CradleFrame. ToyRig supplies frames, dragging and the recorded sounds and pulses, and
 * is disposed after each test.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Pendulum;

namespace Lirrowbend.Tests.Toys.Pendulum;

public class PendulumTests : IDisposable
{
    private readonly ToyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private (PendoloBallScript Script, AudioSource Click, Collider2D Ball) Ball()
    {
        var ball = new SceneObject("Ball");
        var collider = ball.AddComponent<CircleCollider2D>();
        var click = ball.AddComponent<AudioSource>(a => a.Clip = new AudioClip("clack", new float[441]));
        var vib = new SceneObject("Vibration").AddComponent<PopVibrationController>();
        var script = ball.AddComponent<PendoloBallScript>(s => { s._vib = vib; s._audio = click; });
        // Past the pop interval's first tenth of a second, so the first pop is not refused for being too early.
        _rig.Seconds(0.2f);
        return (script, click, collider);
    }

    private static Collider2D Other(string tag = "Untagged")
    {
        var o = new SceneObject("Other") { Tag = tag };
        return o.AddComponent<CircleCollider2D>();
    }

    /// <summary>
    /// The direction (0.6, -0.8) has length 1, so the contact speed equals the given one although
    /// neither component does. Volume is speed / 10, capped at 1: 5 gives 0.5 and 25 gives 1. Speed
    /// 0 sets volume 0 but still plays and pops.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(25f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(0.2f, 0.02f)]
    [InlineData(0f, 0f)]
    public void A_knock_clicks_as_loud_as_it_is_hard_and_always_pops(float speed, float volume)
    {
        var (script, click, ball) = Ball();
        // Debug messages are switched on before the contact, as the volume is looked for among
        // them.
        _rig.Engine.Log.DebugEnabled = true;
        script.OnContactEnter2D(new Contact2D(ball, Other(), new Vector2(0.6f, -0.8f) * speed, Vector2.Zero, Vector2.UnitX));
        Assert.Equal(volume, click.Volume, 1e-4f);
        Assert.True(_rig.Engine.Log.Contains(click.Volume.ToString(System.Globalization.CultureInfo.InvariantCulture)), "the volume goes to the debug log");
        Assert.Single(_rig.Audio.Plays);
        Assert.Equal(new long[] { HapticsPlugin.PopMilliseconds }, _rig.Vibrator.Requests);
    }

    [Fact]
    public void The_frame_tagged_Finish_is_touched_in_silence()
    {
        var (script, click, ball) = Ball();
        // A volume set beforehand shows that the script leaves the source untouched, not just
        // unplayed.
        click.Volume = 0.7f;
        script.OnContactEnter2D(new Contact2D(ball, Other("Finish"), new Vector2(0, 20), Vector2.Zero, Vector2.UnitX));
        Assert.Empty(_rig.Audio.Plays);
        Assert.Empty(_rig.Vibrator.Requests);
        Assert.Equal(0.7f, click.Volume);
    }

    [Fact]
    public void The_string_ties_its_top_once_a_frame_after_it_starts_and_its_foot_follows_the_ball()
    {
        var anchor = new SceneObject("Tie");
        anchor.Transform.Position = new Vector3(1, 2, 0);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(1, -1, 0);
        var line = new SceneObject("String").AddComponent<LineRenderer>(l => l.PositionCount = 2);
        // (9, 9, 9) marks a top not yet written: it survives the first frame, is replaced by the
        // anchor's position in the second, and that stays when the anchor moves later. The foot is
        // rewritten as the ball moves.
        line.SetPosition(0, new Vector3(9, 9, 9));
        line.Object.AddComponent<PendoloLineRenderer>(p => { p._line = line; p._toFollow = ball; p._anchor = anchor; });
        _rig.Frame();
        Assert.Equal(new Vector3(9, 9, 9), line.GetPosition(0));
        Assert.Equal(new Vector3(1, -1, 0), line.GetPosition(1));
        _rig.Frame();
        Assert.Equal(new Vector3(1, 2, 0), line.GetPosition(0));
        anchor.Transform.Position = new Vector3(-3, 4, 0);
        ball.Transform.Position = new Vector3(2, -1.5f, 0);
        _rig.Seconds(0.5f);
        Assert.Equal(new Vector3(1, 2, 0), line.GetPosition(0));
        Assert.Equal(new Vector3(2, -1.5f, 0), line.GetPosition(1));
    }

    /// <summary>
    /// Balls are named from 1 while CradleFrame counts from 0, so ball i belongs to Rest(i - 1) and
    /// Tie(i - 1).
    /// </summary>
    private Body2D BallBody(int i) => _rig.Find($"Ball {i}").GetComponent<Body2D>()!;

    [Fact]
    public void In_the_scene_the_first_ball_s_knock_runs_down_the_row_and_kicks_the_last_one_out()
    {
        _rig.Load(PendulumScene.Name, PendulumScene.Build);
        float lastOut = 0f, middleOut = 0f;
        // The largest distances over the 90 frames are kept, since the last ball swings out and
        // falls back, and its final position would not show how far it went.
        for (var f = 0; f < 90; f++)
        {
            _rig.Frame();
            lastOut = MathF.Max(lastOut, BallBody(5).Position.X - CradleFrame.Rest(4).X);
            for (var i = 2; i <= 4; i++) middleOut = MathF.Max(middleOut, MathF.Abs(BallBody(i).Position.X - CradleFrame.Rest(i - 1).X));
        }
        Assert.True(lastOut > 0.8f, $"the last ball swung out {lastOut}");
        Assert.True(middleOut < 0.35f, $"the middle balls stayed near rest (moved {middleOut})");
        Assert.True(_rig.Audio.Plays.Count(p => p.Clip == "pendulum-clack" && p.Volume > 0.1f) >= 4, "each knock down the row clacks");
        Assert.NotEqual("0", _rig.Find("Counter").GetComponent<Label>()!.Text);
        for (var i = 1; i <= 5; i++)
            Assert.Equal(CradleFrame.StringLength, Vector2.Distance(BallBody(i).Position, CradleFrame.Tie(i - 1)), 0.03f);
        Assert.Equal(0, _rig.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void In_the_scene_a_ball_dragged_out_stays_on_its_string_and_swings_back_when_let_go()
    {
        _rig.Load(PendulumScene.Name, PendulumScene.Build);
        // Twelve seconds let the opening swing die down before the starting position is read.
        _rig.Seconds(12f);
        var ball = BallBody(5);
        var start = ball.Position;
        // The pull asks for 1.6 sideways, but the string holds the ball to its circle, so a gain
        // of 0.9 is enough.
        _rig.Drag(start, start + new Vector2(1.6f, 0.6f), 0.5f, release: false);
        _rig.Seconds(0.5f);
        Assert.True(ball.Position.X > start.X + 0.9f, $"pulled out to {ball.Position}");
        Assert.Equal(CradleFrame.StringLength, Vector2.Distance(ball.Position, CradleFrame.Tie(4)), 0.05f);
        _rig.Script.Release();
        // Taken at the release, so knocks made before or during the pull do not count.
        var knocks = _rig.Audio.Plays.Count;
        _rig.Seconds(1.2f);
        Assert.True(_rig.Audio.Plays.Count > knocks, "it swung back into the row");
    }
}
