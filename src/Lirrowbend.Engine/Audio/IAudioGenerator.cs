namespace Lirrowbend.Engine;

/// <summary>
/// A sound made while it plays, for a source whose sound follows the game (an engine's speed, a spinner's
/// whir). The backend asks for the next block on the main thread during the frame, so a generator may read
/// what the game set this frame without locks. It must not allocate while rendering.
/// </summary>
public interface IAudioGenerator
{
    /// <summary>Samples per second of what <see cref="Render"/> writes.</summary>
    int SampleRate { get; }

    /// <summary>Fills <paramref name="mono"/> with the next samples, in [-1, 1].</summary>
    void Render(Span<float> mono);
}
