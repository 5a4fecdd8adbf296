using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.App.Menu;

/// <summary>The menu's pictures ahead of the menu: each toy's card face, the shell's glyphs, and a stand-in for a missing toy.</summary>
public static class ToyIcons
{
    public const int Size = 192;

    /// <summary>Paints the card faces of <paramref name="toys"/> (and makes the menu's glyphs and tap sound) on worker threads, so that the menu finds them ready.</summary>
    public static void Warm(IEnumerable<ToyDefinition> toys)
    {
        foreach (var toy in toys) Task.Run(() => toy.Icon);
        // The menu's glyphs too, so that building the menu only waits for what is still being painted.
        Task.Run(() => _ = Icons.Gear.Name + Icons.Close.Name + Icons.SpeakerOn.Name + Icons.VibrationOn.Name);
        Task.Run(() => _ = Icons.Back.Name + Icons.Mail.Name + Icons.Document.Name + Sounds.ButtonTap.Name);
    }

    /// <summary>A star on a steel tile, for an ad whose toy is not in this build.</summary>
    public static Sprite Fallback => LazyFallback.Value;

    private static readonly Lazy<Sprite> LazyFallback = new(() =>
    {
        var p = new Painter(Size, Size);
        var tile = Shapes.RoundedRect(p.Center, new Vector2(0.94f * Size), 0.16f * Size);
        p.Draw(tile, Paints.Vertical(0.03f * Size, 0.97f * Size, Palette.Tint(Palette.Steel, 0.35f), Palette.Tint(Palette.Steel, 0.6f)));
        p.Highlight(tile, 0.02f * Size, Palette.Tint(Palette.Steel, 0.85f).WithAlpha(0.7f));
        p.SoftObject(Shapes.Star(p.Center, 0.3f * Size, 0.14f * Size), Palette.Sun);
        return new Sprite(p.ToTexture("toy-unknown"), 100f, null, "toy-unknown");
    });
}
