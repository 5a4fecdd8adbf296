/*
 * Keeps the version in one place, the root Directory.Build.props. FindRoot walks up from the test
 * binaries to the checkout, PropsVersion reads the file, and the tests compare that text with what
 * the built game, its assemblies and its help report. Two more tests search the project and
 * release files on disk for second copies. They therefore need the checkout around the binaries,
 * and a rebuild after the version changes.
 */
using Lirrowbend.App.Commands;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Lirrowbend.App.Release;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Tests.App.Release;

public class GameVersionTests
{
    /// <summary>The checkout's root: the folder above the tests that holds the build's shared properties.</summary>
    private static readonly DirectoryInfo Root = FindRoot();

    private static string PropsVersion()
    {
        // Single makes a second Version element in the file fail here, before anything is compared
        // with it.
        var versions = XDocument.Load(Path.Combine(Root.FullName, "Directory.Build.props")).Descendants("Version").Select(v => v.Value.Trim()).ToList();
        return Assert.Single(versions);
    }

    [Fact]
    public void The_game_reports_the_version_the_build_sets_once()
    {
        var version = PropsVersion();
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.Equal(version, GameVersion.Text);
        Assert.Equal($"Lirrowbend {version}", GameVersion.NameAndVersion);
        Assert.StartsWith($"Lirrowbend {version} starting (", GameVersion.RunBanner);
    }

    public static TheoryData<string> GameAssemblies => new()
    {
        typeof(GameVersion).Assembly.GetName().Name!, typeof(GameEngine).Assembly.GetName().Name!,
        typeof(RaylibHost).Assembly.GetName().Name!, typeof(Sdk.SdkServices).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(GameAssemblies))]
    public void Every_assembly_of_the_game_carries_the_same_version(string name)
    {
        var assembly = Assembly.Load(name);
        // An exact match, so a build that appends a source revision to the informational version
        // fails.
        Assert.Equal(PropsVersion(), assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);
        Assert.StartsWith(PropsVersion(), assembly.GetName().Version!.ToString());
    }

    [Fact]
    public void Help_begins_with_the_name_and_version_and_version_is_a_flag_of_its_own()
    {
        Assert.Equal($"Lirrowbend {PropsVersion()}", CommandLine.Usage.Split(Environment.NewLine)[0]);
        Assert.Contains("--version", CommandLine.Usage);
        Assert.True(CommandLine.Parse(["--version"], out var error)!.Version);
        Assert.Null(error);
        // An ordinary command line must parse with the flag off.
        Assert.False(CommandLine.Parse(["--frames", "3"], out _)!.Version);
    }

    /// <summary>Any of these in a project or release file would be a second version that can drift from the first.</summary>
    private static readonly string[] VersionProperties = ["Version", "VersionPrefix", "VersionSuffix", "AssemblyVersion", "FileVersion", "InformationalVersion"];

    [Fact]
    public void No_project_sets_a_version_of_its_own()
    {
        // Props files are searched as well, since one can set a property for many projects;
        // Directory.Build.props is left out as the one allowed holder.
        var projects = Root.EnumerateFiles("*.csproj", SearchOption.AllDirectories)
            .Concat(Root.EnumerateFiles("*.props", SearchOption.AllDirectories))
            .Where(f => !IsBuildOutput(f) && f.Name != "Directory.Build.props")
            .ToList();
        // Without this, a search that found no files would pass the loop below.
        Assert.NotEmpty(projects);
        foreach (var project in projects)
        {
            // Only children of a PropertyGroup count, so a Version element inside a
            // PackageReference is let through. LocalName makes the check work with or without an
            // XML namespace.
            var set = XDocument.Load(project.FullName).Descendants().Where(e => VersionProperties.Contains(e.Name.LocalName) && e.Parent?.Name.LocalName == "PropertyGroup");
            Assert.True(!set.Any(), $"{project.Name} sets {string.Join(", ", set.Select(e => e.Name.LocalName))}");
        }
    }

    [Fact]
    public void The_release_files_read_the_version_from_the_build_and_never_write_it_out()
    {
        var literal = new Regex(@"(?<![\d.])" + Regex.Escape(PropsVersion()) + @"(?![\d.])");
        // The publish script must stay first, because files[0] is read below for the way it asks
        // for the version.
        var files = new[] { new FileInfo(Path.Combine(Root.FullName, "tools", "publish")), new FileInfo(Path.Combine(Root.FullName, ".ci", "release-smoke")) }
            .Concat(new DirectoryInfo(Path.Combine(Root.FullName, "tools", "release")).EnumerateFiles("*", SearchOption.AllDirectories))
            .ToList();
        Assert.All(files, f => Assert.True(f.Exists, f.FullName));
        foreach (var file in files)
            Assert.False(literal.IsMatch(File.ReadAllText(file.FullName)), $"{file.Name} holds the version {PropsVersion()} as a literal");
        Assert.Contains("-getProperty:Version", File.ReadAllText(files[0].FullName));
        // The property list carries a placeholder where the version belongs.
        Assert.Contains("@VERSION@", File.ReadAllText(Path.Combine(Root.FullName, "tools", "release", "macos", "Info.plist")));
    }

    /// <summary>
    /// Compares whole path segments, so a folder called "binary" is not taken for build output.
    /// </summary>
    private static bool IsBuildOutput(FileInfo f) =>
        f.FullName.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj" or "artifacts");

    private static DirectoryInfo FindRoot()
    {
        // Both files must be present, so a Directory.Build.props in a subfolder doesn't end the
        // walk early. Parent is null at the top of the drive, which leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && File.Exists(Path.Combine(dir.FullName, "Lirrowbend.slnx"))) return dir;
        throw new InvalidOperationException("The tests run outside the checkout: no Directory.Build.props above " + AppContext.BaseDirectory);
    }
}
