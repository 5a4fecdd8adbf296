/*
 * Checks the shape of particle quads and the order particles are drawn in. ParticleQuad.Axes turns
 * an emitter, a particle, a time and a camera basis into the quad's right and up vectors, each
 * half a side long. DepthOrder.Resort sorts keys upwards in place, moves the items along with
 * them, and returns which way it sorted. The quad tests share one fixed camera and create an
 * engine before the emitter's scene object.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class ParticleDrawTests
{
    /// <summary>
    /// The eye sits at the origin looking along +z with x to the right, so a quad that faces it has
    /// no z part and its angle on screen can be read from x and y.
    /// </summary>
    private static readonly ViewBasis Front = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, WorldAxes.Up, false);

    private static ParticleEmitter Emitter(Action<ParticleEmitter> configure) =>
        new SceneObject("fx").AddComponent<ParticleEmitter>(configure);

    /// <summary>
    /// A size of 0.2 gives the half width of 0.1 that the tests expect, and the remaining lifetime
    /// equals the full one, so the particle has not aged.
    /// </summary>
    private static Particle At(Vector3 velocity = default, float rotation = 0, uint seed = 0) =>
        new() { StartSize = 0.2f, StartColor = Color.White, StartLifetime = 1, RemainingLifetime = 1, Velocity = velocity, Rotation = rotation, RandomSeed = seed };

    [Theory]
    [InlineData(1f, 0f, 0.1f, 0.1f)]    // a round dot facing the camera
    [InlineData(3.4f, 0f, 0.1f, 0.34f)] // a blade three and a half times as tall as wide
    [InlineData(1f, 90f, 0.1f, 0.1f)]   // turned a quarter: its width now runs up the screen
    public void A_particle_quad_faces_the_camera_at_its_size_aspect_and_rotation(float aspect, float rotation, float halfWide, float halfTall)
    {
        using var engine = new GameEngine();
        var e = Emitter(x => x.Aspect = aspect);
        // Aspect scales the height only: 0.1 × 3.4 gives the 0.34 of the blade.
        var (right, up) = ParticleQuad.Axes(e, At(rotation: rotation), 0, true, Matrix4x4.Identity, Front);
        Assert.Equal(halfWide, right.Length(), 4);
        Assert.Equal(halfTall, up.Length(), 4);
        Assert.Equal(0f, right.Z, 5);
        Assert.Equal(0f, Vector3.Dot(right, up), 5);
        var turned = rotation == 0 ? Vector3.UnitX : WorldAxes.Up;
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(right), turned), 4);
    }

    [Fact]
    public void A_stretched_particle_lies_along_its_motion_across_the_screen()
    {
        using var engine = new GameEngine();
        var e = Emitter(x => x.StretchWithVelocity = 0.1f);
        var (right, up) = ParticleQuad.Axes(e, At(velocity: new Vector3(4, 0, 3)), 0, true, Matrix4x4.Identity, Front);
        // The part of the motion towards the camera does not show; the 4 units a second across it stretch the quad.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(up), Vector3.UnitX), 4);
        // Half the height, 0.1, plus half of speed 4 × stretch 0.1 makes 0.3. Counting the z speed
        // as well would make the speed 5 and the result 0.35.
        Assert.Equal(0.1f + 4 * 0.1f * 0.5f, up.Length(), 4);
        Assert.Equal(0.1f, right.Length(), 4);
    }

    [Fact]
    public void A_swaying_particle_leans_both_ways_within_its_amplitude()
    {
        using var engine = new GameEngine();
        var e = Emitter(x => { x.Sway = 10f; x.SwayFrequency = 1f; });
        var p = At(seed: 12345);
        // Forty steps of a fortieth of a second cover one whole swing at frequency 1, so both
        // extremes are met wherever in the swing the seed starts the particle.
        var angles = Enumerable.Range(0, 40).Select(i =>
        {
            var (right, _) = ParticleQuad.Axes(e, p, i / 40.0, true, Matrix4x4.Identity, Front);
            return MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        }).ToArray();
        Assert.InRange(angles.Max(), 9f, 10.001f);
        Assert.InRange(angles.Min(), -10.001f, -9f);
    }

    public static TheoryData<string, int[]> Orders => new()
    {
        { "kept from the last frame, one pair swapped", [0, 1, 2, 4, 3, 5, 6, 7, 8, 9] },
        { "reversed", [9, 8, 7, 6, 5, 4, 3, 2, 1, 0] },
        { "scrambled", [3, 9, 0, 7, 1, 8, 2, 6, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Resorting_puts_the_farthest_first_from_any_starting_order_and_keeps_keys_with_their_particles(string _, int[] start)
    {
        // Particle i lies at depth i; keys are negated depths, so the farthest (9) must come first.
        var keys = start.Select(i => -(float)i).ToArray();
        // Resort reorders its arrays in place, so it gets a copy of the starting order.
        var items = start.ToArray();
        DepthOrder.Resort(keys, items);
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0], items);
        // Sorted items alone would not prove that the keys moved too; each key must still be the
        // negated depth of the item beside it.
        for (var k = 0; k < items.Length; k++) Assert.Equal(-(float)items[k], keys[k]);
    }

    [Fact]
    public void A_nearly_sorted_field_takes_the_insertion_pass_and_a_scrambled_one_the_full_sort()
    {
        var n = 5000;
        var near = Enumerable.Range(0, n).Select(i => (float)i).ToArray();
        (near[10], near[11]) = (near[11], near[10]);
        // True means the insertion pass was enough: one swapped pair of neighbours costs a single
        // move.
        Assert.True(DepthOrder.Resort(near, Enumerable.Range(0, n).ToArray()));

        var random = new System.Random(4);
        var scrambled = Enumerable.Range(0, n).Select(_ => (float)random.NextDouble()).ToArray();
        var items = Enumerable.Range(0, n).ToArray();
        // A random order of 5000 has about 5000² / 4, some six million, pairs out of order, far
        // too many for insertion, so Resort reports false and must still leave the keys sorted.
        Assert.False(DepthOrder.Resort(scrambled, items));
        for (var k = 1; k < n; k++) Assert.True(scrambled[k - 1] <= scrambled[k]);
    }
}
