using System.Reflection;

namespace Lirrowbend.Engine;

/// <summary>Marks a static method taking a <see cref="Scene"/> as the builder of the named scene.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class SceneBuilderAttribute : Attribute
{
    public SceneBuilderAttribute(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>Registers every marked builder in the assembly.</summary>
    public static int RegisterAll(SceneManager scenes, Assembly assembly)
    {
        var count = 0;
        foreach (var type in assembly.GetTypes())
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var attr = m.GetCustomAttribute<SceneBuilderAttribute>();
                if (attr is null) continue;
                var build = m.CreateDelegate<Action<Scene>>();
                scenes.Register(attr.SceneName, build);
                count++;
            }
        return count;
    }
}
