/*
 * Tests pong at two levels. Some tests build a goal or a ball by hand and call the script's
 * handler directly, so only that script is under test; the others load the real scene and drive it
 * with a scripted finger or a placed ball. Both kinds share one engine per test, stepped at 60
 * frames a second, and read results from labels, recorded sounds and recorded vibrations. Nothing
 * moves between steps, so a test must run frames before it looks at an effect that takes time.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Pong;

namespace Lirrowbend.Tests.Toys.Pong;

public class PongTests : IDisposable
{
    private readonly ScriptedInput _script = new();
    private readonly RecordingVibrator _vibrator = new();
    private readonly GameEngine _engine;

    public PongTests()
    {
        // Settings and HapticsPlugin hold static state, so what an earlier test left is cleared
        // before the engine is built. The plugin is initialised last, once the engine with the
        // recording vibrator exists.
        Settings.ResetCache();
        HapticsPlugin.Reset();
        _engine = new GameEngine(new EngineOptions { Input = _script, Seed = 1, Platform = new HeadlessPlatform(RuntimePlatform.Android, _vibrator) });
        HapticsPlugin.Initialize();
    }

    public void Dispose() => _engine.Dispose();

    private NullAudioBackend Audio => (NullAudioBackend)_engine.Audio.Backend;

    private void Seconds(float seconds)
    {
        // Runs whole frames, rounding up: 0.25 s is 15 frames and 0.07 s is 5. The small allowance
        // stops float error in the running sum from adding one more frame when the time is an
        // exact number of frames, as with 0.1 s and its 6.
        for (var t = 0f; t < seconds - 1e-4f; t += 1 / 60f) _engine.Frame(1 / 60f);
    }

    private void LoadPong()
    {
        _engine.Scenes.Register(PongScene.Name, PongScene.Build);
        _engine.Scenes.LoadAsync(PongScene.Name);
        // Loading is asynchronous, so frames are run before a caller looks up objects by name.
        Seconds(0.1f);
    }

    /// <summary>
    /// Builds a goal with its label, socket, sound and hints, plus a ball, without loading the
    /// scene. The ball stands away from the socket with no gravity and a known velocity, so a move
    /// to the socket or a change of velocity shows up.
    /// </summary>
    private (BallPongScript Goal, SceneObject Ball, SceneObject[] Current, SceneObject[] Next) Goal(string scoreText)
    {
        var canvas = UiFactory.CreateCanvas();
        var label = UiFactory.CreateLabel(canvas.Object, scoreText);
        var socket = new SceneObject("socket");
        socket.Transform.Position = new Vector3(-3, 1, 0);
        var current = new[] { new SceneObject("hint"), new SceneObject("arrow") };
        var next = new[] { new SceneObject("later") };
        next[0].SetActive(false);
        var goalObject = new SceneObject("goal");
        var sound = goalObject.AddComponent<AudioSource>(a => a.Clip = new AudioClip("goal", new float[4410]));
        var goal = goalObject.AddComponent<BallPongScript>(g =>
        {
            g.score = label;
            g.ballSocket = socket;
            g.sound = sound;
            g.current = current;
            g.next = next;
        });
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(2, 2, 0);
        ball.AddComponent<Body2D>(b => { b.GravityScale = 0; b.Velocity = new Vector2(1, 4); });
        ball.AddComponent<CircleCollider2D>();
        _engine.Frame(1 / 60f);
        return (goal, ball, current, next);
    }

    /// <summary>
    /// The count comes from the label's text, not from zero: "41" must give "42", and "-3" must
    /// give "-2".
    /// </summary>
    [Theory]
    [InlineData("0", "1")]
    [InlineData("41", "42")]
    [InlineData("-3", "-2")]
    public void A_goal_counts_up_from_the_label_s_own_text(string before, string after)
    {
        var (goal, ball, _, _) = Goal(before);
        goal.OnTriggerEnter2D(ball.GetComponent<Collider2D>()!);
        Assert.Equal(after, goal.score!.Text);
        Assert.Single(Audio.Plays, p => p.Clip == "goal");
    }

    [Fact]
    public void Only_the_object_named_Ball_scores()
    {
        var (goal, _, current, _) = Goal("5");
        var stranger = new SceneObject("ball");
        var collider = stranger.AddComponent<CircleCollider2D>();
        _engine.Frame(1 / 60f);
        goal.OnTriggerEnter2D(collider);
        // The hint is swapped about 0.3 s after a goal, so a full second gives a wrongly accepted
        // object time to show it.
        Seconds(1f);
        Assert.Equal("5", goal.score!.Text);
        Assert.Empty(Audio.Plays);
        Assert.True(current[0].ActiveSelf);
    }

    [Fact]
    public void The_restart_hides_the_ball_at_the_socket_then_pops_it_up_and_swaps_the_hint()
    {
        var (goal, ball, current, next) = Goal("0");
        var velocity = ball.GetComponent<Body2D>()!.Velocity;
        goal.OnTriggerEnter2D(ball.GetComponent<Collider2D>()!);
        Assert.False(ball.ActiveSelf);
        Assert.Equal(new Vector3(-3, 1, 0), ball.Transform.Position);
        // After 15 frames the ball is still hidden; 5 more, about 0.33 s in all, bring it back and
        // swap the hints. The restart delay must fall between these two points.
        Seconds(0.25f);
        Assert.False(ball.ActiveSelf);
        Assert.True(current[0].ActiveSelf);
        Seconds(0.07f);
        Assert.True(ball.ActiveSelf);
        Assert.True(ball.Transform.LocalScale.X < 0.5f, "it starts from nothing");
        Assert.Equal((false, false, true), (current[0].ActiveSelf, current[1].ActiveSelf, next[0].ActiveSelf));
        Seconds(0.5f);
        Assert.Equal(Vector3.One, ball.Transform.LocalScale);
        // With gravity off, the velocity from before the goal must survive the time the ball spent
        // inactive.
        Assert.Equal(velocity, ball.GetComponent<Body2D>()!.Velocity, new Near());
    }

    /// <summary>
    /// The expected volumes follow speed times 0.06, held at 1: speed 5 gives 0.3, 10 gives 0.6,
    /// 16.7 just reaches the cap and 40 stays on it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0.3f)]
    [InlineData(10f, 0.6f)]
    [InlineData(16.7f, 1f)]
    [InlineData(40f, 1f)]
    public void Every_bounce_knocks_as_loud_as_the_ball_is_fast_with_a_pop(float speed, float volume)
    {
        var ball = new SceneObject("Ball");
        var body = ball.AddComponent<Body2D>(b => b.GravityScale = 0);
        var knock = ball.AddComponent<AudioSource>(a => a.Clip = new AudioClip("knock", new float[441]));
        var script = ball.AddComponent<PongBallScript>(s => { s.audio = knock; s.body = body; });
        body.Velocity = new Vector2(0, speed);
        _engine.Frame(1 / 60f);
        // Set again after the frame, so the handler meets exactly this speed even if the step
        // changed it.
        body.Velocity = new Vector2(0, speed);
        // The contact passed is an empty default, so the loudness can only come from the body's
        // speed.
        script.OnContactEnter2D(default);
        Assert.Equal(volume, knock.Volume, 0.01f);
        Assert.Single(Audio.Plays);
        Assert.Equal(new long[] { 50 }, _vibrator.Requests);
    }

    [Fact]
    public void In_the_scene_a_ball_shot_into_the_goal_scores_once_and_the_hint_goes()
    {
        LoadPong();
        var ball = _engine.FindObject("Ball")!;
        var body = ball.GetComponent<Body2D>()!;
        var score = _engine.FindObject("Score")!.GetComponent<Label>()!;
        Assert.Equal("0", score.Text);
        Assert.True(_engine.FindObject("Hint")!.ActiveInHierarchy);
        // Starts one unit under the top and moving up, so 0.6 s covers the flight, the score and
        // the restart.
        body.Position = new Vector2(0, PongTable.Top - 1f);
        body.Velocity = new Vector2(0, 6);
        Seconds(0.6f);
        Assert.Equal("1", score.Text);
        Assert.False(_engine.FindObject("Hint")!.ActiveSelf);
        Assert.True(ball.ActiveSelf);
        Assert.True(body.Velocity.Y < 0, "the ball is served back toward the paddle, not into the goal again");
        // A ball served into the goal again would score a second time within these seconds.
        Seconds(3f);
        Assert.Equal("1", score.Text);
        Assert.Equal(0, _engine.Log.ExceptionCount);
    }

    [Fact]
    public void In_the_scene_the_paddle_follows_the_finger_below_the_limit_and_the_ball_bounces_off_it()
    {
        LoadPong();
        var paddle = _engine.FindObject("Paddle")!.GetComponent<Body2D>()!;
        var ball = _engine.FindObject("Ball")!.GetComponent<Body2D>()!;
        _script.Press(Screen(PongTable.PaddleStart));
        Seconds(0.1f);
        _script.MoveTo(Screen(new Vector2(1.2f, -2.6f)));
        Seconds(1f);
        Assert.Equal(new Vector2(1.2f, -2.6f), paddle.Position, new Near(0.15f));
        // This point is above the limit, so the drag ends on the way and the paddle must not
        // follow the finger up to it.
        _script.MoveTo(Screen(new Vector2(1.2f, 0.5f)));
        Seconds(1f);
        Assert.True(paddle.Position.Y < PongTable.PaddleLimitY, $"the drag ended at the limit, paddle at {paddle.Position}");
        _script.Release();

        // Placed relative to wherever the paddle came to rest, so the falling ball meets it
        // without depending on the drag's exact end.
        ball.Position = paddle.Position + new Vector2(0, 1.2f);
        ball.Velocity = new Vector2(0, -5);
        var knocks = Audio.Plays.Count;
        Seconds(0.5f);
        Assert.True(ball.Velocity.Y > 0, "it bounced back up");
        Assert.True(Audio.Plays.Count > knocks);
    }

    /// <summary>
    /// A slow and a fast pull, 1.2 and 4.8 units a second at 60 frames, since a faster paddle
    /// carries more speed into the limit.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.08f)]
    public void A_paddle_dragged_up_to_the_limit_stays_below_it_and_can_be_grabbed_again(float stepPerFrame)
    {
        LoadPong();
        var paddle = _engine.FindObject("Paddle")!.GetComponent<Body2D>()!;
        // Half the paddle's height, added to its centre to get the top edge. The edge, not the
        // centre, has to stay below the limit.
        var top = PongTable.PaddleSize.Y / 2;
        var at = paddle.Position;
        _script.Press(Screen(at));
        Seconds(0.1f);
        while (at.Y < PongTable.PaddleLimitY + 0.5f)
        {
            at.Y += stepPerFrame;
            _script.MoveTo(Screen(at));
            _engine.Frame(1 / 60f);
        }
        _script.Release();
        // Checked on each frame for 1.5 s after the release, because a paddle that coasts over the
        // limit and falls back would pass a single check at the end.
        for (var i = 0; i < 90; i++)
        {
            _engine.Frame(1 / 60f);
            Assert.True(paddle.Position.Y + top < PongTable.PaddleLimitY, $"frame {i}: the paddle's top edge is at {paddle.Position.Y + top}");
        }

        // Pressed just under its top edge, the paddle follows the finger down again.
        var grip = paddle.Position + new Vector2(0, top * 0.8f);
        _script.Press(Screen(grip));
        Seconds(0.1f);
        _script.MoveTo(Screen(new Vector2(grip.X, PongTable.PaddleStart.Y)));
        Seconds(1f);
        _script.Release();
        Assert.Equal(PongTable.PaddleStart.Y, paddle.Position.Y, 0.15f);
    }

    [Fact]
    public void In_the_scene_a_rally_left_to_itself_knocks_clearly_audibly()
    {
        LoadPong();
        var knock = _engine.FindObject("Ball")!.GetComponent<PongBallScript>()!.audio!;
        var volumes = new List<float>();
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            var plays = Audio.Plays.Count;
            _engine.Frame(1 / 60f);
            // The volume is read in the same frame as the knock, before a later bounce can
            // overwrite it on the shared source.
            if (Audio.Plays.Skip(plays).Any(p => p.Source == knock)) volumes.Add(knock.Volume);
        }
        Assert.True(volumes.Count >= 5, $"{volumes.Count} knocks");
        volumes.Sort();
        // The median is used so that a few very soft or hard bounces don't decide the result. By
        // the 0.06 rule above, 0.3 to 0.6 means typical impact speeds of 5 to 10.
        Assert.InRange(volumes[volumes.Count / 2], 0.3f, 0.6f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(300, 300)]
    public void The_score_and_the_hint_stay_off_the_table_s_play_in_any_window_shape(int width, int height)
    {
        _engine.Screen.Resize(width, height);
        LoadPong();
        // Brings the interface rectangles up to date with the resized window before they are read.
        _engine.GetSystem<UiSystem>()!.LayoutAll();
        var low = Screen(PongTable.OuterLow);
        var high = Screen(PongTable.OuterHigh);
        var score = _engine.FindObject("Score")!.GetComponent<Rect>()!.ScreenRect;
        // Two rectangles overlap only if they do so on both axes; the strict comparisons let them
        // touch edge to edge.
        var overTable = score.X < high.X && score.XMax > low.X && score.Y < high.Y && score.YMax > low.Y;
        Assert.False(overTable, $"score {score} over the table {low}-{high}");
        Assert.True(score.X >= 0 && score.XMax <= width && score.Y >= 0 && score.YMax <= height && score.Width > 0, $"score {score} off the screen");

        var hint = _engine.FindObject("Hint")!.GetComponent<Rect>()!.ScreenRect;
        Assert.True(hint.X >= Screen(new Vector2(PongTable.Left, 0)).X && hint.XMax <= Screen(new Vector2(PongTable.Right, 0)).X, $"hint {hint} wider than the felt");
        // Screen y grows upward here, so the hint's Y is its lower edge and must be above the
        // ball, while YMax must stay under the top rail.
        var ballTop = Screen(PongTable.Socket + new Vector2(0, PongTable.BallRadius)).Y;
        Assert.True(hint.Y > ballTop, $"hint {hint} over the ball's spot (top of the ball at {ballTop})");
        Assert.True(hint.YMax < Screen(new Vector2(0, PongTable.Top)).Y, $"hint {hint} over the top rail");
    }

    /// <summary>
    /// Needs a main camera, so call it only after the scene is loaded.
    /// </summary>
    private Vector2 Screen(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    private sealed class Near(float tolerance = 1e-3f) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equal items must share a hash code, and closeness within a tolerance gives no finer hash
        /// that keeps this rule, so one constant serves for all vectors.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
