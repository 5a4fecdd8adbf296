using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>A quiet line at the foot of the screen that says how a toy is played; presses go through it.</summary>
public static class BottomHint
{
    public static Label Add(SceneObject canvasRoot, string text, float fromBottom = 90f)
    {
        var hint = UiFactory.CreateLabel(canvasRoot, text, 44, bold: true, size: new Vector2(980, 80), position: new Vector2(0, fromBottom));
        var rect = hint.Object.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        hint.Color = Palette.Ink.WithAlpha(0.45f);
        hint.AutoFit = true;
        hint.Object.Name = "Hint";
        return hint;
    }
}
