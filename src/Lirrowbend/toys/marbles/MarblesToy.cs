/*
 * Ties the marble run to the toy box: scene name, tile, icon and preloading are forwarded to the
 * marble classes, so the name here cannot drift from the one MarblesScene registers its builder
 * under.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Marbles;

/// <summary>The marble run's entry in the box.</summary>
public sealed class MarblesToy : ToyDefinition
{
    public override string SceneName => MarblesScene.Name;

    public override string Title => "Marble Run";

    public override string Tagline => "Drop marbles through rings and bells";

    public override int MenuOrder => 190;

    public override Color TileColor => MarblesIcon.Tile;

    public override void PaintIcon(Painter p) => MarblesIcon.Paint(p);

    public override void Preload() => MarblesPreload.Warm();
}
