using System.Runtime;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.App.Startup;

/// <summary>
/// A full, compacting collection before the first frame (<see cref="BeforeFirstFrame"/>), and another a few frames
/// after the menu first shows. Start-up paints every card face, rasterises the fonts and lets their buffers go once the
/// window holds their copies: several MiB of large arrays that the collector would otherwise keep until the game next
/// allocates a lot, which on a quiet menu is never. The second collection comes as soon as the first frames have sent
/// their pictures to the window, before the runtime's compiler starts optimising the menu's hot code: its own memory
/// then adds to a heap already emptied rather than to start-up's garbage. With start-up done there is little left
/// alive, so it takes a few milliseconds of a frame the player cannot have acted in yet.
/// </summary>
public sealed class StartupCollection : Component
{
    /// <summary>Frames drawn before the collection: the first ones upload what the menu shows.</summary>
    private const int After = 3;

    /// <summary>Once per run: coming back to the menu later finds nothing of start-up left to free.</summary>
    private static int _done;

    private int _wait = After;

    /// <summary>
    /// Collects the garbage of painting the menu's pictures and building the first scenes, on the worker that built
    /// them while the window still opens: the window's thread is in the native library then and goes on, and the
    /// first frame starts from what is alive rather than from start-up's high-water mark (about 4 MiB lower).
    /// </summary>
    public static void BeforeFirstFrame() => CollectAll();

    /// <summary>A full collection that compacts the large-object heap too and hands freed space back.</summary>
    private static void CollectAll()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Volatile.Read(ref _done) != 0) return;
        if (--_wait > 0 || Interlocked.Exchange(ref _done, 1) != 0) return;
        CollectAll();
        // The painters' and rasterisers' native buffers were freed too; their pages go back with the managed ones.
        NativeHeap.Trim();
    }
}
