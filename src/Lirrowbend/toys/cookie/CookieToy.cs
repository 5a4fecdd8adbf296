/*
 * Describes the cookie toy to the box by forwarding to its scene, icon and preload classes.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Cookie;

/// <summary>The cookie toy's entry in the box.</summary>
public sealed class CookieToy : ToyDefinition
{
    public override string SceneName => CookieScene.Name;

    public override string Title => "Cookie";

    public override string Tagline => "Carve a shape out of a brittle cookie";

    public override int MenuOrder => 10;

    public override Color TileColor => CookieIcon.Tile;

    public override void PaintIcon(Painter p) => CookieIcon.Paint(p);

    /// <summary>
    /// Blocks until all of Warm's parallel jobs finish, since Parallel.Invoke waits for them.
    /// </summary>
    public override void Preload() => CookiePreload.Warm();
}
