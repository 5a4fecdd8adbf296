using System.Diagnostics;

namespace Lirrowbend.Engine.Tests.Storage;

/// <summary>Odd things to put where a player's file belongs.</summary>
internal static class SpecialFiles
{
    /// <summary>Makes a FIFO at <paramref name="path"/> (nobody ever writes to it).</summary>
    public static void Fifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Puts at <paramref name="path"/> the kind of thing <paramref name="kind"/> names.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo": Fifo(path); break;
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: throw new ArgumentException(kind);
        }
    }
}
