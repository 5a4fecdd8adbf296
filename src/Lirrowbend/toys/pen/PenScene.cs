using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pen;

/// <summary>
/// Builds the "Pen" scene: a retractable ballpoint hovering over a desk mat under a warm lamp, clicked by a press
/// on it and turned by dragging anywhere, with the count of clicks at the top.
/// </summary>
public static class PenScene
{
    public const string Name = "Pen";

    /// <summary>The pen's scale where the screen class sets none; pen units are hundredths under it.</summary>
    public const float SceneScale = 100f;

    private const float CameraDistance = 12f;
    private const float DeskZ = 3.2f;

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        // The view keeps its width in portrait, as the pen's sizing by screen class expects.
        ToyCamera3D.Add(new Vector3(0f, 0f, -CameraDistance), null, 40f, new Vector2(2.6f, 3.6f), CameraDistance);

        ToyLamp.Add(new Vector3(0.45f, -0.6f, 1f));

        var desk = new SceneObject("Desk");
        desk.Transform.Position = new Vector3(0f, 0f, DeskZ);
        desk.AddComponent<MeshRenderer>(r => { r.Mesh = PenArt.Backdrop; r.Material = PenArt.DeskMaterial(); });

        var counter = CounterLabel.Create();
        var burst = PenBurst.Create();
        var pen = PenModel.Build(counter, burst);

        new SceneObject("Pen Shadow").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PenArt.ShadowQuad;
            r.Material = Materials.Shadow(0.42f);
        }).Object.AddComponent<PenShadow>(s =>
        {
            s.pen = pen.Transform.Find(PenClick.ModelPath);
            s.length = PenArt.Length;
            s.thickness = PenArt.Radius * 2f;
            s.deskZ = DeskZ;
        });
    }
}
