using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Tells a drawn picture from a blank one (how many clearly different colours it holds), and counts its hard steps:
/// neighbouring pixels whose brightness jumps, which a smoothed edge spreads over two or more pixels.
/// </summary>
public static class ImageCheck
{
    /// <summary>A picture with fewer distinct colours than this is taken for blank.</summary>
    public const int MinimumColours = 8;

    /// <summary>Checks the PNG at <paramref name="path"/>; 0 when it is drawn, 1 when blank or unreadable.</summary>
    public static int Run(string path, TextWriter output)
    {
        if (!File.Exists(path))
        {
            output.WriteLine($"check-image: {path} does not exist");
            return 1;
        }
        var (colours, steps) = Measure(path, out var width, out var height);
        if (colours < 0)
        {
            output.WriteLine($"check-image: {path} is not a readable picture");
            return 1;
        }
        var ok = colours >= MinimumColours;
        output.WriteLine($"check-image: {path} {width}x{height}, {colours} distinct colours, {steps} hard steps: {(ok ? "drawn" : "blank")}");
        return ok ? 0 : 1;
    }

    /// <summary>Neighbours (across or down) whose brightness differs by more than this, of 255, make a hard step.</summary>
    public const int HardStep = 48;

    /// <summary>Distinct colours after dropping the low bits of each channel, so noise does not count; -1 when unreadable.</summary>
    public static int CountColours(string path, out int width, out int height) => Measure(path, out width, out height).Colours;

    /// <summary>Distinct colours (as <see cref="CountColours"/>) and hard steps (see <see cref="HardStep"/>); -1 and 0 when unreadable.</summary>
    public static unsafe (int Colours, int HardSteps) Measure(string path, out int width, out int height)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = LoadImage(path);
        width = image.Width;
        height = image.Height;
        if (image.Data == null || width <= 0 || height <= 0) return (-1, 0);
        var pixels = LoadImageColors(image);
        var seen = new HashSet<int>();
        for (var i = 0; i < width * height; i++)
        {
            var c = pixels[i];
            seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
        }
        var luma = new int[width * height];
        for (var i = 0; i < luma.Length; i++) luma[i] = (299 * pixels[i].R + 587 * pixels[i].G + 114 * pixels[i].B) / 1000;
        UnloadImageColors(pixels);
        UnloadImage(image);
        var steps = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (x + 1 < width && Math.Abs(luma[i] - luma[i + 1]) > HardStep) steps++;
                if (y + 1 < height && Math.Abs(luma[i] - luma[i + width]) > HardStep) steps++;
            }
        return (seen.Count, steps);
    }
}
