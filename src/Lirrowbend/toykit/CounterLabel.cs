using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>The count every toy shows: big, bold, centred at the top, on a canvas that matches the screen's height.</summary>
public static class CounterLabel
{
    public static Label Create(string name = "Counter", string text = "0")
    {
        var canvas = UiFactory.CreateCanvas($"{name} Canvas", match: 1f);
        var label = UiFactory.CreateLabel(canvas.Object, text, 170, bold: true, size: new Vector2(700, 220));
        label.Object.Name = name;
        label.Color = Palette.Ink;
        label.AutoFit = true;
        var rect = label.Object.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0, -110);
        return label;
    }
}
