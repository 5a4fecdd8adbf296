using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using static Lirrowbend.Toys.Pendulum.CradleFrame;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>
/// A cradle of five steel balls on strings from a wooden frame: pull one or two out and let go, and the knock
/// runs down the row and kicks the far ball out, clacking as loud as it hits; the frame itself is touched in silence.
/// </summary>
public static class PendulumScene
{
    public const string Name = "Pendulum";

    /// <summary>The layer the drag controller picks balls from.</summary>
    public const int BallLayer = 8;

    /// <summary>How far the first ball is held out when the toy opens, in degrees, so the cradle greets the player swinging.</summary>
    public const float OpeningSwing = 30f;

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        ToyCamera2D.Add(new Vector2(3.05f, 4.9f), new Vector2(0f, -0.35f));
        LampGlow.Add(new Vector2(-1.3f, 1.8f), 9f);
        BuildFrame();

        var canvas = UiFactory.CreateCanvas("Pendulum UI", match: 1f);
        var counter = TopCounter.Add(canvas.Object, "clacks");
        BottomHint.Add(canvas.Object, "Pull a ball out and let it go");

        var vibration = new SceneObject("Vibration").AddComponent<PopVibrationController>();
        for (var i = 0; i < Balls; i++) BuildBall(i, vibration, counter);

        new SceneObject("Ball drag").AddComponent<DragTarget>(d =>
        {
            d.m_DragLayers = Physics2D.Mask(BallLayer);
            d.m_Frequency = 4f;
            d.m_Damping = 0.9f;
        });
    }

    /// <summary>
    /// The frame: one picture, and colliders tagged "Finish" on the bar and the base so that a ball swung into them
    /// knocks silently. The posts stand behind the row, as on a real cradle, so a ball swings past them.
    /// </summary>
    private static void BuildFrame()
    {
        var frame = new SceneObject("Frame") { Tag = PendoloBallScript.SilentTag };
        frame.Transform.Position = new Vector3(0, 0, 1f);
        frame.AddComponent<SpriteRenderer>(r => { r.Sprite = PendulumArt.Frame; r.SortingOrder = -20; });
        Part(frame, "Base", new Vector2(0, BaseTop - BaseHeight / 2), new Vector2(2 * BaseHalfWidth, BaseHeight));
        Part(frame, "Top bar", new Vector2(0, BarY), new Vector2(2 * PostX + 0.36f, 0.26f));
    }

    private static void Part(SceneObject frame, string name, Vector2 centre, Vector2 size)
    {
        var part = new SceneObject(name, frame) { Tag = PendoloBallScript.SilentTag };
        part.Transform.Position = new Vector3(centre, 1f);
        part.AddComponent<BoxCollider2D>(b => { b.Size = size; b.Bounciness = 0.3f; });
    }

    private static void BuildBall(int i, PopVibrationController vibration, CounterController counter)
    {
        var tie = new SceneObject($"Tie {i + 1}");
        tie.Transform.Position = new Vector3(Tie(i), 0f);

        var ball = new SceneObject($"Ball {i + 1}") { Layer = BallLayer };
        var at = i == 0 ? Tie(i) + StringLength * new Vector2(-MathF.Sin(OpeningSwing * MathF.PI / 180f), -MathF.Cos(OpeningSwing * MathF.PI / 180f)) : Rest(i);
        ball.Transform.Position = new Vector3(at, 0f);
        ball.AddComponent<Body2D>(b =>
        {
            b.Continuous = true;
            b.AllowSleep = false;
            b.LinearDamping = 0.02f;
            // The shine comes from the room, not the ball: it stays put while the ball swings.
            b.Constraints = BodyConstraints2D.FreezeRotation;
        });
        ball.AddComponent<CircleCollider2D>(c => { c.Radius = BallRadius; c.Bounciness = 1f; c.Friction = 0f; c.Density = 6f; });
        ball.AddComponent<DistanceJoint2D>(j => { j.ConnectedAnchor = Tie(i); j.Distance = StringLength; });
        ball.AddComponent<SpriteRenderer>(r => { r.Sprite = PendulumArt.Ball; r.SortingOrder = 5; });
        var click = SoundPool.Source(ball, PendulumSounds.Clack);
        ball.AddComponent<PendoloBallScript>(s => { s._vib = vibration; s._audio = click; });
        ball.AddComponent<ClackCounter>(c => { c._counter = counter; c._index = i; });

        var line = new SceneObject($"String {i + 1}");
        var renderer = line.AddComponent<LineRenderer>(l =>
        {
            l.PositionCount = 2;
            l.Width = 0.022f;
            l.Color = Palette.Ink.WithAlpha(0.7f);
            l.SortingOrder = 2;
        });
        renderer.SetPosition(0, tie.Transform.Position);
        renderer.SetPosition(1, ball.Transform.Position);
        line.AddComponent<PendoloLineRenderer>(p => { p._line = renderer; p._toFollow = ball; p._anchor = tie; });

        var shadow = new SceneObject($"Ball {i + 1} shadow");
        shadow.Transform.Position = new Vector3(at.X, BaseTop, 0.5f);
        var shade = shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = PendulumArt.BallShadow; r.SortingOrder = -10; });
        shadow.AddComponent<ContactShadow>(f => { f._caster = ball.Transform; f._renderer = shade; f._floorY = BaseTop + 0.04f; f._lowestY = RestY; });
    }
}
