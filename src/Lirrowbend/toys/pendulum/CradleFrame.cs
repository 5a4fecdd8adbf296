using System.Numerics;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>The cradle's measures in world units, shared by its bodies, joints and the pictures painted for it.</summary>
public static class CradleFrame
{
    public const int Balls = 5;

    public const float BallRadius = 0.3f;

    /// <summary>A hair's gap between neighbours at rest, so that knocks pass down the row one by one.</summary>
    public const float Gap = 0.004f;

    /// <summary>Height of the strings' ties under the top bar, and of the balls' centres at rest.</summary>
    public const float TieY = 2.05f;
    public const float RestY = -0.6f;

    public const float StringLength = TieY - RestY;

    /// <summary>The top bar's centre line and the posts' distance from the middle.</summary>
    public const float BarY = 2.22f;
    public const float PostX = 2.5f;

    /// <summary>The top of the base the posts stand on.</summary>
    public const float BaseTop = -3.1f;

    public const float BaseHalfWidth = 2.8f;
    public const float BaseHeight = 0.5f;

    /// <summary>The centre of ball <paramref name="i"/> at rest, and of the tie above it.</summary>
    public static Vector2 Rest(int i) => new((i - (Balls - 1) / 2f) * (2 * BallRadius + Gap), RestY);

    public static Vector2 Tie(int i) => new(Rest(i).X, TieY);
}
