/*
 * Works out where settings, logs and analytics go. ForPlatform chooses three base folders by
 * operating system, while Under derives them from a single root. The path properties then only
 * join fixed names onto those folders, so reading one neither touches the disk nor creates a
 * folder.
 */
namespace Lirrowbend.Engine;

/// <summary>Where user data lives: the platform's configuration, state and data folders, under "lirrowbend".</summary>
public sealed record UserPaths(string ConfigDir, string StateDir, string DataDir)
{
    public const string AppFolder = "lirrowbend";

    public string PreferencesFile => Path.Combine(ConfigDir, "preferences.json");

    public string RemoteConfigFile => Path.Combine(ConfigDir, "remote-config.json");

    public string LogFile => Path.Combine(StateDir, "lirrowbend.log");

    public string AnalyticsDir => Path.Combine(DataDir, "analytics");

    /// <summary>The folders of this machine's platform, honouring the XDG variables on Linux.</summary>
    public static UserPaths ForPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            // State and data share the local folder, so the log file sits beside the analytics
            // folder; only the configuration goes under ApplicationData.
            return new UserPaths(Path.Combine(appData, AppFolder), Path.Combine(local, AppFolder), Path.Combine(local, AppFolder));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            var support = Path.Combine(home, "Library", "Application Support", AppFolder);
            return new UserPaths(support, Path.Combine(home, "Library", "Logs", AppFolder), support);
        }
        // Every system other than Windows and macOS ends here. A variable replaces just the base
        // folder: XDG_CONFIG_HOME=/cfg puts the preferences at /cfg/lirrowbend/preferences.json.
        return new UserPaths(
            Path.Combine(Xdg("XDG_CONFIG_HOME", Path.Combine(home, ".config")), AppFolder),
            Path.Combine(Xdg("XDG_STATE_HOME", Path.Combine(home, ".local", "state")), AppFolder),
            Path.Combine(Xdg("XDG_DATA_HOME", Path.Combine(home, ".local", "share")), AppFolder));
    }

    /// <summary>All three folders under one root; for tests.</summary>
    public static UserPaths Under(string root) =>
        new(Path.Combine(root, "config"), Path.Combine(root, "state"), Path.Combine(root, "data"));

    private static string Xdg(string variable, string fallback)
    {
        // Each variable is judged on its own, so one unusable value leaves the other two folders
        // unaffected.
        var v = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        return string.IsNullOrEmpty(v) || !Path.IsPathRooted(v) ? fallback : v;
    }
}
