using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Services;

namespace Lirrowbend.App.Fitting;

/// <summary>Lifts the bottom edge of its rect by the height of the advertising banner.</summary>
public sealed class BannerSizeFitter : Component
{
    private readonly EventHandler<Vector2> _setOffset;

    public BannerSizeFitter() => _setOffset = SetOffset;

    private static IAdsController IAdsController => ServiceProvider.BannerController;

    /// <inheritdoc />
    protected override void OnStart() => SetOffset(null, IAdsController.GetBannerSize());

    /// <inheritdoc />
    protected override void OnEnable() => IAdsController.OnBannerLoaded += _setOffset;

    /// <inheritdoc />
    protected override void OnDisable() => IAdsController.OnBannerLoaded -= _setOffset;

    private void SetOffset(object? sender, Vector2 size) =>
        GetComponent<Rect>()!.OffsetMin = new Vector2(0, OffsetFor(size, Engine.Screen.Height));

    /// <summary>The banner's height in canvas units: 1600 / H × height × 1.1, in 32-bit floats and in that order.</summary>
    internal static float OffsetFor(Vector2 size, int screenHeight)
    {
        var h = (float)screenHeight;
        return 1600f / h * size.Y * 1.1f;
    }
}
