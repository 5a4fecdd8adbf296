namespace Lirrowbend.Art;

/// <summary>
/// Seeded noise one sample at a time, keeping its filter state between calls: the live voices' noise, which
/// cannot be rendered ahead. The same colours and levels as <see cref="NoiseGenerator"/>.
/// </summary>
public sealed class NoiseSource
{
    private readonly ArtRandom _random;
    private readonly NoiseColor _color;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6, _brown;

    public NoiseSource(NoiseColor color, int seed)
    {
        _color = color;
        _random = new ArtRandom(seed);
    }

    public float Next()
    {
        var white = _random.Signed();
        switch (_color)
        {
            case NoiseColor.White:
                return white;
            case NoiseColor.Pink:
                _b0 = 0.99886f * _b0 + white * 0.0555179f;
                _b1 = 0.99332f * _b1 + white * 0.0750759f;
                _b2 = 0.96900f * _b2 + white * 0.1538520f;
                _b3 = 0.86650f * _b3 + white * 0.3104856f;
                _b4 = 0.55000f * _b4 + white * 0.5329522f;
                _b5 = -0.7616f * _b5 - white * 0.0168980f;
                var pink = (_b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + white * 0.5362f) * 0.14f;
                _b6 = white * 0.115926f;
                return pink;
            default:
                _brown = (_brown + 0.02f * white) / 1.02f;
                return _brown * 2.6f;
        }
    }
}
