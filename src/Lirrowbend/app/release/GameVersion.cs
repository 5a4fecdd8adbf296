using System.Reflection;
using System.Runtime.InteropServices;

namespace Lirrowbend.App.Release;

/// <summary>The game's version, as the build stamped it into the assembly: the one text every place shows.</summary>
public static class GameVersion
{
    /// <summary>The game's name as the player sees it in titles, menus and file names.</summary>
    public const string GameName = "Lirrowbend";

    /// <summary>The version text, for example "1.0.0"; the build sets it once for all assemblies.</summary>
    public static string Text { get; } = Read(typeof(GameVersion).Assembly);

    /// <summary>The name with the version, as <c>--version</c> prints it and <c>--help</c> begins.</summary>
    public static string NameAndVersion => $"{GameName} {Text}";

    /// <summary>The first line of each run's log: which build, on which system, so a report can be matched to its build.</summary>
    public static string RunBanner =>
        $"{NameAndVersion} starting ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}, {RuntimeInformation.OSDescription})";

    /// <summary>The informational version of <paramref name="assembly"/>; an assembly built without one falls back to its numeric version.</summary>
    internal static string Read(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
