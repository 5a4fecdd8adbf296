using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Stump;

/// <summary>
/// The soft shadow under the stump in play. It is a separate image behind the stump, because a shadow drawn into
/// the stump's own picture would turn with it; it follows the stump's position, size and fade instead.
/// </summary>
public sealed class StumpShadow : Component
{
    // Wired by the scene builder.
    internal StumpController _controller = null!;
    internal Vector2 _offset = new(20f, -34f);

    private Rect? _rect;
    private Image? _image;
    private float _alpha = 1f;

    protected override void OnStart()
    {
        _rect = GetComponent<Rect>();
        _image = GetComponent<Image>();
        if (_image is not null) _alpha = _image.Color.A;
        OnLateFrame();
    }

    protected override void OnLateFrame()
    {
        if (_rect is null || _image is null) return;
        var stump = _controller.Stump;
        if (stump is null || stump.Object.IsDestroyed)
        {
            _image.Color = _image.Color.WithAlpha(0f);
            return;
        }
        var scale = stump.LocalScale;
        // A stump not laid out yet has only its anchored position; after that its transform is the fresher one,
        // since tweens move the transform and the layout catches up at the end of the frame.
        var position = stump.Object.GetComponent<Rect>() is { Canvas: null } fresh
            ? fresh.AnchoredPosition
            : new Vector2(stump.LocalPosition.X, stump.LocalPosition.Y);
        _rect.AnchoredPosition = position + _offset * scale.X;
        Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        var stumpAlpha = stump.Object.GetComponent<Image>()?.Color.A ?? 1f;
        _image.Color = _image.Color.WithAlpha(_alpha * stumpAlpha);
    }
}
