using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Squishy;

/// <summary>
/// The squishy ball: a glossy soft ball resting over its shadow under the warm lamp, a push under every finger, the
/// squeeze sound, and the colour button at the bottom.
/// </summary>
public static class SquishyScene
{
    public const string Name = "Squishy";

    /// <summary>Cells along each edge of the ball's cube: fine enough that dents and the highlight look smooth.</summary>
    public const int GridSize = 20;

    public const float Radius = 1f;

    /// <summary>The ball's size in the world. The pushes fall off with distance in world units, so a bigger ball dents more locally.</summary>
    public const float BallScale = 2.2f;

    /// <summary>Strength of each finger's push: a firm dent that leaves the rest of the ball round.</summary>
    public const float Force = 6f;

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // A little above the ball, so its shadow shows on the table.
        cam.Transform.Rotation = Transform.FromEuler(24f, 0, 0);
        cam.AddComponent<Camera>(c => { c.FieldOfView = 40f; c.ClearColor = Palette.Cream; });
        cam.AddComponent<ViewFit>(f =>
        {
            f.Target = new Vector3(0, -0.1f * BallScale, 0);
            // The ball, the title and hint above it and the button below.
            f.HalfExtent = new Vector2(1.45f, 2.5f) * BallScale;
        });
        cam.AddComponent<AudioListener>();

        ToyLamp.Add(new Vector3(0.55f, -0.9f, 0.5f));

        // The cream background is the table; only the ball's soft shadow lies on it.
        var ground = -Radius * BallScale;
        var shadow = new SceneObject("Shadow");
        shadow.Transform.Position = new Vector3(0.18f * BallScale, ground - 0.01f, 0.1f * BallScale);
        shadow.Transform.LocalScale = new Vector3(2.3f, 1f, 2.0f) * BallScale;
        shadow.AddComponent<MeshRenderer>(r => { r.Mesh = SquishyArt.ShadowMesh; r.Material = SquishyArt.ShadowMaterial(); });

        var ball = new SceneObject("Ball");
        ball.Transform.LocalScale = new Vector3(BallScale);
        ball.AddComponent<MeshFilter>();
        ball.AddComponent<MeshRenderer>(r => r.Materials = SquishyArt.Rubber());
        var sphere = ball.AddComponent<CubeSphere>(s =>
        {
            s.gridSize = GridSize;
            s.radius = Radius;
            s.colors = SquishyArt.Colors;
        });
        ball.AddComponent<MeshDeformer>();

        var hands = new SceneObject("Hands");
        SoundPool.Add(hands, Sounds.Squeeze, voices: 4, volume: 0.8f);
        hands.AddComponent<PopVibrationController>();
        hands.AddComponent<MeshDeformerInput>(i => i.force = Force);

        BuildUi(sphere);
    }

    private static void BuildUi(CubeSphere sphere)
    {
        // Matched to the height, so a wide window keeps the words and the button clear of the ball.
        var canvas = UiFactory.CreateCanvas("Canvas", match: 1f);
        var title = UiFactory.CreateLabel(canvas.Object, "Squeeze me", 110, bold: true, size: new Vector2(900, 150));
        title.Color = Palette.Ink;
        title.AutoFit = true;
        Place(title.Object, anchorY: 1, y: -170);
        var hint = UiFactory.CreateLabel(canvas.Object, "Press with many fingers  ·  right-click pins a finger", 40, size: new Vector2(940, 60));
        hint.Color = Palette.Ink.WithAlpha(0.6f);
        hint.AutoFit = true;
        Place(hint.Object, anchorY: 1, y: -320);

        var button = UiFactory.CreateButton(canvas.Object, "Colour", "Next colour", new Vector2(600, 180), Palette.Sun);
        Place(button.Object, anchorY: 0, y: 120);
        button.OnClick.Add(sphere.SwitchColor);
    }

    // ---- helpers ----

    private static void Place(SceneObject o, float anchorY, float y)
    {
        var rect = o.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, anchorY);
        rect.Pivot = new Vector2(0.5f, anchorY);
        rect.AnchoredPosition = new Vector2(0, y);
    }
}
