using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fidget;

/// <summary>Counts whole turns of a spinning body, either way round, on the toy's counter.</summary>
public sealed class TurnCounter : Component
{
    public Body2D? _body;

    public CounterController? _counter;

    /// <summary>Degrees turned since the last counted turn.</summary>
    public float _turned;

    protected override void OnPhysicsStep()
    {
        if (_body is null) return;
        _turned += MathF.Abs(_body.AngularVelocity) * Time.Delta;
        while (_turned >= 360f)
        {
            _turned -= 360f;
            _counter?.Increase();
        }
    }
}
