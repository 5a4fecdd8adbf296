/*
 * Tests how `MeshBatch` merges child renderers that share its material into one mesh, and when
 * parts leave or rejoin it. `Scene` builds the same small hierarchy for each test, with two parts
 * that can merge and two that cannot. The tests then change a part, run frames, and read the
 * result from the recorded draws, from each part's `Batch` and from the merged mesh.
 */
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Rendering;

public class MeshBatchTests
{
    /// <summary>
    /// Three vertices and the indices 0, 1, 2, so each merged part adds exactly three of both and
    /// the counts below show how many parts are in the batch.
    /// </summary>
    private static Mesh Triangle(string name) => new(name)
    {
        Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)],
        Normals = [WorldAxes.Up, WorldAxes.Up, WorldAxes.Up],
        UV = [Vector2.Zero, new(1, 0), new(0, 1)],
        Triangles = [0, 1, 2],
    };

    /// <summary>
    /// Returns before any frame has run, so nothing is merged yet. The caller takes over the engine
    /// and must dispose it, which the tests do through `_e`.
    /// </summary>
    private static (GameEngine Engine, RecordingRenderer Recorder, MeshBatch Batch, SceneObject Root) Scene(Material shared, out MeshRenderer[] parts)
    {
        var recorder = new RecordingRenderer();
        var engine = new GameEngine(new EngineOptions { Renderer = recorder });
        new SceneObject("Camera").AddComponent<Camera>();
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(0, 0, 5);
        var batch = root.AddComponent<MeshBatch>(b => b.Material = shared);
        var a = new SceneObject("A", root);
        a.Transform.LocalPosition = new Vector3(2, 0, 0);
        // B sits under A, turned a quarter about Y and doubled: its pose in the batch chains both placements.
        var b = new SceneObject("B", a);
        b.Transform.LocalRotation = Transform.FromEuler(0, 90, 0);
        b.Transform.LocalScale = new Vector3(2);
        parts =
        [
            a.AddComponent<MeshRenderer>(r => { r.Mesh = Triangle("a"); r.Material = shared; }),
            b.AddComponent<MeshRenderer>(r => { r.Mesh = Triangle("b"); r.Material = shared; }),
        ];
        // Other and Glass sit under the same root but have materials of their own, so they keep
        // drawing themselves in each scenario.
        new SceneObject("Other", root).AddComponent<MeshRenderer>(r => { r.Mesh = Triangle("o"); r.Material = new Material("other"); });
        new SceneObject("Glass", root).AddComponent<MeshRenderer>(r => { r.Mesh = Triangle("g"); r.Material = new Material("glass") { Transparent = true }; });
        return (engine, recorder, batch, root);
    }

    /// <summary>
    /// Sorted by name, so the tests compare which meshes were drawn and not their order. The merged
    /// mesh is listed as "Batch", although its object is called "Root".
    /// </summary>
    private static string[] Meshes(RecordingRenderer r) => r.LastFrame.Where(d => d.Kind == DrawKind.Mesh).Select(d => d.Object).OrderBy(n => n).ToArray();

    [Fact]
    public void Parts_sharing_the_material_draw_as_one_mesh_placed_in_the_batch_space()
    {
        var shared = new Material("shared");
        var (engine, recorder, batch, _) = Scene(shared, out var parts);
        using var _e = engine;

        engine.Frame(1 / 60f);

        Assert.Equal(new[] { "Batch", "Glass", "Other" }, Meshes(recorder));
        Assert.Equal(2, batch.BatchedCount);
        Assert.All(parts, p => Assert.Same(batch, p.Batch));
        var mesh = batch.Mesh!;
        Assert.Equal(6, mesh.Vertices.Length);
        // The second part's own indices 0, 1, 2 are shifted by the three vertices before them and
        // become 3, 4, 5.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, mesh.Triangles);
        // A's (1,0,0) moves by A's offset; B's (1,0,0) is doubled, turned onto the Z axis, then offset by A.
        AssertNear(new Vector3(3, 0, 0), mesh.Vertices[1]);
        // Vertex 4 is B's second one, after A's three. The root's z = 5 is absent from the sum
        // because merged vertices are relative to the batch.
        var turned = Vector3.Transform(new Vector3(2, 0, 0), Transform.FromEuler(0, 90, 0)) + new Vector3(2, 0, 0);
        AssertNear(turned, mesh.Vertices[4]);
        // A turn about Y leaves the up normal alone, and B's scale of 2 must not lengthen it.
        AssertNear(WorldAxes.Up, mesh.Normals[4]);
    }

    [Fact]
    public void A_part_that_moves_draws_itself_that_frame_and_rejoins_once_it_has_held_still()
    {
        var shared = new Material("shared");
        var (engine, recorder, batch, root) = Scene(shared, out var parts);
        using var _e = engine;
        engine.Frame(1 / 60f);
        var rebuilds = batch.Rebuilds;

        // Moving the whole batch is free: poses are relative to it.
        root.Transform.Position += new Vector3(0, 1, 0);
        engine.Frame(1 / 60f);
        Assert.Equal(rebuilds, batch.Rebuilds);

        // A move relative to the batch makes the merged pose out of date, so B has to leave in
        // this very frame. The merged mesh drops to A's three vertices.
        parts[1].Transform.LocalPosition += new Vector3(0, 0.5f, 0);
        engine.Frame(1 / 60f);
        Assert.Equal(new[] { "B", "Batch", "Glass", "Other" }, Meshes(recorder));
        Assert.Null(parts[1].Batch);
        Assert.Equal(3, batch.Mesh!.Vertices.Length);

        // The frame that saw the move does not count. After `SettleFrames - 1` still frames B is
        // out, and one more brings it back.
        for (var i = 0; i < MeshBatch.SettleFrames - 1; i++) engine.Frame(1 / 60f);
        Assert.Null(parts[1].Batch);
        engine.Frame(1 / 60f);
        Assert.Same(batch, parts[1].Batch);
        Assert.Equal(new[] { "Batch", "Glass", "Other" }, Meshes(recorder));
        Assert.Equal(6, batch.Mesh!.Vertices.Length);
    }

    [Fact]
    public void Parts_switched_off_destroyed_or_recoloured_leave_and_a_switched_off_batch_gives_every_part_back()
    {
        var shared = new Material("shared");
        var (engine, recorder, batch, _) = Scene(shared, out var parts);
        using var _e = engine;
        engine.Frame(1 / 60f);

        parts[0].Material = new Material("own");
        engine.Frame(1 / 60f);
        Assert.Null(parts[0].Batch);
        Assert.Contains("A", Meshes(recorder));

        // With A on another material and B gone, the batch is empty and must not be drawn at all.
        parts[1].Object.Destroy();
        engine.Frame(1 / 60f);
        Assert.Equal(0, batch.BatchedCount);
        Assert.DoesNotContain("Batch", Meshes(recorder));

        parts[0].Material = shared;
        // `<=` runs one frame more than `SettleFrames`: one to notice the material change, the
        // rest to settle.
        for (var i = 0; i <= MeshBatch.SettleFrames; i++) engine.Frame(1 / 60f);
        Assert.Same(batch, parts[0].Batch);

        batch.Enabled = false;
        engine.Frame(1 / 60f);
        Assert.Null(parts[0].Batch);
        Assert.Equal(new[] { "A", "Glass", "Other" }, Meshes(recorder));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
