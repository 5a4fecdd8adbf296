/*
 * Presents pong through the ToyDefinition overrides: title, tagline and order are fixed here,
 * while scene name, tile colour, icon and preloading are forwarded to the other pong classes.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Pong;

/// <summary>The pong toy's entry in the box.</summary>
public sealed class PongToy : ToyDefinition
{
    public override string SceneName => PongScene.Name;

    public override string Title => "Pong";

    public override string Tagline => "Keep the ball in play, alone";

    public override int MenuOrder => 40;

    public override Color TileColor => PongIcon.Tile;

    public override void PaintIcon(Painter p) => PongIcon.Paint(p);

    public override void Preload() => PongPreload.Warm();
}
