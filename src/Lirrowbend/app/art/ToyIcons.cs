using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Art;

/// <summary>The menu cards' pictures: each toy on a tile of its own colour, made on first use and cached by the art kit.</summary>
public static class ToyIcons
{
    public const int Size = 192;

    /// <summary>Paints the pictures of <paramref name="sceneNames"/> (and makes the menu's glyphs and tap sound) on worker threads, so that the menu finds them ready.</summary>
    public static void Warm(IEnumerable<string> sceneNames)
    {
        foreach (var name in sceneNames) Task.Run(() => For(name));
        // The menu's glyphs too, so that building the menu only waits for what is still being painted.
        Task.Run(() => _ = Icons.Gear.Name + Icons.Close.Name + Icons.SpeakerOn.Name + Icons.VibrationOn.Name);
        Task.Run(() => _ = Icons.Back.Name + Icons.Mail.Name + Icons.Document.Name + Sounds.ButtonTap.Name);
    }

    /// <summary>The picture for a toy's scene, from the art kit's menu icons; a toy without a drawing of its own gets a star on a steel tile.</summary>
    public static Sprite For(string sceneName) =>
        MenuIcons.Has(sceneName) ? MenuIcons.OnTile(sceneName) : Fallback.Value;

    private static readonly Lazy<Sprite> Fallback = new(() =>
    {
        var p = new Painter(Size, Size);
        var tile = Shapes.RoundedRect(p.Center, new Vector2(0.94f * Size), 0.16f * Size);
        p.Draw(tile, Paints.Vertical(0.03f * Size, 0.97f * Size, Palette.Tint(Palette.Steel, 0.35f), Palette.Tint(Palette.Steel, 0.6f)));
        p.Highlight(tile, 0.02f * Size, Palette.Tint(Palette.Steel, 0.85f).WithAlpha(0.7f));
        p.SoftObject(Shapes.Star(p.Center, 0.3f * Size, 0.14f * Size), Palette.Sun);
        return new Sprite(p.ToTexture("toy-unknown"), 100f, null, "toy-unknown");
    });
}
