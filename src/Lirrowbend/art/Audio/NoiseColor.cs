namespace Lirrowbend.Art;

/// <summary>Noise spectra: white (flat), pink (−3 dB per octave), brown (−6 dB per octave, a rumble).</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
