using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Fitting;

/// <summary>Scales a fixed-size column down (never up) so that it fits its canvas, whatever the window's shape.</summary>
public sealed class FitInside : Component
{
    /// <summary>Space kept free around the column, in canvas units.</summary>
    public float Margin = 24f;

    /// <summary>The least the column is shrunk to; below it the column overflows, into <see cref="Scroller"/> if there is one.</summary>
    public float MinScale = 0.1f;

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
        var k = MathF.Min(1f, MathF.Min(room.X / want.X, room.Y / want.Y));
        k = MathF.Max(k, MinScale);
        var scale = new Vector3(k, k, 1);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Scroller is null) return;
        var height = MathF.Max(canvas.Size.Y, want.Y * k + 2 * Margin);
        if (Scroller.SizeDelta.Y != height) Scroller.SizeDelta = new Vector2(0, height);
    }
}
