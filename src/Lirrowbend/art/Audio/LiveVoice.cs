using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// A sound made while it plays, whose parameters the game sets every frame (speed, load, spin). Each
/// parameter glides to its new value over <see cref="GlideSeconds"/> so a frame's jump is heard as a change,
/// not a click. Plays through an <see cref="AudioSource"/> whose <see cref="AudioSource.Generator"/> it is.
/// </summary>
public abstract class LiveVoice : IAudioGenerator
{
    /// <summary>How long a parameter takes to get most of the way (63 %) to a new value.</summary>
    public const float GlideSeconds = 0.05f;

    private readonly float _glide = 1f - MathF.Exp(-1f / (GlideSeconds * Voice.Rate));

    public int SampleRate => Voice.Rate;

    /// <summary>A gain on everything the voice makes; 1 plays at the loops' loudness.</summary>
    public float Level { get; set; } = 1f;

    public void Render(Span<float> mono)
    {
        for (var i = 0; i < mono.Length; i++)
        {
            if ((i & 31) == 0) Retune();
            mono[i] = Math.Clamp(Level * Next(), -1f, 1f);
        }
    }

    /// <summary>The next sample, parameters already glided.</summary>
    protected abstract float Next();

    /// <summary>Called every 32 samples: the moment to move filters to the glided parameters.</summary>
    protected virtual void Retune() { }

    /// <summary>Moves <paramref name="current"/> one sample's way towards <paramref name="target"/>.</summary>
    protected float Glide(ref float current, float target) => current += _glide * (target - current);
}
