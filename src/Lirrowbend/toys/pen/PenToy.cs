/*
 * Presents the pen toy to the box by passing scene, tile, icon and preload requests on to
 * PenScene, PenIcon and PenPreload, holding no state itself.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pen;

/// <summary>The click pen's entry in the box.</summary>
public sealed class PenToy : ToyDefinition
{
    /// <summary>
    /// The constant also marks PenScene.Build, so both stay equal.
    /// </summary>
    public override string SceneName => PenScene.Name;

    public override string Title => "Click Pen";

    public override string Tagline => "Click a ballpoint pen in and out, and spin it";

    public override int MenuOrder => 70;

    public override Color TileColor => PenIcon.Tile;

    public override void PaintIcon(Painter p) => PenIcon.Paint(p);

    public override void Preload() => PenPreload.Warm();
}
