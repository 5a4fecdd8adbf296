/*
 * Follows a picture from asking to release. ArtScope.Run names the toy on whose behalf art is
 * asked for, the cache keeps track of the askers, and Release gives back the pictures that no
 * other asker holds. ArtSize supplies the byte counts. The test class is built anew for each case,
 * so cache and counter start empty.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.Art;

public class ArtReleaseTests
{
    private readonly ArtCache<Texture2D> _cache = new();
    private int _made;

    private Texture2D Picture(string name) => _cache.Get(name, () =>
    {
        Interlocked.Increment(ref _made);
        return new Texture2D(64, 64, name);
    });

    /// <summary>Who asks for the picture, in order ("" outside any toy), who releases it, and whether it is then dropped.</summary>
    public static TheoryData<string[], string[], bool> Cases => new()
    {
        { ["cookie"], ["cookie"], true },
        { ["cookie", "stump"], ["cookie"], false },
        { ["cookie", "stump"], ["stump", "cookie"], true },
        { ["", "cookie"], ["cookie"], false }, // the menu's, kept for the run
        { ["cookie", ""], ["cookie"], true }, // asked for by the shell later, made again if it asks once more
        { ["cookie"], ["pong"], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_is_dropped_when_the_last_toy_that_asked_for_it_releases_it(string[] askers, string[] releasers, bool dropped)
    {
        foreach (var who in askers)
        {
            // The empty name asks outside any scope, as the menu does.
            if (who == "") Picture("board");
            else ArtScope.Run(who, () => Picture("board"));
        }
        // ToList makes the releases happen here, in order; left lazy, they would not have run when
        // the cache is counted.
        var released = releasers.SelectMany(_cache.Release).ToList();

        Assert.Equal(dropped ? 1 : 0, released.Count);
        Assert.Equal(dropped ? 0 : 1, _cache.Count);
        Picture("board");
        // Asking again tells the two outcomes apart: a dropped picture is made a second time, a
        // kept one is not.
        Assert.Equal(dropped ? 2 : 1, _made);
    }

    [Fact]
    public void The_scope_follows_a_preload_onto_its_parallel_workers_and_measures_what_it_made()
    {
        // The scope is set on the calling thread and must reach the workers of Parallel.For, or
        // their pictures would have no owner.
        ArtScope.Run("fifteen", () => Parallel.For(0, 8, i => Picture($"tile-{i}")));

        // 8 pictures of 64 by 64 pixels at 4 bytes, doubled for the device's copy: 262,144 bytes.
        Assert.Equal(8 * 64 * 64 * 4 * 2, _cache.Bytes("fifteen"));
        Assert.Equal(0, _cache.Bytes("cookie"));
        Assert.Equal(8, _cache.Release("fifteen").Count);
        Assert.Equal(0, _cache.Count);
    }

    [Fact]
    public void Sizes_count_pictures_sounds_and_meshes_inside_records_and_lists()
    {
        var texture = new Texture2D(10, 10, "t");
        var clip = new AudioClip("c", new float[100]);
        var mesh = new Mesh { Vertices = new System.Numerics.Vector3[3], Triangles = [0, 1, 2] };
        // 10 by 10 pixels at 4 bytes is 400, doubled to 800. The clip's 100 floats come to the
        // same, and a sprite adds nothing to its texture.
        Assert.Equal(800, ArtSize.Of(texture));
        Assert.Equal(800, ArtSize.Of(new Sprite(texture, 100f)));
        Assert.Equal(800, ArtSize.Of(clip));
        // The texture is reached twice and counted twice: 1600 for the pair, then 800 and the mesh
        // for the list.
        Assert.Equal(1600 + 800 + ArtSize.Of(mesh), ArtSize.Of(new[] { (object)(texture, clip), new List<object> { texture, mesh } }));
        Assert.True(ArtSize.Of(mesh) > 0);
    }
}
