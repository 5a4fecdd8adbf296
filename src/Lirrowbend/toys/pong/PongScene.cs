using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// The one-player pong table: drag the paddle along the bottom of a felt table and knock the ball into the goal
/// in the top rail; each goal counts on the score and the ball pops back up on its spot.
/// </summary>
public static class PongScene
{
    public const string Name = "Pong";

    /// <summary>The layer the paddle's drag controller picks from.</summary>
    public const int PaddleLayer = 8;

    /// <summary>
    /// Bounces take a share of the ball's speed (the livelier of two surfaces sets a bounce), so a ball left alone
    /// never gains height; the paddle is a little livelier than the ball, so a firm hit sends it well up the table.
    /// </summary>
    public const float BallBounce = 0.75f;
    public const float PaddleBounce = 0.85f;

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        // Set-up: camera, table, walls, goal, paddle, ball, score and hint.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 5f;
            c.ClearColor = Palette.Cream;
        });
        camera.AddComponent<CameraFit>(f => f.HalfExtent = new Vector2(PongTable.OuterHalf.X + 0.2f, 5f));

        var table = new SceneObject("Table");
        table.Transform.Position = new Vector3(0, 0, 1);
        table.AddComponent<SpriteRenderer>(r => { r.Sprite = PongArt.Table; r.SortingOrder = -10; });
        var cushion = AddWalls(table);

        var limit = new SceneObject("Paddle limit");
        limit.Transform.Position = new Vector3(0, PongTable.PaddleLimitY, 0);
        var socket = new SceneObject("Ball socket");
        socket.Transform.Position = new Vector3(PongTable.Socket, 0);

        BuildPaddle(limit);
        var ball = BuildBall(cushion);
        var (score, hint) = BuildUi();
        var finger = BuildFingerHint();

        var goal = new SceneObject("Goal");
        goal.Transform.Position = new Vector3(0, PongTable.Top + 0.2f + (PongTable.PocketDepth - 0.2f) / 2, 0);
        goal.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(2 * PongTable.MouthHalf, PongTable.PocketDepth - 0.2f);
            b.IsTrigger = true;
        });
        var goalSound = SoundPool.Source(goal, Sounds.Get("win-chime"), 0.8f);
        goal.AddComponent<BallPongScript>(g =>
        {
            g.score = score;
            g.ballSocket = socket;
            g.sound = goalSound;
            g.current = [hint, finger];
            g.next = [];
        });

        goal.AddComponent<GoalBurst>(b => b.Score = score).Build(new Vector2(0, PongTable.Top));

        var controller = new SceneObject("Paddle drag");
        controller.AddComponent<PongDragTarget>(d =>
        {
            d.m_DragLayers = Physics2D.Mask(PaddleLayer);
            d.m_Frequency = 9f;
            d.m_Damping = 1f;
            d.maxY = limit;
        });
    }

    /// <summary>
    /// The side and top rails as one chain, open at the goal mouth, with the goal box behind it; and the bottom rail
    /// on its own, as the lively cushion that keeps a lone ball in play.
    /// </summary>
    private static Collider2D AddWalls(SceneObject table)
    {
        float l = PongTable.Left, r = PongTable.Right, b = PongTable.Bottom, t = PongTable.Top, m = PongTable.MouthHalf;
        var back = t + PongTable.PocketDepth;
        var walls = new SceneObject("Rails", table);
        walls.AddComponent<EdgeCollider2D>(e =>
        {
            e.Points = [new(l, b), new(l, t), new(-m, t), new(-m, back), new(m, back), new(m, t), new(r, t), new(r, b)];
            e.Bounciness = 0.6f;
            e.Friction = 0f;
        });
        var cushion = new SceneObject("Cushion", table);
        return cushion.AddComponent<EdgeCollider2D>(e =>
        {
            e.Points = [new(l, b), new(r, b)];
            e.Bounciness = 0.6f;
            e.Friction = 0f;
        });
    }

    private static void BuildPaddle(SceneObject limit)
    {
        var paddle = new SceneObject("Paddle") { Layer = PaddleLayer };
        paddle.Transform.Position = new Vector3(PongTable.PaddleStart, 0);
        paddle.AddComponent<Body2D>(b =>
        {
            b.GravityScale = 0;
            b.LinearDamping = 7f;
            b.Constraints = BodyConstraints2D.FreezeRotation;
            b.AllowSleep = false;
        });
        var half = PongTable.PaddleSize / 2;
        paddle.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(PongTable.PaddleSize.X - PongTable.PaddleSize.Y, PongTable.PaddleSize.Y); c.Density = 6f; c.Friction = 0.1f; c.Bounciness = PaddleBounce; });
        foreach (var side in new[] { -1f, 1f })
            paddle.AddComponent<CircleCollider2D>(c => { c.Radius = half.Y; c.Offset = new Vector2(side * (half.X - half.Y), 0); c.Density = 6f; c.Friction = 0.1f; c.Bounciness = PaddleBounce; });
        paddle.AddComponent<SpriteRenderer>(r => r.Sprite = PongArt.Paddle);
        paddle.AddComponent<PaddleFence>(f => { f.Limit = limit; f.Clearance = half.Y + 0.1f; });
    }

    private static SceneObject BuildBall(Collider2D cushion)
    {
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(PongTable.Socket, 0);
        var body = ball.AddComponent<Body2D>(b =>
        {
            b.GravityScale = PongTable.Slope;
            b.Continuous = true;
            b.AllowSleep = false;
            // The ball's light comes from the lamp, not from the ball: keep the painted highlight where it is.
            b.Constraints = BodyConstraints2D.FreezeRotation;
        });
        ball.AddComponent<CircleCollider2D>(c => { c.Radius = PongTable.BallRadius; c.Bounciness = BallBounce; c.Friction = 0f; c.Density = 1f; });
        var knock = SoundPool.Source(ball, Sounds.Knock);
        // The knock's pitch wanders a little first, so that a rally of knocks does not tire the ear.
        ball.AddComponent<KnockPitch>(k => k.Source = knock);
        ball.AddComponent<PongBallScript>(s => { s.audio = knock; s.body = body; });
        ball.AddComponent<BallSpeedKeeper>();
        ball.AddComponent<BallServe>();
        ball.AddComponent<CushionKick>(k => { k.Cushion = cushion; k.Speed = PongTable.CushionSpeed; });
        ball.AddComponent<SpriteRenderer>(r => { r.Sprite = PongArt.Ball; r.SortingOrder = 2; });
        return ball;
    }

    private static (Label Score, SceneObject Hint) BuildUi()
    {
        var canvas = UiFactory.CreateCanvas("Pong UI");
        var score = UiFactory.CreateLabel(canvas.Object, "0", 150, bold: true, size: PongLayout.ScoreSize);
        score.Color = Palette.Ink;
        // A window with little room beside the table gets a smaller score rather than one over the felt.
        score.AutoFit = true;
        score.Object.Name = "Score";

        var hint = UiFactory.CreatePanel(canvas.Object, "Hint", PongLayout.HintSize, Palette.Ink.WithAlpha(0.55f), 60, shadow: false);
        // Only a sign: presses go through it to the table.
        hint.RaycastTarget = false;
        var text = UiFactory.CreateLabel(hint.Object, PongLayout.HintLine, 44, bold: true);
        text.Color = Palette.Cream;
        text.AutoFit = true;
        text.Object.GetComponent<Rect>()!.SizeDelta = new Vector2(-48, -24);
        canvas.Object.AddComponent<PongLayout>(l => { l.Score = score; l.Hint = hint.Object.GetComponent<Rect>(); l.HintText = text; });
        return (score, hint.Object);
    }

    /// <summary>A fingertip sliding to and fro over the paddle's zone, until the first goal.</summary>
    private static SceneObject BuildFingerHint()
    {
        var finger = new SceneObject("Finger hint");
        finger.Transform.Position = new Vector3(-1.2f, PongTable.PaddleStart.Y - 0.05f, -0.5f);
        finger.AddComponent<SpriteRenderer>(r => { r.Sprite = PongArt.Fingertip; r.SortingOrder = 5; });
        Tween.MoveX(finger.Transform, 1.2f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo);
        return finger;
    }
}
