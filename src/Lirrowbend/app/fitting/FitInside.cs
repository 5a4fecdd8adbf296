using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Fitting;

/// <summary>Scales a fixed-size column down (never up) so that it fits its canvas, whatever the window's shape.</summary>
public sealed class FitInside : Component
{
    /// <summary>Space kept free around the column, in canvas units.</summary>
    public float Margin = 24f;

    /// <summary>The least the column is shrunk to for its height; below it the column overflows downwards, into <see cref="Scroller"/> if there is one. Its width always fits.</summary>
    public float MinScale = 0.1f;

    /// <summary>
    /// The least the column is shrunk to for its height in screen pixels per canvas unit (0: no such floor). Text is
    /// readable by its size on the screen, not in canvas units: a big window can shrink a column a long way and keep
    /// every line clear, where a small one cannot shrink it at all.
    /// </summary>
    public float MinScreenScale;

    /// <summary>A scrolled rect holding the column, made as tall as the shrunk column needs.</summary>
    public Rect? Scroller;

    private Rect? _rect;

    /// <inheritdoc />
    protected override void OnCreate() => _rect = GetComponent<Rect>();

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (_rect?.Canvas is not { } canvas) return;
        var want = _rect.SizeDelta;
        if (want.X <= 0 || want.Y <= 0) return;
        var room = canvas.Size - new Vector2(2 * Margin);
        // The floor holds for the height only, which can scroll: a column wider than the window cannot, and would
        // be cut off at both sides.
        var floor = MinScale;
        if (MinScreenScale > 0 && canvas.ScaleFactor > 0) floor = MathF.Max(floor, MinScreenScale / canvas.ScaleFactor);
        var k = MathF.Min(1f, MathF.Min(room.X / want.X, MathF.Max(room.Y / want.Y, floor)));
        var scale = new Vector3(k, k, 1);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Scroller is null) return;
        var height = MathF.Max(canvas.Size.Y, want.Y * k + 2 * Margin);
        if (Scroller.SizeDelta.Y != height) Scroller.SizeDelta = new Vector2(0, height);
    }
}
