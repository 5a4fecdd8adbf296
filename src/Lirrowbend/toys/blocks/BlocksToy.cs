/*
 * Supplies the blocks toy's menu texts and order as constants and forwards the scene name, tile
 * colour, icon painting and warm-up to the toy's own classes, keeping no state.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Blocks;

/// <summary>The blocks table's entry in the box.</summary>
public sealed class BlocksToy : ToyDefinition
{
    public override string SceneName => BlocksScene.Name;

    public override string Title => "Blocks";

    public override string Tagline => "Stack them, throw them, knock them down";

    public override int MenuOrder => 180;

    public override Color TileColor => BlocksIcon.Tile;

    public override void PaintIcon(Painter p) => BlocksIcon.Paint(p);

    public override void Preload() => BlocksPreload.Warm();
}
