/*
 * Tests the per-engine pool, reached through ParticleBuffers.For, that holds particle arrays
 * between uses. One test follows arrays through real emitters as they are destroyed and created;
 * the others call Rent and Return directly to pin array lengths and the limit on waiting bytes.
 */
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Effects;

/// <summary>Particle arrays passed from emitters that are gone to emitters that need them.</summary>
public class ParticleBuffersTests
{
    private static ParticleEmitter Burst(int count) => new SceneObject("burst").AddComponent<ParticleEmitter>(e =>
    {
        e.EmissionRate = 0;
        e.StartLifetime = 100;
        e.MaxParticles = count;
        e.Looping = false;
        e.Bursts.Add(new ParticleBurst(0, count));
    });

    [Fact]
    public void A_destroyed_emitters_array_goes_to_the_next_emitter_and_every_array_goes_with_the_last_emitter()
    {
        using var engine = new GameEngine();
        var buffers = ParticleBuffers.For(engine);
        // Keeps one emitter alive while the first is destroyed; the pool empties when the last
        // emitter goes, which would leave nothing for the second to take.
        var stays = Burst(10);
        var first = Burst(300);
        engine.Frame(0.02f);
        Assert.Equal(300, first.ParticleCount);

        first.Object.Destroy();
        engine.Frame(0.02f);
        var arrayBytes = 300 * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>();
        var held = buffers.WaitingBytes;
        Assert.True(held >= arrayBytes, $"{held} bytes wait");

        // The next burst of that size takes the waiting arrays (the one it ends with and those it grows through)
        // instead of new ones, and hands back what it grew out of.
        var second = Burst(300);
        // Read after the second emitter is built, so only what the frame allocates on this thread
        // is counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frame(0.02f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(300, second.ParticleCount);
        Assert.True(allocated < arrayBytes, $"the frame allocated {allocated} bytes");
        // The second emitter now holds one array of 512 particles, the power of two above 300.
        // Everything else it borrowed while growing must be back in the pool.
        Assert.Equal(held, buffers.WaitingBytes + NextPowerOfTwoBytes(300));

        second.Object.Destroy();
        stays.Object.Destroy();
        engine.Frame(0.02f);
        Assert.Equal(0, buffers.WaitingBytes);
    }

    private static long NextPowerOfTwoBytes(int count) =>
        (long)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count) * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>();

    [Theory]
    [InlineData(1, ParticleBuffers.Smallest)]
    [InlineData(64, 64)]
    [InlineData(65, 128)]
    [InlineData(1000, 1024)]
    public void Arrays_come_in_powers_of_two_from_the_smallest_up(int asked, int given)
    {
        using var engine = new GameEngine();
        Assert.Equal(given, ParticleBuffers.For(engine).Rent(asked).Length);
    }

    [Fact]
    public void Arrays_past_the_limit_or_of_other_lengths_are_left_to_the_collector()
    {
        using var engine = new GameEngine();
        var buffers = ParticleBuffers.For(engine);
        var size = System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>();
        var length = 4096;
        // Whole division gives the number of arrays that fit under the limit; the three extra ones
        // returned below must not raise the total.
        var fits = (int)(ParticleBuffers.MaxWaitingBytes / (length * size));
        for (var i = 0; i < fits + 3; i++) buffers.Return(new Particle[length]);
        // The cast comes first so that the product is worked out in 64 bits.
        Assert.Equal((long)fits * length * size, buffers.WaitingBytes);
        // 100 is not a power of two, a length Rent does not give out, so the total stays as it
        // was.
        buffers.Return(new Particle[100]);
        Assert.Equal((long)fits * length * size, buffers.WaitingBytes);
    }
}
