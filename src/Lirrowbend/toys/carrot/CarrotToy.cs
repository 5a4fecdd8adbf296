/*
 * Gives the menu what it needs to list, draw, preload and open the carrot toy, passing the work on
 * to the icon, preload and scene classes.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Carrot;

/// <summary>The carrot toy's entry in the box.</summary>
public sealed class CarrotToy : ToyDefinition
{
    public override string SceneName => CarrotScene.Name;

    public override string Title => "Carrot";

    public override string Tagline => "Slice carrots into rounds with a kitchen knife";

    public override int MenuOrder => 60;

    public override Color TileColor => CarrotIcon.Tile;

    public override void PaintIcon(Painter p) => CarrotIcon.Paint(p);

    public override void Preload() => CarrotPreload.Warm();
}
