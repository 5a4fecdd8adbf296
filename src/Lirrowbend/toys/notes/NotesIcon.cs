using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Notes;

/// <summary>The toy's picture on the menu: two beamed notes, in clay and wood under the warm lamp.</summary>
public static class NotesIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Lilac, 0.6f);

    public static void Paint(Painter p)
    {
        // Two beamed eighth notes.
        var heads = new[] { P(0.33f, 0.3f), P(0.66f, 0.38f) };
        var stems = heads.Select(h => Shapes.RoundedRect(h + P(0.07f, 0.2f), P(0.04f, 0.42f), L(0.02f))).ToArray();
        var beam = Shapes.Polygon(P(0.38f, 0.71f), P(0.75f, 0.79f), P(0.75f, 0.69f), P(0.38f, 0.61f)).Grow(L(0.012f));
        Shape note = stems[0].Union(stems[1]).Union(beam);
        foreach (var h in heads) note = note.Union(Shapes.Ellipse(h, P(0.1f, 0.075f)).Rotate(20f, h));
        p.SoftObject(note, Palette.Lilac);
    }
}
