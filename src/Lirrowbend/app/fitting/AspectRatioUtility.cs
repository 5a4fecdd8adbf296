namespace Lirrowbend.App.Fitting;

/// <summary>Classifies a width/height ratio into a named screen shape by a fixed table.</summary>
public static class AspectRatioUtility
{
    public readonly struct AspectPair
    {
        public readonly AspectRatio aspect;
        public readonly float value;

        public AspectPair(AspectRatio aspect, float value)
        {
            this.aspect = aspect;
            this.value = value;
        }
    }

    public const float epsilon = 0.01f;

    // The order matters: the first entry within epsilon wins, even over a closer later one.
    private static readonly List<AspectPair> aspects =
    [
        new(AspectRatio.sediciNoni, 1.77f),
        new(AspectRatio.quattroTerzi, 1.33f),
        new(AspectRatio.treMezzi, 1.5f),
        new(AspectRatio.sediciDecimi, 1.6f),
        new(AspectRatio.diciottoNoni, 2.0f),
        new(AspectRatio.iPhoneXL, 2.1f),
        new(AspectRatio.noveSedicesimi, 0.562f),
        new(AspectRatio.treQuarti, 0.75f),
        new(AspectRatio.dueTerzi, 0.666f),
        new(AspectRatio.dieciSedicesimi, 0.625f),
        new(AspectRatio.ultrawideP, 0.48f),
        new(AspectRatio.iPhoneXP, 0.465f),
    ];

    /// <summary>The first class within <see cref="epsilon"/> of <paramref name="value"/>, else the nearest; none for NaN or infinity.</summary>
    public static AspectRatio ToAspectRation(float value)
    {
        var best = AspectRatio.none;
        var bestDistance = float.MaxValue;
        foreach (var pair in aspects)
        {
            var d = MathF.Abs(value - pair.value);
            if (d < epsilon) return pair.aspect;
            if (d < bestDistance)
            {
                best = pair.aspect;
                bestDistance = d;
            }
        }
        return best;
    }
}
