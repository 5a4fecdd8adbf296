using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// A raw device stream fed by a generator. raylib plays two sub-buffers in turn and says when one has been
/// played; each frame refills those, so the generator runs on the main thread with what the game set this
/// frame. A sub-buffer of 2048 samples (46 ms) rides out a slow frame without a gap, and is short enough that
/// a change of speed is heard within a few frames.
/// </summary>
internal sealed class LiveStream : IDisposable
{
    public const int BlockFrames = 2048;

    private readonly IAudioGenerator _generator;
    private readonly float[] _block = new float[BlockFrames];
    private bool _disposed;

    public LiveStream(IAudioGenerator generator)
    {
        _generator = generator;
        SetAudioStreamBufferSizeDefault(BlockFrames);
        Stream = LoadAudioStream((uint)generator.SampleRate, 32, 1);
        // Only this stream wants the larger buffers; clips and loops keep raylib's own size.
        SetAudioStreamBufferSizeDefault(0);
    }

    public Rl.AudioStream Stream { get; }

    public void Start()
    {
        Feed();
        PlayAudioStream(Stream);
    }

    /// <summary>Refills whichever sub-buffers the device has finished with.</summary>
    public void Feed()
    {
        for (var i = 0; i < 2 && !_disposed && IsAudioStreamProcessed(Stream); i++)
        {
            _generator.Render(_block);
            unsafe
            {
                fixed (float* p = _block) UpdateAudioStream(Stream, p, BlockFrames);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StopAudioStream(Stream);
        UnloadAudioStream(Stream);
    }
}
