using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Gears;

/// <summary>
/// Listens to one gear: a soft tick as each tooth passes the mesh and one on the counter for every whole turn,
/// whichever way it goes.
/// </summary>
public sealed class GearTicker : Component
{
    public Transform? _gear;

    public SoundController? _tick;

    public CounterController? _counter;

    /// <summary>Degrees between teeth: 360 ÷ the gear's teeth.</summary>
    public float _toothAngle = 15f;

    public float _sinceTooth;

    public float _sinceTurn;

    private float _last;

    protected override void OnStart() => _last = _gear?.LocalEulerAngles.Z ?? 0f;

    // Late, after the gears have been turned for the frame.
    protected override void OnLateFrame()
    {
        if (_gear is null) return;
        var now = _gear.LocalEulerAngles.Z;
        var step = MathF.Abs(Wrap(now - _last));
        _last = now;
        _sinceTooth += step;
        _sinceTurn += step;
        if (_sinceTooth >= _toothAngle)
        {
            _sinceTooth %= _toothAngle;
            _tick?.Play(0.06f);
        }
        while (_sinceTurn >= 360f)
        {
            _sinceTurn -= 360f;
            _counter?.Increase();
        }
    }

    private static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
