using Lirrowbend.App.Menu;
using Lirrowbend.Art;

namespace Lirrowbend.Harness;

/// <summary>Renders every clip of the art kit and of the toys, each take, to WAV files in a folder, and prints their levels.</summary>
public static class SoundsHarness
{
    /// <summary>The art kit's clips and each toy's own, as the report lists them.</summary>
    public static IEnumerable<SoundReportEntry> Entries() =>
        SoundReport.KitEntries().Concat(ToyCatalog.All.SelectMany(t => t.OwnSounds));

    public static int Run(string directory, TextWriter output) => SoundReport.Run(directory, Entries(), output);
}
