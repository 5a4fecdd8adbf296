namespace Lirrowbend.Art;

/// <summary>Seeded white, pink and brown noise, each scaled to a peak near 1.</summary>
public static class NoiseGenerator
{
    public static void Render(Span<float> output, NoiseColor color, int seed)
    {
        var random = new ArtRandom(seed);
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0, brown = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var white = random.Signed();
            switch (color)
            {
                case NoiseColor.White:
                    output[i] = white;
                    break;
                case NoiseColor.Pink:
                    // A sum of one-pole filters that approximates a −3 dB per octave slope across the audible band.
                    b0 = 0.99886f * b0 + white * 0.0555179f;
                    b1 = 0.99332f * b1 + white * 0.0750759f;
                    b2 = 0.96900f * b2 + white * 0.1538520f;
                    b3 = 0.86650f * b3 + white * 0.3104856f;
                    b4 = 0.55000f * b4 + white * 0.5329522f;
                    b5 = -0.7616f * b5 - white * 0.0168980f;
                    output[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362f) * 0.14f;
                    b6 = white * 0.115926f;
                    break;
                default:
                    // Leaky integration keeps the walk from drifting away from zero.
                    brown = (brown + 0.02f * white) / 1.02f;
                    output[i] = brown * 2.6f;
                    break;
            }
        }
    }
}
