using System.Reflection;

namespace Lirrowbend.Engine;

/// <summary>Marks a static method taking a <see cref="Scene"/> as the builder of the named scene.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class SceneBuilderAttribute : Attribute
{
    public SceneBuilderAttribute(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>Every marked builder in the assembly, public or not, with the type that declares it.</summary>
    public static IReadOnlyList<(string Name, Action<Scene> Build, Type DeclaringType)> FindAll(Assembly assembly)
    {
        var found = new List<(string, Action<Scene>, Type)>();
        foreach (var type in assembly.GetTypes())
        foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            if (m.GetCustomAttribute<SceneBuilderAttribute>() is { } attr)
                found.Add((attr.SceneName, m.CreateDelegate<Action<Scene>>(), type));
        return found;
    }

    /// <summary>Registers every marked builder in the assembly.</summary>
    public static int RegisterAll(SceneManager scenes, Assembly assembly)
    {
        var found = FindAll(assembly);
        foreach (var (name, build, _) in found) scenes.Register(name, build);
        return found.Count;
    }
}
