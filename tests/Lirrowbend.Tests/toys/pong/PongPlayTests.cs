using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Pong;
using Xunit.Abstractions;

namespace Lirrowbend.Tests.Toys.Pong;

/// <summary>Long runs of the whole table, left alone and with a scripted player, watching where the ball goes.</summary>
public class PongPlayTests : IDisposable
{
    private const float Frame = 1 / 60f;

    private readonly ScriptedInput _script = new();
    private readonly GameEngine _engine;

    public PongPlayTests(ITestOutputHelper output)
    {
        _output = output;
        _engine = New(_script, 1);
    }

    private readonly ITestOutputHelper _output;

    private static GameEngine New(IInputSource input, int seed)
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        var engine = new GameEngine(new EngineOptions { Input = input, Seed = seed, Platform = new HeadlessPlatform(RuntimePlatform.Android, new RecordingVibrator()) });
        HapticsPlugin.Initialize();
        return engine;
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>What a run did: the score, the ball's highest point, and its longest stay hugging a side rail.</summary>
    private sealed record Run(int Score, float Highest, float LongestOnRail, int Bounces, int CushionKicks);

    private static Run Play(GameEngine engine, float seconds, Action<Body2D, Body2D, int>? player, ITestOutputHelper? log)
    {
        engine.Scenes.Register(PongScene.Name, PongScene.Build);
        engine.Scenes.LoadAsync(PongScene.Name);
        engine.Frame(Frame);
        var ball = engine.FindObject("Ball")!;
        var body = ball.GetComponent<Body2D>()!;
        var paddle = engine.FindObject("Paddle")!.GetComponent<Body2D>()!;
        var score = engine.FindObject("Score")!.GetComponent<Label>()!;
        var audio = (NullAudioBackend)engine.Audio.Backend;
        var knock = ball.GetComponent<PongBallScript>()!.audio!;
        float highest = float.MinValue, onRail = 0, longest = 0;
        var kicks = 0;
        var wasLow = false;
        var frames = (int)(seconds * 60);
        for (var f = 0; f < frames; f++)
        {
            player?.Invoke(body, paddle, f);
            engine.Frame(Frame);
            if (!ball.ActiveSelf) continue;
            var p = body.Position;
            highest = MathF.Max(highest, p.Y);
            var hugging = p.X < PongTable.Left + 0.45f || p.X > PongTable.Right - 0.45f;
            onRail = hugging ? onRail + Frame : 0;
            longest = MathF.Max(longest, onRail);
            var low = p.Y < PongTable.Bottom + PongTable.BallRadius + 0.05f;
            if (low && !wasLow) kicks++;
            wasLow = low;
            if (log is not null && f % 60 == 0)
                log.WriteLine($"t={f / 60,3}s ball=({p.X,5:F2},{p.Y,5:F2}) v=({body.Velocity.X,5:F2},{body.Velocity.Y,5:F2}) paddle=({paddle.Position.X,5:F2},{paddle.Position.Y,5:F2}) score={score.Text}");
        }
        var bounces = audio.Plays.Count(p => p.Source == knock);
        return new Run(int.Parse(score.Text), highest, longest, bounces, kicks);
    }

    [Fact]
    public void Left_alone_for_ninety_seconds_the_ball_stays_in_play_below_the_goal_and_off_the_rails()
    {
        var run = Play(_engine, 90f, null, _output);
        _output.WriteLine(run.ToString());
        Assert.Equal(0, run.Score);
        Assert.True(run.Highest < PongTable.GoalLine - 1f, $"the ball rose to {run.Highest}, the goal line is {PongTable.GoalLine}");
        Assert.True(run.LongestOnRail < 1.5f, $"the ball hugged a rail for {run.LongestOnRail:F1} s");
        Assert.True(run.Bounces > 60, $"only {run.Bounces} knocks: the ball went dead");
    }

    [Fact]
    public void The_cushion_s_kick_is_spent_before_the_goal_line_whatever_its_direction()
    {
        // All of the kick's speed turned to climbing the slope from where the ball meets the cushion.
        var rise = PongTable.CushionSpeed * PongTable.CushionSpeed / (2 * PongTable.Pull);
        Assert.True(PongTable.Bottom + PongTable.BallRadius + rise < PongTable.GoalLine - 1f);
        var serve = PongTable.Socket.Y + PongTable.ServeSpeed * PongTable.ServeSpeed / (2 * PongTable.Pull);
        Assert.True(serve < PongTable.GoalLine - 1f);
    }

    [Theory]
    [InlineData(0f, -9f, -0.5f, 1, 0.3f)]   // straight down: the least sideways share, toward the middle
    [InlineData(0f, -9f, 0.5f, -1, 0.3f)]
    [InlineData(3f, -3f, 0f, 1, 0.6f)]      // a steep diagonal keeps its side, capped at the most
    [InlineData(-3f, -5f, 0f, -1, 0.514f)]  // in between: keeps its own share
    [InlineData(-0.5f, -6f, -2.1f, 1, 0.3f)] // hugging the left rail: sent right
    [InlineData(0.5f, -6f, 2.1f, -1, 0.3f)]  // hugging the right rail: sent left
    public void The_cushion_sends_the_ball_up_at_its_set_speed_with_a_sideways_share(float vx, float vy, float x, int side, float share)
    {
        var kick = new CushionKick { Speed = 5f };
        var v = kick.Kick(new Vector2(vx, vy), x);
        Assert.Equal(5f, v.Length(), 3);
        Assert.True(v.Y > 0);
        Assert.Equal(side, MathF.Sign(v.X));
        Assert.Equal(share, MathF.Abs(v.X) / 5f, 2);
    }

    [Fact]
    public void A_scripted_player_who_hits_the_ball_up_the_table_scores_goals()
    {
        Vector2 ToScreen(Vector2 w)
        {
            var s = Camera.Main!.WorldToScreenPoint(new Vector3(w, 0));
            return new Vector2(s.X, s.Y);
        }
        var finger = PongTable.PaddleStart;
        var flick = 0;
        void Player(Body2D ball, Body2D paddle, int frame)
        {
            if (frame == 1) { _script.Press(ToScreen(finger)); return; }
            if (frame < 2) return;
            // Under the ball, a little to the side it comes from so the paddle's face sends it back toward the middle;
            // a quick push up as it drops onto the paddle.
            var aim = ball.Position.X - 0.25f * MathF.Sign(ball.Position.X);
            var near = ball.Velocity.Y < 0 && ball.Position.Y - paddle.Position.Y < 0.9f && MathF.Abs(ball.Position.X - paddle.Position.X) < 0.6f;
            if (near && flick == 0) flick = 12;
            var y = flick > 0 ? PongTable.PaddleLimitY - 0.4f : PongTable.PaddleStart.Y - 0.2f;
            if (flick > 0) flick--;
            finger = new Vector2(Math.Clamp(aim, PongTable.Left + 0.6f, PongTable.Right - 0.6f), y);
            _script.MoveTo(ToScreen(finger));
        }
        var run = Play(_engine, 90f, Player, _output);
        _output.WriteLine(run.ToString());
        Assert.InRange(run.Score, 3, 200);
        Assert.True(run.LongestOnRail < 3f, $"the ball hugged a rail for {run.LongestOnRail:F1} s");
    }
}
