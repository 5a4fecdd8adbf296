/*
 * Checks that LocalAppAnalytics prepares its folder when asked for its dependencies, and that it
 * answers with a status, not an exception, when it can't.
 */
using Lirrowbend.Sdk.AppAnalytics;
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.Tests;

public class LocalAppAnalyticsTests
{
    [Fact]
    public async Task The_prerequisite_check_creates_the_analytics_folder()
    {
        using var folder = new TempFolder();
        using var service = new LocalAppAnalytics(folder.Paths, new MainThreadDispatcher(), new RecordingLog());

        Assert.Equal(DependencyStatus.Available, await service.CheckAndFixDependenciesAsync());
        // TempFolder makes only the config folder, so the check has to create the data folder as
        // well as the analytics folder in it.
        Assert.True(Directory.Exists(folder.Paths.AnalyticsFolder));
        // An empty folder shows that the check leaves no trial file behind.
        Assert.Empty(Directory.GetFiles(folder.Paths.AnalyticsFolder));
    }

    [Fact]
    public async Task An_analytics_folder_that_cannot_be_made_is_a_named_non_zero_status()
    {
        using var folder = new TempFolder();
        // The parent must exist before a file can be put in the analytics folder's place.
        Directory.CreateDirectory(folder.Paths.DataFolder);
        File.WriteAllText(folder.Paths.AnalyticsFolder, "a file where the folder should be");
        using var service = new LocalAppAnalytics(folder.Paths, new MainThreadDispatcher(), new RecordingLog());

        var status = await service.CheckAndFixDependenciesAsync();

        Assert.Equal(DependencyStatus.UnavailableAnalyticsFolderNotWritable, status);
        Assert.NotEqual(0, (int)status);
    }
}
