/*
 * Ties the menu entry to the toy's other classes: the scene name comes from GearsScene, tile and
 * icon from GearsIcon, and preloading from GearsPreload, so change those there.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Gears;

/// <summary>The gear board's entry in the box.</summary>
public sealed class GearsToy : ToyDefinition
{
    public override string SceneName => GearsScene.Name;

    public override string Title => "Gears";

    public override string Tagline => "Swing the lever and watch the teeth mesh";

    public override int MenuOrder => 160;

    public override Color TileColor => GearsIcon.Tile;

    public override void PaintIcon(Painter p) => GearsIcon.Paint(p);

    public override void Preload() => GearsPreload.Warm();
}
