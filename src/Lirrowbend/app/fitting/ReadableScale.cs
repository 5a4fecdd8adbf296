using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Fitting;

/// <summary>
/// Keeps a canvas from shrinking below a scale at which its smallest text can still be read: in a small window
/// the canvas is given more reference units instead, and its layouts spread or scroll into them.
/// </summary>
public sealed class ReadableScale : Component
{
    /// <summary>The smallest scale at 96 dpi: the shell's smallest text (38 units) is then about 12 logical pixels high.</summary>
    public float MinScale = 0.32f;

    public CanvasScaler canvasScaler = null!;

    private Vector2 _reference;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_reference == default) _reference = canvasScaler.ReferenceResolution;
        Apply();
    }

    // Every frame, as the window's size and the scaler's match may both change: two logarithms.
    /// <inheritdoc />
    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        canvasScaler.ReferenceResolution = _reference;
        var screen = Engine.Screen;
        var scale = canvasScaler.ScaleFor(screen.Width, screen.Height);
        // A denser screen needs more pixels for the same readable size.
        var least = MinScale * MathF.Max(1f, screen.Dpi / 96f);
        if (scale < least) canvasScaler.ReferenceResolution = _reference * (scale / least);
    }
}
