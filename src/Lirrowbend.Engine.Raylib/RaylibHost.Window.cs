using System.Runtime.InteropServices;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>The window's title and icon, set from engine pictures so no native type reaches the game.</summary>
public sealed partial class RaylibHost
{
    private string? _title;

    /// <summary>Sets the title bar's text; the same text again costs no native call (callers may set it every scene change).</summary>
    public void SetTitle(string title)
    {
        if (title == _title) return;
        _title = title;
        SetWindowTitle(title);
    }

    /// <summary>
    /// Gives the window its icon in several sizes (square pictures, largest detail for the task bar, smallest for the
    /// title bar); the window system picks the size it draws. macOS takes its icon from the application bundle instead.
    /// </summary>
    public unsafe void SetIcon(IReadOnlyList<Texture2D> pictures)
    {
        if (pictures.Count == 0 || OperatingSystem.IsMacOS()) return;
        var images = (Rl.Image*)NativeMemory.Alloc((nuint)pictures.Count, (nuint)sizeof(Rl.Image));
        var made = 0;
        try
        {
            for (; made < pictures.Count; made++) images[made] = ToImage(pictures[made]);
            // The window system copies the pixels, so they are freed as soon as the call returns.
            SetWindowIcons(images, pictures.Count);
        }
        finally
        {
            for (var i = 0; i < made; i++) NativeMemory.Free(images[i].Data);
            NativeMemory.Free(images);
        }
    }

    /// <summary>An image in native memory, top row first as raylib wants it; engine pictures keep the bottom row first.</summary>
    private static unsafe Rl.Image ToImage(Texture2D picture)
    {
        int w = picture.Width, h = picture.Height;
        var data = (Color32*)NativeMemory.Alloc((nuint)(w * h), (nuint)sizeof(Color32));
        var pixels = picture.Pixels;
        for (var y = 0; y < h; y++)
            pixels.AsSpan((h - 1 - y) * w, w).CopyTo(new Span<Color32>(data + y * w, w));
        return new Rl.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
    }
}
