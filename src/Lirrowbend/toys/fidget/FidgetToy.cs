/*
 * Answers with constants or forwards to the scene, icon and preload classes, keeping no state of
 * its own.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fidget;

/// <summary>The fidget spinner's entry in the box.</summary>
public sealed class FidgetToy : ToyDefinition
{
    public override string SceneName => FidgetScene.Name;

    public override string Title => "Spinner";

    public override string Tagline => "Flick it and listen to it whir";

    public override int MenuOrder => 150;

    public override Color TileColor => FidgetIcon.Tile;

    public override void PaintIcon(Painter p) => FidgetIcon.Paint(p);

    /// <summary>
    /// Blocks its caller until every warm-up has finished, as Parallel.Invoke returns only then.
    /// </summary>
    public override void Preload() => FidgetPreload.Warm();
}
