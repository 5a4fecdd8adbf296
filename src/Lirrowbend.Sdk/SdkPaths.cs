namespace Lirrowbend.Sdk;

/// <summary>The folders where the service stand-ins read their settings and keep their data.</summary>
/// <param name="ConfigFolder">Holds "remote-config.json" and "ads.json".</param>
/// <param name="DataFolder">Holds the "analytics" folder of event files.</param>
public sealed record SdkPaths(string ConfigFolder, string DataFolder)
{
    /// <summary>The folder of analytics event files.</summary>
    public string AnalyticsFolder => Path.Combine(DataFolder, "analytics");

    /// <summary>The remote configuration file.</summary>
    public string RemoteConfigFile => Path.Combine(ConfigFolder, "remote-config.json");

    /// <summary>The house-ad settings file.</summary>
    public string AdSettingsFile => Path.Combine(ConfigFolder, "ads.json");

    /// <summary>The player's folders: the XDG ones on Linux, the platform's usual ones elsewhere.</summary>
    public static SdkPaths FromEnvironment(Func<string, string?>? getVariable = null)
    {
        getVariable ??= Environment.GetEnvironmentVariable;
        const string app = "lirrowbend";
        if (OperatingSystem.IsWindows())
        {
            var roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new SdkPaths(Path.Combine(roaming, app), Path.Combine(local, app));
        }

        var home = getVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            var support = Path.Combine(home, "Library", "Application Support", app);
            return new SdkPaths(support, support);
        }

        return new SdkPaths(
            Path.Combine(XdgFolder(getVariable, "XDG_CONFIG_HOME", home, ".config"), app),
            Path.Combine(XdgFolder(getVariable, "XDG_DATA_HOME", home, Path.Combine(".local", "share")), app));
    }

    // A relative XDG path is invalid and must be ignored, so a stray value cannot point the game's
    // files at the current directory.
    private static string XdgFolder(Func<string, string?> getVariable, string variable, string home, string fallback) =>
        getVariable(variable) is { Length: > 0 } value && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
