using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.BubbleWrap;

/// <summary>
/// Bubble wrap: a sheet of 98 bubbles under the lamp. A finger sweeping over the sheet pops every intact bubble it
/// crosses, each with its own pitch; the score counts every pop, and each 98th pop chimes and renews the sheet.
/// </summary>
public static class BubbleWrapScene
{
    public const string Name = "BubbleWrap";

    /// <summary>Pops that may ring at once: a fast sweep pops a bubble every frame or two.</summary>
    private const int Voices = 8;

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        // Set-up: camera, table, sheet, bubbles, score and sounds.
        BubbleWrapArt.Prepare();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.ClearColor = Palette.Tint(Palette.Wood, 0.55f);
        });

        var canvas = UiFactory.CreateCanvas("Bubble wrap UI");
        var table = UiFactory.CreateRect(canvas.Object, "Table", Vector2.Zero);
        table.Stretch();
        table.Object.AddComponent<Image>(i =>
        {
            i.Sprite = BubbleWrapArt.Table;
            i.RaycastTarget = false;
        });

        var sheet = UiFactory.CreatePanel(canvas.Object, "Sheet", BubbleSheet.Size(false), Palette.Tint(Palette.Sky, 0.6f).WithAlpha(0.55f), 40f);
        var sounds = SoundPool.Add(new SceneObject("Pops"), Sounds.Pop, Voices, 0.8f);
        sounds._winSound = SoundPool.Source(sounds.Object, Sounds.WinChime, 0.8f);

        var manager = new SceneObject("PluriballGameManager").AddComponent<PluriballGameManager>();
        var bubbles = new PluriballScript[BubbleSheet.Count];
        var rects = new Rect[BubbleSheet.Count];
        for (var i = 0; i < bubbles.Length; i++)
        {
            rects[i] = UiFactory.CreateRect(sheet.Object, $"Bubble {i}", new Vector2(BubbleSheet.Diameter), BubbleSheet.Place(i, false));
            var image = rects[i].Object.AddComponent<Image>(im => im.Sprite = BubbleWrapArt.Intact);
            bubbles[i] = rects[i].Object.AddComponent<PluriballScript>(b =>
            {
                b.gameManager = manager;
                b._image = image;
                b._normal = BubbleWrapArt.Intact;
                b._exploded = BubbleWrapArt.Popped;
            });
        }

        var score = UiFactory.CreateLabel(canvas.Object, "0", 150, bold: true, size: new Vector2(900, BubbleSheet.Header - 40f));
        score.Object.Name = "Score";
        score.Color = Palette.Ink;
        score.AutoFit = true;
        var scoreRect = score.GetComponent<Rect>()!;
        scoreRect.AnchorMin = scoreRect.AnchorMax = scoreRect.Pivot = new Vector2(0.5f, 1f);
        scoreRect.AnchoredPosition = new Vector2(0, -20f);

        manager.pluriballs = bubbles;
        manager._score = score;
        manager._soundController = sounds;
        canvas.Object.AddComponent<BubbleSheetLayout>(l =>
        {
            l.Screen = canvas.GetComponent<Rect>();
            l.Sheet = sheet.GetComponent<Rect>();
            l.Bubbles = rects;
        });
    }
}
