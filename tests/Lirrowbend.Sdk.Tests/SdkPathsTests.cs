/*
 * Checks how SdkPaths derives its folders from environment variables, using a lookup function in
 * place of the real environment so that the machine's own settings don't matter.
 */
namespace Lirrowbend.Sdk.Tests;

public class SdkPathsTests
{
    /// <summary>
    /// An unset, empty or relative variable counts as not given, and the default under HOME is
    /// used.
    /// </summary>
    [Theory]
    [InlineData("/x/cfg", "/x/data", "/x/cfg/lirrowbend", "/x/data/lirrowbend")]
    [InlineData(null, null, "/home/p/.config/lirrowbend", "/home/p/.local/share/lirrowbend")]
    [InlineData("", "", "/home/p/.config/lirrowbend", "/home/p/.local/share/lirrowbend")]
    [InlineData("relative/cfg", "relative/data", "/home/p/.config/lirrowbend", "/home/p/.local/share/lirrowbend")]
    public void Folders_follow_the_xdg_variables_and_fall_back_to_the_home_defaults(string? config, string? data, string expectedConfig, string expectedData)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var variables = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data };

        var paths = SdkPaths.FromEnvironment(name => variables.GetValueOrDefault(name));

        Assert.Equal(expectedConfig, paths.ConfigFolder);
        Assert.Equal(expectedData, paths.DataFolder);
        Assert.Equal(expectedConfig + "/remote-config.json", paths.RemoteConfigFile);
        Assert.Equal(expectedData + "/analytics", paths.AnalyticsFolder);
    }
}
