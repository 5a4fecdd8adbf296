using Lirrowbend.Art;

namespace Lirrowbend.IconExport;

/// <summary>
/// Writes the game's icon, as the art kit paints it, in the forms the release packages need: PNGs in the freedesktop
/// icon theme layout for Linux, an .ico for the Windows executable and an .icns for the macOS bundle.
/// </summary>
public static class Program
{
    /// <summary>The file name (without extension) every icon file takes; the Linux desktop entry names it.</summary>
    public const string IconName = "lirrowbend";

    /// <summary>The sizes of the freedesktop theme's fixed-size folders that the icon goes into.</summary>
    private static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes a Windows icon holds: 256 is the largest Explorer shows.</summary>
    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("Usage: Lirrowbend.IconExport OUTPUT_FOLDER");
            return 2;
        }
        var output = Path.GetFullPath(args[0]);
        var pictures = GameIcon.FileSizes.Zip(GameIcon.Pictures(GameIcon.FileSizes)).ToDictionary(p => p.First, p => p.Second);
        foreach (var size in ThemeSizes)
        {
            var folder = Path.Combine(output, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, IconName + ".png"), PngFile.Encode(pictures[size]));
        }
        File.WriteAllBytes(Path.Combine(output, IconName + ".ico"), IcoFile.Encode(WindowsSizes.Select(s => pictures[s]).ToList()));
        File.WriteAllBytes(Path.Combine(output, IconName + ".icns"), IcnsFile.Encode(pictures));
        Console.WriteLine($"icons: {ThemeSizes.Length} PNGs, {IconName}.ico and {IconName}.icns in {output}");
        return 0;
    }
}
