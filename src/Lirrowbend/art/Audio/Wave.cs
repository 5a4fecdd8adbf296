namespace Lirrowbend.Art;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    /// <summary>Band-limited square (hollow, woody).</summary>
    Square,
    /// <summary>A rounded square (tanh of a sine): the square's body without its buzz.</summary>
    SoftSquare,
    /// <summary>Band-limited sawtooth (bright, buzzy).</summary>
    Saw,
}
