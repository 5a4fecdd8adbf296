using System.Numerics;

namespace Lirrowbend.Engine;

public sealed partial class ParticleEmitter
{
    private bool _playing;
    private bool _emitting;
    private bool _freshCycle;
    private float _cycleTime;
    private float _emitDebt;
    private bool _played;
    private uint _sequence;

    /// <summary>Playing: started and not stopped, and either still emitting or with particles alive.</summary>
    public bool IsPlaying => _playing && (_emitting || _count > 0);

    /// <summary>Whether new particles are being emitted.</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsRunning => IsEmitting || _count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>Starts emitting from the beginning of a cycle; bursts at 0 s come out in this frame.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        _playing = true;
        _played = true;
        _emitting = true;
        _freshCycle = true;
        _cycleTime = 0;
        _emitDebt = 0;
        _lastWorldPosition = ObjectOrNull is null ? default : Transform.Position;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        _played = true;
        for (var i = 0; i < count && _count < _maxParticles; i++) Spawn(0f);
    }

    /// <summary>
    /// Emits <paramref name="count"/> particles with the shape laid around <paramref name="worldPosition"/> instead of
    /// the object, adding <paramref name="worldVelocity"/> to their own and multiplying their colour by
    /// <paramref name="tint"/>: how a parent emitter's particles feed a sub-emitter.
    /// </summary>
    public void EmitAt(Vector3 worldPosition, Vector3 worldVelocity, Color tint, int count)
    {
        _played = true;
        for (var i = 0; i < count && _count < _maxParticles; i++) Spawn(0f, new SpawnOrigin(worldPosition, worldVelocity, tint));
    }

    /// <summary>Whether the emitter or any of its sub-emitters still has something to show.</summary>
    public bool IsAliveWithChildren
    {
        get
        {
            if (IsEmitting || _count > 0) return true;
            foreach (var s in SubEmitters)
                if (s.Emitter != this && s.Emitter.IsAlive && s.Emitter.IsRunning) return true;
            return false;
        }
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    private void AdvanceEmission(float dt)
    {
        if (!_emitting) return;
        var from = _freshCycle ? -1f : _cycleTime;
        _freshCycle = false;
        var to = _cycleTime + dt;
        var duration = MathF.Max(Duration, 1e-3f);
        if (to >= duration)
        {
            FireBursts(from, duration);
            if (!Looping)
            {
                _cycleTime = duration;
                EmitOverTime(dt);
                _emitting = false;
                return;
            }
            to -= duration;
            from = -1f;
        }
        FireBursts(from, to);
        _cycleTime = to;
        EmitOverTime(dt);
    }

    private void FireBursts(float from, float to)
    {
        foreach (var b in Bursts)
            for (var k = 0; k < Math.Max(1, b.Cycles); k++)
            {
                var t = b.Time + k * b.Interval;
                if (t > from && t <= to) Emit(b.Count);
            }
    }

    private void EmitOverTime(float dt)
    {
        var moved = 0f;
        if (EmissionRateOverDistance > 0)
        {
            var here = Transform.Position;
            moved = System.Numerics.Vector3.Distance(here, _lastWorldPosition);
            _lastWorldPosition = here;
        }
        _emitDebt += EmissionRate * dt + EmissionRateOverDistance * moved;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        for (var i = 0; i < whole && _count < _maxParticles; i++)
            Spawn(dt * (i + 1f) / (whole + 1f)); // spread over the frame so a steady stream does not clump
    }
}
