using Lirrowbend.App.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Cookie;
using Lirrowbend.Toys.Fifteen;
using Lirrowbend.Toys.Pong;
using Lirrowbend.Toys.Stump;

namespace Lirrowbend.App;

/// <summary>One toy of the menu: the scene that opens it, its name on the card and its icon.</summary>
/// <param name="SceneName">The toy's scene, also its analytics scene id.</param>
/// <param name="Title">The name on the card.</param>
/// <param name="Tagline">A few words that say what the toy does (house ads use them).</param>
/// <param name="DeactivateCamera">Whether the menu camera goes off while the toy shows: true for a toy with a camera of its own.</param>
/// <param name="Preload">Makes the toy's cached art off the main thread, so its first opening does not stall; null when it has none.</param>
public sealed record ToyEntry(string SceneName, string Title, string Tagline, bool DeactivateCamera = true, Action? Preload = null)
{
    public Sprite Icon => ToyIcons.For(SceneName);
}

/// <summary>The toys of the box, in menu order. The menu shows only those whose scene this build contains.</summary>
public static class ToyCatalog
{
    public static IReadOnlyList<ToyEntry> All { get; } =
    [
        new("Cookie", "Cookie", "Carve a shape out of a brittle cookie", Preload: CookiePreload.Warm),
        new("Stump", "Stump", "Throw knives into a turning stump", DeactivateCamera: false, Preload: StumpPreload.Warm),
        new("Fifteen", "Fifteen", "Slide the tiles back in order", Preload: FifteenPreload.Warm),
        new("Pong", "Pong", "Keep the ball in play, alone", Preload: PongPreload.Warm),
    ];

    /// <summary>The entries whose scene is registered with <paramref name="scenes"/>.</summary>
    public static IReadOnlyList<ToyEntry> Available(SceneManager scenes) => All.Where(t => scenes.IsRegistered(t.SceneName)).ToList();
}
