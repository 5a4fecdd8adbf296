using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.App.Menu;

/// <summary>
/// Once a second, lets go of the art of toys closed long ago. Sounds leave the device at once; pictures and meshes
/// leave it when the collector has found them unused, which a full collection asked for here hastens (a few
/// milliseconds: the game's heap is small), and the texture caches next sweep. Once those sweeps have passed, the
/// native heap's freed pages go back to the system.
/// </summary>
public sealed class ToyArtRelease : Component
{
    private const float Every = 1f;

    /// <summary>Seconds from a release to handing freed native memory back: past the slower texture cache's sweep.</summary>
    public const float TrimAfter = 12f;

    private float _wait = Every;
    private float _trimIn = -1;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_trimIn > 0 && (_trimIn -= Time.UnscaledDelta) <= 0) NativeHeap.Trim();
        _wait -= Time.UnscaledDelta;
        if (_wait > 0) return;
        _wait = Every;
        var dropped = ToyArtKeeper.Trim(Time.UnscaledElapsed);
        if (dropped.Count == 0) return;
        foreach (var asset in dropped)
            if (asset is AudioClip clip) Engine.Audio.Backend.Unload(clip);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        _trimIn = TrimAfter;
    }
}
