namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// The buffer pictures are prepared in on their way to the GPU, reused from one upload to the next: a fresh array per
/// upload left a third of a megabyte of garbage for each menu picture at start-up. Kept only up to a modest size, so
/// that one big texture does not pin its buffer for the rest of the run.
/// </summary>
internal sealed class StagingBuffer
{
    private const int KeptBytes = 1 << 20;

    private byte[] _bytes = Array.Empty<byte>();

    /// <summary>At least <paramref name="bytes"/> bytes, their contents undefined; valid until <see cref="Done"/>.</summary>
    public byte[] Take(int bytes)
    {
        if (_bytes.Length < bytes) _bytes = GC.AllocateUninitializedArray<byte>(bytes);
        return _bytes;
    }

    /// <summary>The upload is over: a buffer grown past the kept size is let go.</summary>
    public void Done()
    {
        if (_bytes.Length > KeptBytes) _bytes = Array.Empty<byte>();
    }
}
