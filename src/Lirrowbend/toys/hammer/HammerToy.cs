/*
 * Describes the hammer toy by forwarding its scene name, tile colour, icon and preloading to the
 * hammer's own static classes, and keeps only the title, tagline and order as literals.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Hammer;

/// <summary>The hammer toy's entry in the box.</summary>
public sealed class HammerToy : ToyDefinition
{
    public override string SceneName => HammerScene.Name;

    public override string Title => "Hammer";

    public override string Tagline => "Drive nails into a board, one blow at a time";

    public override int MenuOrder => 50;

    /// <summary>
    /// Comes from the same class that paints the icon, so both are changed in one place.
    /// </summary>
    public override Color TileColor => HammerIcon.Tile;

    public override void PaintIcon(Painter p) => HammerIcon.Paint(p);

    public override void Preload() => HammerPreload.Warm();
}
