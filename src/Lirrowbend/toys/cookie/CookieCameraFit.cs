using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// Keeps the cookie table framed from tall portrait to wide landscape: the view is as wide as on the portrait
/// reference, and never less tall than <see cref="minimumFieldOfView"/>, so the cookie neither spills off the
/// sides of a narrow window nor shrinks to a coin in a wide one.
/// </summary>
public sealed class CookieCameraFit : Component
{
    private const float ReferenceAspect = 9f / 16f;

    /// <summary>Vertical field of view, in degrees, on a 9:16 screen.</summary>
    public float referenceFieldOfView = 52f;

    /// <summary>The least vertical field of view, in degrees, that leaves room for the count and the button.</summary>
    public float minimumFieldOfView = 45f;

    private Camera? _camera;

    protected override void OnStart() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        _camera ??= GetComponent<Camera>();
        var aspect = Engine.Screen.Aspect;
        if (_camera is null || !(aspect > 0)) return;
        const float toRad = MathF.PI / 180f;
        var halfWide = MathF.Tan(referenceFieldOfView * toRad / 2) * ReferenceAspect;
        var tan = MathF.Max(MathF.Tan(minimumFieldOfView * toRad / 2), halfWide / aspect);
        _camera.FieldOfView = 2 * MathF.Atan(tan) / toRad;
    }
}
