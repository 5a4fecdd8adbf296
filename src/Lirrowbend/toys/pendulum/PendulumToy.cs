/*
 * Presents the cradle to the box by passing scene, tile, icon and preload requests on to
 * PendulumScene, PendulumIcon and PendulumPreload, holding no state itself.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>The cradle's entry in the box.</summary>
public sealed class PendulumToy : ToyDefinition
{
    /// <summary>
    /// Must equal the name on PendulumScene.Build, hence the shared constant.
    /// </summary>
    public override string SceneName => PendulumScene.Name;

    public override string Title => "Pendulum";

    public override string Tagline => "Pull a ball and hear the knock run down the row";

    public override int MenuOrder => 170;

    public override Color TileColor => PendulumIcon.Tile;

    public override void PaintIcon(Painter p) => PendulumIcon.Paint(p);

    public override void Preload() => PendulumPreload.Warm();
}
