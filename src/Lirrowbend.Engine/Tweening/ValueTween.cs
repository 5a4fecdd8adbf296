namespace Lirrowbend.Engine;

/// <summary>A float from one value to another, handed to a callback at every step.</summary>
internal sealed class ValueTween : Tween
{
    private readonly float _from;
    private readonly float _to;
    private readonly Action<float> _setter;

    public ValueTween(float from, float to, float duration, Action<float> setter) : base(null, duration)
    {
        _from = from;
        _to = to;
        _setter = setter;
    }

    protected override void Begin() { }

    protected override void Apply(float t) => _setter(Snap(Lerp(_from, _to, t)));
}
