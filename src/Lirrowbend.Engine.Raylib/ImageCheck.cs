using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>Tells a drawn picture from a blank one: how many clearly different colours it holds.</summary>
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
        var colours = CountColours(path, out var width, out var height);
        if (colours < 0)
        {
            output.WriteLine($"check-image: {path} is not a readable picture");
            return 1;
        }
        var ok = colours >= MinimumColours;
        output.WriteLine($"check-image: {path} {width}x{height}, {colours} distinct colours: {(ok ? "drawn" : "blank")}");
        return ok ? 0 : 1;
    }

    /// <summary>Distinct colours after dropping the low bits of each channel, so noise does not count; -1 when unreadable.</summary>
    public static unsafe int CountColours(string path, out int width, out int height)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = LoadImage(path);
        width = image.Width;
        height = image.Height;
        if (image.Data == null || width <= 0 || height <= 0) return -1;
        var pixels = LoadImageColors(image);
        var seen = new HashSet<int>();
        for (var i = 0; i < width * height; i++)
        {
            var c = pixels[i];
            seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
        }
        UnloadImageColors(pixels);
        UnloadImage(image);
        return seen.Count;
    }
}
