using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Notes;

/// <summary>
/// The sequencer's pictures: a soft clay pad for the note buttons (painted light, so the button's colour tints
/// it) and the lamp-lit table. Made on first use and cached.
/// </summary>
public static class NotesArt
{
    private const int PadPixels = 128;

    private static readonly ArtCache<Sprite> Cache = new();

    public static Sprite Pad => Cache.Get("notes-pad", MakePad);

    public static Sprite Table => Cache.Get("notes-table", MakeTable);

    public static void Prepare() => _ = (Pad, Table);

    /// <summary>The colour a switched-on note of column <paramref name="column"/> takes: low notes warm, high notes cool.</summary>
    public static Color On(int column)
    {
        Color[] ramp = [Palette.Coral, Palette.Sun, Palette.Mint, Palette.Sky, Palette.Lilac];
        var at = column / (float)(NoteController.GroupSize - 1) * (ramp.Length - 1);
        var i = Math.Min((int)at, ramp.Length - 2);
        return Color.Lerp(ramp[i], ramp[i + 1], at - i);
    }

    /// <summary>The colour of a note that is off: pale clay.</summary>
    public static Color Off => Palette.Shade(Palette.Cream, 0.04f);

    private static Sprite MakePad()
    {
        var p = new Painter(PadPixels, PadPixels);
        var pad = Shapes.RoundedRect(p.Center + new Vector2(-2, 3), new Vector2(112, 112), 26f);
        p.Shadow(pad, new Vector2(3, -5), 6f, new Color(0.2f, 0.18f, 0.25f, 0.28f));
        p.Draw(pad, Paints.Radial(p.Center + new Vector2(-30, 34), 120f, Color.White, new Color(0.8f, 0.8f, 0.82f), 1.3f), 1.5f);
        p.Highlight(pad, 5f, Color.White.WithAlpha(0.9f));
        p.Draw(Shapes.RoundedRect(p.Center + new Vector2(-2, 3), new Vector2(112, 112), 26f).Outline(2.5f), new Color(0.55f, 0.55f, 0.6f, 0.35f), 1.5f);
        return new Sprite(p.ToTexture("notes-pad"), PadPixels);
    }

    private static Sprite MakeTable()
    {
        var p = new Painter(192, 192);
        p.Fill(Paints.Radial(new Vector2(60, 150), 230f, Palette.Tint(Palette.Lilac, 0.82f), Palette.Tint(Palette.Wood, 0.45f), 1.3f));
        return new Sprite(p.ToTexture("notes-table"), 192);
    }
}
