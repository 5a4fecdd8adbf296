/*
 * Describes the fireworks toy to the menu; its scene name is the same constant FireworksScene
 * registers its builder under, while the icon and the preload are handed on to FireworksIcon and
 * FireworksPreload.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fireworks;

/// <summary>The fireworks toy's entry in the box.</summary>
public sealed class FireworksToy : ToyDefinition
{
    public override string SceneName => FireworksScene.Name;

    public override string Title => "Fireworks";

    public override string Tagline => "Launch a rocket under every finger";

    public override int MenuOrder => 90;

    public override Color TileColor => FireworksIcon.Tile;

    public override void PaintIcon(Painter p) => FireworksIcon.Paint(p);

    public override void Preload() => FireworksPreload.Warm();
}
