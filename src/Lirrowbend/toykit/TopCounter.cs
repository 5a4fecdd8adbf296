using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// A toy's running count as every toy shows it: big bold digits centred at the top of the screen with a small
/// caption under them, counted up by the returned <see cref="CounterController"/>.
/// </summary>
public static class TopCounter
{
    /// <summary>Height of the band the digits and caption take at the top, in canvas units (1920 tall).</summary>
    public const float BandHeight = 330f;

    public static CounterController Add(SceneObject canvasRoot, string caption)
    {
        var digits = UiFactory.CreateLabel(canvasRoot, "0", 170, bold: true, size: new Vector2(700, 210), position: new Vector2(0, -150));
        TopCentre(digits);
        digits.Color = Palette.Ink;
        digits.AutoFit = true;
        digits.Object.Name = "Counter";

        var words = UiFactory.CreateLabel(canvasRoot, caption, 50, bold: true, size: new Vector2(700, 70), position: new Vector2(0, -275));
        TopCentre(words);
        words.Color = Palette.Ink.WithAlpha(0.5f);
        words.AutoFit = true;
        words.Object.Name = "Counter caption";
        return digits.Object.AddComponent<CounterController>(c => c._text = digits);
    }

    private static void TopCentre(Label label)
    {
        var rect = label.Object.GetComponent<Rect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
    }
}
