/*
 * Describes the squishy ball to the toy box through ToyDefinition's overrides, which either return
 * a constant or pass straight on to the scene, icon and preload classes, so no state is kept here.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Squishy;

/// <summary>The squishy ball's entry in the box.</summary>
public sealed class SquishyToy : ToyDefinition
{
    public override string SceneName => SquishyScene.Name;

    public override string Title => "Squishy";

    public override string Tagline => "Squeeze a soft ball that springs back";

    public override int MenuOrder => 110;

    public override Color TileColor => SquishyIcon.Tile;

    public override void PaintIcon(Painter p) => SquishyIcon.Paint(p);

    public override void Preload() => SquishyPreload.Warm();
}
