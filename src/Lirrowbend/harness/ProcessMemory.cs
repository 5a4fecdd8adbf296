using System.Diagnostics;
using System.Globalization;

namespace Lirrowbend.Harness;

/// <summary>The process's resident memory, now and at its peak, in the words the measurements print.</summary>
public static class ProcessMemory
{
    public static (double PeakMiB, double NowMiB) Read()
    {
        using var self = Process.GetCurrentProcess();
        return (self.PeakWorkingSet64 / 1048576.0, self.WorkingSet64 / 1048576.0);
    }

    /// <summary>"peak RSS 140.2 MiB, RSS 138.0 MiB".</summary>
    public static string Describe()
    {
        var (peak, now) = Read();
        return string.Create(CultureInfo.InvariantCulture, $"peak RSS {peak:0.0} MiB, RSS {now:0.0} MiB");
    }
}
