using Lirrowbend.Art;

namespace Lirrowbend.Toys.Cookie;

/// <summary>Makes the cookie table's cached art ahead of the toy's first opening; safe on any thread.</summary>
/// <remarks>
/// The pin, the log, the table and the shadow planes are small meshes made afresh at each scene load, and the
/// pieces' colliders are made by the physics as the scene starts: those are not warmed here.
/// </remarks>
public static class CookiePreload
{
    public static void Warm() => Parallel.Invoke(
        () => _ = CookieArt.Dough,
        () => _ = CookieMeshes.All,
        () => _ = (Textures.WoodBoard, CookieArt.Shadow),
        () => _ = (Textures.StumpTop, Textures.Bark),
        () => _ = (Sounds.Takes("crumble"), Sounds.Snap));
}
