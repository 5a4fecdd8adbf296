using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.App.Menu;

/// <summary>
/// Once the menu is on screen, makes every toy's art on worker threads while the player looks at the menu, so
/// that opening a toy for the first time does not freeze behind the fader. Once per run: the art is cached.
/// </summary>
public sealed class ToyArtWarmup : Component
{
    private static Task? s_warming;
    private int _frames;
    private bool _started;

    /// <summary>The toys to warm, in the order the player is likely to open them.</summary>
    public IReadOnlyList<ToyDefinition> Toys { get; set; } = [];

    /// <summary>The run's warm-up, once started.</summary>
    public static Task? Warming => s_warming;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Not before the menu's first frame has been drawn: its own pictures go to the screen first.
        if (++_frames < 2) return;
        if (s_warming is null)
        {
            var work = Toys.Select(t => (Action)t.Preload).ToArray();
            s_warming = Task.Run(() => { foreach (var warm in work) warm(); });
            _started = true;
        }
        if (!s_warming.IsCompleted) return;
        Enabled = false;
        // Reported here, on the main thread; the toy's scene builder makes the art anew and meets the same fault.
        if (_started && s_warming.Exception is { } failure) Log.Exception(failure.GetBaseException(), "Toy art warm-up");
    }
}
