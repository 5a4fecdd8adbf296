using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App;

/// <summary>
/// Keeps a canvas from shrinking below a scale at which its smallest text can still be read: in a small window
/// the canvas is given more reference units instead, and its layouts spread or scroll into them.
/// </summary>
public sealed class ReadableScale : Component
{
    /// <summary>The smallest scale: the shell's smallest text (38 units) is then drawn about 12 pixels high.</summary>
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
        var scale = canvasScaler.ScaleFor(Engine.Screen.Width, Engine.Screen.Height);
        if (scale < MinScale) canvasScaler.ReferenceResolution = _reference * (scale / MinScale);
    }
}
