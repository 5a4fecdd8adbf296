using System.Diagnostics;

namespace Lirrowbend.Tests.App;

/// <summary>The built game run headless as its own process, with a player's folders of the test's making.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("lirrowbend-run-");

    public GameRun()
    {
        foreach (var folder in new[] { Home, Config, State, Data }) Directory.CreateDirectory(folder);
    }

    public string Home => Path.Combine(_root.FullName, "home");

    /// <summary>The game's folder of settings: preferences, remote configuration, ads.json, links.json.</summary>
    public string Config => Path.Combine(_root.FullName, "config", "lirrowbend");

    /// <summary>The game's folder of its log.</summary>
    public string State => Path.Combine(_root.FullName, "state", "lirrowbend");

    /// <summary>The game's folder of analytics.</summary>
    public string Data => Path.Combine(_root.FullName, "data", "lirrowbend");

    public string Root => _root.FullName;

    /// <summary>Runs the game for some frames; its exit code and what it wrote to stderr, or a failure after a minute.</summary>
    public (int Exit, string[] Lines) Run(int frames = 90)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var game = Path.Combine(AppContext.BaseDirectory, "Lirrowbend.dll");
        var start = new ProcessStartInfo(dotnet, [game, "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["HOME"] = Home;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Root, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(Root, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Root, "data");
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within a minute");
        }
        process.WaitForExit();
        return (process.ExitCode, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose() => _root.Delete(recursive: true);
}
