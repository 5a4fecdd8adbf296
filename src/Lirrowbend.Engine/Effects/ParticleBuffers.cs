using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// Particle arrays handed from emitters that are done with them to emitters that need them. Effects that spawn an emitter
/// per touch (a burst, a trail) would otherwise allocate and drop arrays all the time, and how much they hold would go up
/// and down with what happens to be flying. Arrays come in powers of two; a few MiB at most wait here, and all go when
/// the last emitter of the engine does (a toy with effects closes).
/// </summary>
public sealed class ParticleBuffers : EngineSystem
{
    /// <summary>The smallest array an emitter takes.</summary>
    public const int Smallest = 64;

    /// <summary>The most memory the waiting arrays may hold.</summary>
    public const long MaxWaitingBytes = 2L * 1024 * 1024;

    private static readonly long ParticleBytes = System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>();

    private readonly Dictionary<int, Stack<Particle[]>> _waiting = new();
    private long _waitingBytes;
    private int _emitters;

    public static ParticleBuffers For(GameEngine engine) => engine.GetSystem<ParticleBuffers>() ?? engine.AddSystem(new ParticleBuffers());

    /// <summary>What the waiting arrays hold, in bytes.</summary>
    public long WaitingBytes => _waitingBytes;

    /// <summary>An array of at least <paramref name="length"/> particles (a power of two, at least <see cref="Smallest"/>); its contents are stale.</summary>
    public Particle[] Rent(int length)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, Smallest));
        if (_waiting.TryGetValue(size, out var stack) && stack.TryPop(out var array))
        {
            _waitingBytes -= size * ParticleBytes;
            return array;
        }
        return new Particle[size];
    }

    /// <summary>Takes an array back for another emitter; one of another length, or past the limit, is left to the collector.</summary>
    public void Return(Particle[] array)
    {
        var bytes = array.Length * ParticleBytes;
        if (array.Length < Smallest || !BitOperations.IsPow2(array.Length) || _waitingBytes + bytes > MaxWaitingBytes) return;
        if (!_waiting.TryGetValue(array.Length, out var stack)) _waiting[array.Length] = stack = new Stack<Particle[]>();
        stack.Push(array);
        _waitingBytes += bytes;
    }

    /// <summary>An emitter came to life.</summary>
    internal void Opened() => _emitters++;

    /// <summary>An emitter is gone; with the last one the waiting arrays go too.</summary>
    internal void Closed()
    {
        if (--_emitters > 0) return;
        _emitters = 0;
        _waiting.Clear();
        _waitingBytes = 0;
    }
}
