using Lirrowbend.Engine;

namespace Lirrowbend.App.Menu;

/// <summary>
/// Once a second, lets go of the art of toys closed long ago. Sounds leave the device at once; pictures and meshes
/// leave it when the collector has found them unused, which a background collection asked for here hastens.
/// </summary>
public sealed class ToyArtRelease : Component
{
    private const float Every = 1f;
    private float _wait = Every;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        _wait -= Time.UnscaledDelta;
        if (_wait > 0) return;
        _wait = Every;
        var dropped = ToyArtKeeper.Trim(Time.UnscaledElapsed);
        if (dropped.Count == 0) return;
        foreach (var asset in dropped)
            if (asset is AudioClip clip) Engine.Audio.Backend.Unload(clip);
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }
}
