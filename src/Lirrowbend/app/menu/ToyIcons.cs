using System.Collections.Concurrent;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.App.Menu;

/// <summary>The menu's pictures ahead of the menu: each toy's card face, the shell's glyphs, and a stand-in for a missing toy.</summary>
public static class ToyIcons
{
    public const int Size = 192;

    /// <summary>
    /// Threads painting the menu's pictures. A few are as quick to the first frame as one per picture: the window takes
    /// a fifth of a second to open, and more painters at once only hold more painting buffers and threads at the peak.
    /// </summary>
    private static readonly int Painters = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>Paints the card faces of <paramref name="toys"/> (and makes the menu's glyphs and tap sound) on worker threads, so that the menu finds them ready.</summary>
    public static void Warm(IEnumerable<ToyDefinition> toys)
    {
        var work = new ConcurrentQueue<Action>(toys.Select(toy => (Action)(() => _ = toy.Icon)));
        // The menu's glyphs too, so that building the menu only waits for what is still being painted.
        work.Enqueue(() => _ = Icons.Gear.Name + Icons.Close.Name + Icons.SpeakerOn.Name + Icons.VibrationOn.Name);
        work.Enqueue(() => _ = Icons.Back.Name + Icons.Mail.Name + Icons.Document.Name + Sounds.ButtonTap.Name);
        for (var i = 0; i < Painters; i++)
            new Thread(() =>
            {
                Painter.ReusePixelsOnThisThread();
                while (work.TryDequeue(out var paint))
                {
                    // A picture that fails here is painted again when the menu asks for it, and fails there in plain sight.
                    try { paint(); }
                    catch (Exception) { }
                }
            }) { IsBackground = true, Name = "Menu pictures" }.Start();
    }

    /// <summary>A star on a steel tile, for an ad whose toy is not in this build.</summary>
    public static Sprite Fallback => LazyFallback.Value;

    private static readonly Lazy<Sprite> LazyFallback = new(() =>
    {
        var p = new Painter(Size, Size);
        var tile = Shapes.RoundedRect(p.Center, new Vector2(0.94f * Size), 0.16f * Size);
        p.Draw(tile, Paints.Vertical(0.03f * Size, 0.97f * Size, Palette.Tint(Palette.Steel, 0.35f), Palette.Tint(Palette.Steel, 0.6f)));
        p.Highlight(tile, 0.02f * Size, Palette.Tint(Palette.Steel, 0.85f).WithAlpha(0.7f));
        p.SoftObject(Shapes.Star(p.Center, 0.3f * Size, 0.14f * Size), Palette.Sun);
        return new Sprite(p.ToTexture("toy-unknown"), 100f, null, "toy-unknown");
    });
}
