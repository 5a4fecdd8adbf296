/*
 * Holds no state: each member returns a constant or forwards to LawnScene, LawnIcon or
 * LawnPreload, and SceneName reuses the constant that LawnScene.Build is registered under, so the
 * two cannot drift apart.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Lawn;

/// <summary>The lawn toy's entry in the box.</summary>
public sealed class LawnToy : ToyDefinition
{
    public override string SceneName => LawnScene.Name;

    public override string Title => "Lawn";

    public override string Tagline => "Mow a lawn blade by blade";

    public override int MenuOrder => 80;

    public override Color TileColor => LawnIcon.Tile;

    public override void PaintIcon(Painter p) => LawnIcon.Paint(p);

    public override void Preload() => LawnPreload.Warm();
}
