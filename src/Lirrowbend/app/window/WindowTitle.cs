using Lirrowbend.App.Menu;
using Lirrowbend.App.Release;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.App.Window;

/// <summary>
/// The window's title: the game's name, and the open toy's title after it, so the task bar and the window switcher
/// tell which toy a window shows. Follows the scene loads; it costs nothing between them.
/// </summary>
public sealed class WindowTitle
{
    /// <summary>Between the game's name and the toy's title.</summary>
    public const string Separator = " — ";

    private readonly SceneManager _scenes;
    private readonly IReadOnlyList<ToyDefinition> _toys;
    private readonly Action<string> _apply;

    private WindowTitle(SceneManager scenes, IReadOnlyList<ToyDefinition> toys, Action<string> apply)
    {
        _scenes = scenes;
        _toys = toys;
        _apply = apply;
    }

    /// <summary>The title for a window showing <paramref name="toyTitle"/>, or the menu when it is null.</summary>
    public static string For(string? toyTitle) =>
        string.IsNullOrWhiteSpace(toyTitle) ? GameVersion.GameName : GameVersion.GameName + Separator + toyTitle;

    /// <summary>
    /// Sets the title through <paramref name="apply"/> now and after every scene load and unload; the toys are the
    /// catalogue's unless <paramref name="toys"/> are given.
    /// </summary>
    public static WindowTitle Follow(SceneManager scenes, Action<string> apply, IReadOnlyList<ToyDefinition>? toys = null)
    {
        var title = new WindowTitle(scenes, toys ?? ToyCatalog.All, apply);
        scenes.SceneLoaded.Add((_, _) => title.Update());
        scenes.SceneUnloaded.Add(_ => title.Update());
        title.Update();
        return title;
    }

    /// <summary>The title the window should show now: the most recently loaded toy's, over the menu.</summary>
    public string Current
    {
        get
        {
            var loaded = _scenes.Loaded;
            for (var i = loaded.Count - 1; i >= 0; i--)
                foreach (var toy in _toys)
                    if (toy.SceneName == loaded[i].Name) return For(toy.Title);
            return For(null);
        }
    }

    private void Update() => _apply(Current);
}
