/*
 * Describes bubble wrap to the toy box, forwarding scene name, icon and warm-up to their own
 * classes.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.BubbleWrap;

/// <summary>The bubble wrap toy's entry in the box.</summary>
public sealed class BubbleWrapToy : ToyDefinition
{
    public override string SceneName => BubbleWrapScene.Name;

    public override string Title => "Bubble Wrap";

    public override string Tagline => "Sweep a finger and pop the whole sheet";

    public override int MenuOrder => 120;

    public override Color TileColor => BubbleWrapIcon.Tile;

    public override void PaintIcon(Painter p) => BubbleWrapIcon.Paint(p);

    /// <summary>
    /// Returns only once pictures and sounds are made, side by side; without it the scene's build
    /// paints the pictures itself.
    /// </summary>
    public override void Preload() => BubbleWrapPreload.Warm();
}
