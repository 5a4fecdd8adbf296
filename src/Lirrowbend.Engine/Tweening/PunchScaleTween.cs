using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// Kicks a transform's scale by a punch vector and lets it ring out: an oscillation of <c>vibrato</c> half-swings whose
/// size falls to nothing, so it ends exactly on the starting scale. Elasticity (0 to 1) sets how far the swings go
/// back past the start.
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _from;

    public PunchScaleTween(Transform transform, Vector3 punch, int vibrato, float elasticity, float duration)
        : base(transform, duration)
    {
        _transform = transform;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        // The decay is the shape; an ease on top would only bunch the swings together.
        SetEase(Ease.Linear);
    }

    protected override void Begin() => _from = _transform.LocalScale;

    protected override void Apply(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            _transform.LocalScale = _from;
            return;
        }
        var swing = MathF.Sin(MathF.PI * _vibrato * t);
        if (swing < 0) swing *= _elasticity;
        var k = swing * (1f - t);
        var v = _from + _punch * k;
        _transform.LocalScale = new Vector3(Snap(v.X), Snap(v.Y), Snap(v.Z));
    }
}
