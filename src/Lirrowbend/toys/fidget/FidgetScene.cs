using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using static Lirrowbend.Toys.Fidget.FidgetMeasures;

namespace Lirrowbend.Toys.Fidget;

/// <summary>
/// The fidget spinner on its felt mat: flick an arm and it spins up with a whir and slows over many seconds,
/// counting its turns; drag the cap and the whole spinner goes where the finger goes, its shadow trailing.
/// </summary>
public static class FidgetScene
{
    public const string Name = "Fidget";

    /// <summary>The layer the flick's drag controller picks the spinner from.</summary>
    public const int SpinnerLayer = 8;

    /// <summary>The spin it greets the player with, in degrees per second.</summary>
    public const float GreetingSpin = 420f;

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        ToyCamera2D.Add(new Vector2(2.7f, 5.2f));
        LampGlow.Add(new Vector2(-1.4f, 2.6f), 10f);
        var mat = new SceneObject("Mat");
        mat.Transform.Position = new Vector3(Home.X, Home.Y + 0.05f, 1f);
        mat.AddComponent<SpriteRenderer>(r => { r.Sprite = FidgetArt.Mat; r.SortingOrder = -50; });

        var canvas = UiFactory.CreateCanvas("Fidget UI", match: 1f);
        var counter = TopCounter.Add(canvas.Object, "turns");
        BottomHint.Add(canvas.Object, "Flick an arm to spin it · drag the cap to carry it", 110f);

        var shadow = new SceneObject("Spinner shadow holder");
        shadow.Transform.Position = new Vector3(Home, 0.5f);
        var axle = new SceneObject("Spinner axle");
        axle.Transform.Position = new Vector3(Home, 0f);
        var axleBody = axle.AddComponent<Body2D>(b => b.Type = BodyType2D.Kinematic);
        var dragger = axle.AddComponent<FidgetSpinnerDragger>(d => d._child = shadow);

        var spinner = BuildSpinner(axleBody, counter);
        var shadowPicture = new SceneObject("Spinner shadow", shadow);
        shadowPicture.Transform.LocalPosition = new Vector3(0.14f, -0.24f, 0f);
        shadowPicture.AddComponent<SpriteRenderer>(r => { r.Sprite = FidgetArt.Shadow; r.SortingOrder = -5; });
        shadowPicture.AddComponent<MatchTurn>(m => m._source = spinner.Transform);

        new SceneObject("Flick").AddComponent<DragTarget>(d =>
        {
            d.m_DragLayers = Physics2D.Mask(SpinnerLayer);
            d.m_Frequency = 7f;
            d.m_Damping = 0.8f;
        });

        // The cap is a UI element over the spinner's middle: dragging it carries the spinner, and it takes the
        // press, so a press on the cap never starts a flick as well.
        var cap = UiFactory.CreateRect(canvas.Object, "Cap handle", new Vector2(100));
        cap.Object.AddComponent<Image>(i => i.Color = Palette.Cream.WithAlpha(0f));
        cap.Object.AddComponent<CapHandle>(h => { h._target = axle.Transform; h._radius = CapRadius + 0.08f; });
        var trigger = cap.Object.AddComponent<UiEventTrigger>();
        trigger.Drag.Add(dragger.OnDrag);
        var lift = cap.Object.AddComponent<CapLift>(l => { l._spinner = spinner.Transform; l._shadow = shadowPicture.Transform; });
        trigger.PointerDown.Add(lift.Lift);
        trigger.PointerUp.Add(lift.Drop);
    }

    private static SceneObject BuildSpinner(Body2D axleBody, CounterController counter)
    {
        var spinner = new SceneObject("Spinner") { Layer = SpinnerLayer };
        spinner.Transform.Position = new Vector3(Home, 0f);
        var body = spinner.AddComponent<Body2D>(b =>
        {
            b.GravityScale = 0f;
            b.AngularDamping = 0.1f;
            b.AllowSleep = false;
        });
        spinner.AddComponent<CircleCollider2D>(c => c.Radius = HubRadius);
        for (var i = 0; i < Arms; i++)
        {
            var at = Arm(i);
            spinner.AddComponent<CircleCollider2D>(c => { c.Radius = LobeRadius; c.Offset = at; c.Density = 2f; });
        }
        spinner.AddComponent<HingeJoint2D>(h => { h.ConnectedBody = axleBody; h.Anchor = Vector2.Zero; h.ConnectedAnchor = Vector2.Zero; });
        spinner.AddComponent<SpriteRenderer>(r => { r.Sprite = FidgetArt.Spinner; r.SortingOrder = 2; });
        // The smear does not turn with the spinner: a blurred disc looks the same at any angle, and its light stays put.
        var blur = new SceneObject("Spin blur", axleBody.Object);
        blur.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        var smear = blur.AddComponent<SpriteRenderer>(r => { r.Sprite = FidgetArt.Blur; r.SortingOrder = 3; r.Enabled = false; });
        blur.AddComponent<SpinBlur>(b => { b._body = body; b._renderer = smear; });

        var whir = SoundPool.Source(spinner, Sounds.WhirLoop, 0f);
        whir.Loop = true;
        spinner.AddComponent<FidgetSound>(s =>
        {
            s._body = body;
            s._sound = whir;
            // Stopped below a crawl, so a spinner at rest is silent rather than whirring at its lowest.
            s._min = 25f;
            s._max = 1500f;
            s._minVol = 0.04f;
            s._maxVol = 0.55f;
            s._minPitch = 0.45f;
            s._maxPitch = 1.25f;
        });
        spinner.AddComponent<FidgetScript>(s => s._body = body);
        spinner.AddComponent<SpinnerBearing>(s => s._body = body);
        spinner.AddComponent<TurnCounter>(t => { t._body = body; t._counter = counter; });
        body.AngularVelocity = GreetingSpin;
        return spinner;
    }
}
