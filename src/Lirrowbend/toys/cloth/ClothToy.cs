/*
 * Describes the cloth toy through overrides that hold no state, forwarding scene name, tile
 * colour, icon and preloading to the toy's static classes.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Cloth;

/// <summary>The cloth toy's entry in the box.</summary>
public sealed class ClothToy : ToyDefinition
{
    public override string SceneName => ClothScene.Name;

    public override string Title => "Cloth";

    public override string Tagline => "Press and pinch hanging fabric";

    public override int MenuOrder => 100;

    /// <summary>
    /// Comes from ClothIcon, as the picture does, so recolour both there.
    /// </summary>
    public override Color TileColor => ClothIcon.Tile;

    public override void PaintIcon(Painter p) => ClothIcon.Paint(p);

    public override void Preload() => ClothPreload.Warm();
}
