/*
 * Fixes the toy's menu text and order, and forwards everything else to the soap bubble classes.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.SoapBubbles;

/// <summary>The soap bubbles toy's entry in the box.</summary>
public sealed class SoapBubblesToy : ToyDefinition
{
    public override string SceneName => SoapBubblesScene.Name;

    public override string Title => "Soap Bubbles";

    public override string Tagline => "Burst the bubbles and watch them float back";

    public override int MenuOrder => 130;

    public override Color TileColor => SoapBubblesIcon.Tile;

    public override void PaintIcon(Painter p) => SoapBubblesIcon.Paint(p);

    /// <summary>
    /// Returns only once the pictures and pop sound are made, as Parallel.Invoke waits for both;
    /// the scene's build then finds the pictures cached.
    /// </summary>
    public override void Preload() => SoapBubblesPreload.Warm();
}
