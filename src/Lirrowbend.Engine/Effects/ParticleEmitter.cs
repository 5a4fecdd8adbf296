using System.Numerics;

namespace Lirrowbend.Engine;

public enum SimulationSpace
{
    /// <summary>Particles move with the emitter's object.</summary>
    Local,
    /// <summary>Particles stay where they were born in the world.</summary>
    World,
}

/// <summary>
/// A particle emitter: emits over time and in bursts from a shape, moves particles under gravity and drag, fades
/// and sizes them over their life, bounces them off colliders, and exposes the live particles for reading and
/// writing. Simulated in the engine (late in the frame, in game time); the backend only draws.
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    public const float Gravity = 9.81f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 1000;
    private EffectRandom _rng;
    private bool _seeded;

    /// <summary>Starts when the object first becomes active.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Repeats the cycle until stopped; otherwise emission ends after one.</summary>
    public bool Looping { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = new(1f, 1.5f);

    /// <summary>World units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 2f);

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.1f, 0.2f);

    /// <summary>Degrees about the view axis.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second about the view axis.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is a random mix between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorMax { get; set; }

    /// <summary>Multiplies the start colour over the particle's life; null keeps it.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the start size over the particle's life; null keeps it.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Multiples of 9.81 m/s² pulling down the world's -Y.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of the velocity lost per second (air resistance).</summary>
    public float Drag { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles per world unit the emitter moves while emitting (smoke behind a rocket).</summary>
    public float EmissionRateOverDistance { get; set; }

    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; } = new();

    public ParticleCollisionSettings Collision { get; } = new();

    /// <summary>Emitters this one's particles emit into: trails while they live, sparks where they die or hit.</summary>
    public List<ParticleSubEmitter> SubEmitters { get; } = new();

    /// <summary>
    /// Once it has played and everything it emitted (its sub-emitters' particles too) is gone, the emitter destroys
    /// its object: one-shot effects clean up after themselves.
    /// </summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>
    /// Simulates with the frame calls instead of late in the frame, so its collision messages arrive before the
    /// frame's scheduled calls and tweens run: a handler that keeps a state alive by re-scheduling its end on each
    /// hit then never sees that end fire between two hits.
    /// </summary>
    public bool SimulateWithFrameCalls { get; set; }

    /// <summary>Degrees each particle swings to and fro about its rotation (grass in a breeze); 0 keeps it still.</summary>
    public float Sway { get; set; }

    /// <summary>Swings per second of <see cref="Sway"/>; each particle keeps its own phase.</summary>
    public float SwayFrequency { get; set; } = 0.5f;

    /// <summary>The point of the particle's picture that sits on its position (0..1 each way); a blade of grass stands on its foot (0.5, 0).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Draws the farthest particles first, for fields of opaque-looking particles that stand in front of each other.</summary>
    public bool SortByDepth { get; set; }

    /// <summary>
    /// Draws each particle as a triangle from the bottom corners of its picture to the middle of its top edge: for
    /// pictures that come to a point (blades, shards), the same look for half the pixels of a square.
    /// </summary>
    public bool Pointed { get; set; }

    /// <summary>Height over width of each particle's picture; sizes are widths.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>The picture each particle shows; null draws a soft round dot.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Adds light instead of covering (sparks, glow).</summary>
    public bool Additive { get; set; }

    /// <summary>Stretches each particle along its motion by this many seconds of travel; 0 keeps it round.</summary>
    public float StretchWithVelocity { get; set; }

    public override bool IsTransparent => true;

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_count > _maxParticles) _count = _maxParticles;
        }
    }

    public int ParticleCount => _count;

    /// <summary>The live particles, in simulation space (read only; use <see cref="SetParticles"/> to change them).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="buffer"/> (at most the maximum).</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Clamp(Math.Min(count, buffer.Length), 0, _maxParticles);
        EnsureCapacity(count);
        Array.Copy(buffer, _particles, count);
        _count = count;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>The particle's colour now (start colour times colour over life).</summary>
    public Color CurrentColor(in Particle p) => ColorOverLife is null ? p.StartColor : p.StartColor * ColorOverLife.Evaluate(p.Age01);

    /// <summary>The particle's diameter now (start size times size over life).</summary>
    public float CurrentSize(in Particle p) => SizeOverLife is null ? p.StartSize : p.StartSize * SizeOverLife.Evaluate(p.Age01);

    /// <summary>The particle's rotation about the view axis at game time <paramref name="time"/>, sway included.</summary>
    public float CurrentRotation(in Particle p, double time)
    {
        if (Sway == 0) return p.Rotation;
        var phase = (p.RandomSeed >> 8) * (1f / 16777216f);
        var turns = (time * SwayFrequency + phase) % 1.0;
        return p.Rotation + Sway * MathF.Sin((float)turns * MathF.Tau);
    }

    /// <summary>A particle position in world space.</summary>
    public Vector3 ToWorld(Vector3 position) => SimulationSpace == SimulationSpace.World ? position : Transform.TransformPoint(position);

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        var size = Math.Max(needed, Math.Min(_maxParticles, Math.Max(ParticleBuffers.Smallest, _particles.Length * 2)));
        var buffers = Buffers;
        var grown = buffers.Rent(size);
        Array.Copy(_particles, grown, _count);
        buffers.Return(_particles);
        _particles = grown;
    }

    /// <summary>The engine's shared particle arrays; this emitter counts among their users from its first array on.</summary>
    private ParticleBuffers Buffers
    {
        get
        {
            if (_buffers is null)
            {
                _buffers = ParticleBuffers.For(Engine);
                _buffers.Opened();
            }
            return _buffers;
        }
    }

    private ParticleBuffers? _buffers;

    /// <summary>Hands the particle array on to the next emitter that needs one.</summary>
    protected internal override void OnDestroy()
    {
        if (_buffers is null) return;
        _buffers.Return(_particles);
        _particles = Array.Empty<Particle>();
        _count = 0;
        _buffers.Closed();
        _buffers = null;
    }

    private ref EffectRandom Rng
    {
        get
        {
            if (!_seeded)
            {
                _rng = new EffectRandom((uint)Random.Range(1, int.MaxValue));
                _seeded = true;
            }
            return ref _rng;
        }
    }
}
