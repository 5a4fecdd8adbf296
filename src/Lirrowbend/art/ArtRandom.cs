namespace Lirrowbend.Art;

/// <summary>
/// A small seeded generator (SplitMix64) for generated art: the same seed gives the same sound or picture
/// on every machine and runtime, which the runtime's own generator does not promise.
/// </summary>
public sealed class ArtRandom
{
    private ulong _state;

    // The seed is scrambled into the starting state: stepping adds a constant, so starting states that
    // differ by a multiple of it (as neighbouring seeds would) give the same stream shifted by a few steps.
    public ArtRandom(int seed) => _state = Scramble(unchecked((ulong)(uint)seed + 0x632BE59BD9B4E019UL));

    public ulong NextULong()
    {
        unchecked
        {
            return Scramble(_state += 0x9E3779B97F4A7C15UL);
        }
    }

    private static ulong Scramble(ulong z)
    {
        unchecked
        {
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (NextULong() >> 40) / 16777216f;

    /// <summary>A float in [-1, 1).</summary>
    public float Signed() => Value() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => min + (int)(NextULong() % (ulong)Math.Max(1, maxExclusive - min));

    /// <summary>A stateless hash of a lattice point, in [0, 1), for noise fields.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return (h >> 8) / 16777216f;
        }
    }
}
