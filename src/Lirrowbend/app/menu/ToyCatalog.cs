using System.Reflection;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.App.Menu;

/// <summary>
/// The toys of the box, in menu order: every <see cref="ToyDefinition"/> the game's assembly declares. The menu shows
/// only those whose scene this build contains.
/// </summary>
public static class ToyCatalog
{
    private static readonly Lazy<IReadOnlyList<ToyDefinition>> Found = new(() => Find(typeof(ToyCatalog).Assembly));

    /// <summary>Every toy the game declares, in menu order.</summary>
    public static IReadOnlyList<ToyDefinition> All => Found.Value;

    /// <summary>The toys declared in <paramref name="assembly"/>, made once each, in menu order.</summary>
    public static IReadOnlyList<ToyDefinition> Find(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(ToyDefinition)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (ToyDefinition)Activator.CreateInstance(t)!)
            .OrderBy(d => d.MenuOrder)
            .ThenBy(d => d.SceneName, StringComparer.Ordinal)
            .ToList();

    /// <summary>The toy that opens <paramref name="sceneName"/>, if it is one.</summary>
    public static ToyDefinition? Named(string sceneName) => All.FirstOrDefault(t => t.SceneName == sceneName);

    /// <summary>The entries whose scene is registered with <paramref name="scenes"/>.</summary>
    public static IReadOnlyList<ToyDefinition> Available(SceneManager scenes) => All.Where(t => scenes.IsRegistered(t.SceneName)).ToList();
}
