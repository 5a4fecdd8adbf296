using Lirrowbend.App.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.App;

/// <summary>One toy of the menu: the scene that opens it, its name on the card and its icon.</summary>
/// <param name="SceneName">The toy's scene, also its analytics scene id.</param>
/// <param name="Title">The name on the card.</param>
/// <param name="Tagline">A few words that say what the toy does (house ads use them).</param>
/// <param name="DeactivateCamera">Whether the menu camera goes off while the toy shows: true for a toy with a camera of its own.</param>
public sealed record ToyEntry(string SceneName, string Title, string Tagline, bool DeactivateCamera = true)
{
    public Sprite Icon => ToyIcons.For(SceneName);
}

/// <summary>The toys of the box, in menu order. The menu shows only those whose scene this build contains.</summary>
public static class ToyCatalog
{
    public static IReadOnlyList<ToyEntry> All { get; } =
    [
        new("Cookie", "Cookie", "Carve a shape out of a brittle cookie"),
        new("Stump", "Stump", "Throw knives into a turning stump", DeactivateCamera: false),
        new("Fifteen", "Fifteen", "Slide the tiles back in order"),
        new("Pong", "Pong", "Keep the ball in play, alone"),
    ];

    /// <summary>The entries whose scene is registered with <paramref name="scenes"/>.</summary>
    public static IReadOnlyList<ToyEntry> Available(SceneManager scenes) => All.Where(t => scenes.IsRegistered(t.SceneName)).ToList();
}
