/*
 * Fades one alpha value from wherever it stands when Begin runs; each constructor fills only one
 * of the two target fields, and the image's null check picks the target from then on.
 */
namespace Lirrowbend.Engine;

/// <summary>Fades an image's colour alpha or a fade group's alpha.</summary>
internal sealed class AlphaTween : Tween
{
    private readonly Image? _image;
    private readonly FadeGroup? _group;
    private readonly float _to;
    private float _from;

    public AlphaTween(Image image, float to, float duration) : base(image, duration)
    {
        _image = image;
        _to = to;
    }

    public AlphaTween(FadeGroup group, float to, float duration) : base(group, duration)
    {
        _group = group;
        _to = to;
    }

    protected override void Begin() => _from = _image is not null ? _image.Color.A : _group!.Alpha;

    protected override void Apply(float t)
    {
        // With snapping on, a fade from 0 to 1 shows only those two values.
        var a = Snap(Lerp(_from, _to, t));
        if (_image is not null) _image.Color = _image.Color.WithAlpha(a);
        else _group!.Alpha = a;
    }
}
