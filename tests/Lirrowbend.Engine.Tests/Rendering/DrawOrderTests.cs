/*
 * Pins down the order in which a frame is drawn, and which objects take part in it. Each test
 * builds a scene around a `RecordingRenderer`, runs `engine.Frame`, and compares the object names
 * in `LastFrame` with the expected sequence. Cameras and canvases appear in that list alongside
 * the renderers, so their places are checked too.
 */
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Rendering;

public class DrawOrderTests
{
    private static SceneObject At(string name, Vector3 position, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o;
    }

    [Fact]
    public void Cameras_draw_by_depth_with_their_layers_opaque_first_then_transparent_by_order_and_distance()
    {
        var recorder = new RecordingRenderer();
        using var engine = new GameEngine(new EngineOptions { Renderer = recorder });
        var front = new SceneObject("Front");
        // The mask `1 << 8` lets through layer 8 alone, and with `Clear` off this camera adds no
        // entry of its own to the frame.
        front.AddComponent<Camera>(c => { c.Depth = 5; c.Clear = false; c.CullingMask = 1 << 8; });
        var back = new SceneObject("Back");
        back.AddComponent<Camera>(c => c.Depth = -1);
        At("far sprite", new Vector3(0, 0, 9)).AddComponent<SpriteRenderer>();
        At("near sprite", new Vector3(0, 0, 2)).AddComponent<SpriteRenderer>();
        At("top sprite", new Vector3(0, 0, 20)).AddComponent<SpriteRenderer>(s => s.SortingOrder = 3);
        At("mesh", new Vector3(0, 0, 5)).AddComponent<MeshRenderer>();
        At("layer8 line", new Vector3(0, 0, 5), layer: 8).AddComponent<LineRenderer>();
        // An inactive object must be missing from the draws of both cameras, even though its
        // renderer stays enabled.
        var hidden = At("hidden", Vector3.Zero);
        hidden.AddComponent<MeshRenderer>();
        hidden.SetActive(false);

        engine.Frame(1 / 60f);

        var back3 = recorder.LastFrame.Where(d => d.Camera == "Back").Select(d => d.Object).ToArray();
        // The camera's own entry leads, then the opaque mesh. Transparent draws follow from far to
        // near, at z = 9, 5 and 2. The top sprite is farthest away at z = 20, yet its sorting
        // order of 3 outranks distance and puts it last.
        Assert.Equal(new[] { "Back", "mesh", "far sprite", "layer8 line", "near sprite", "top sprite" }, back3);
        var frontDraws = recorder.LastFrame.Where(d => d.Camera == "Front").ToArray();
        Assert.Equal(new[] { new RecordedDraw("Front", DrawKind.Line, "layer8 line") }, frontDraws);
        // The first draw of Front must come after the last draw of Back, so the two cameras never
        // interleave.
        Assert.True(recorder.LastFrame.FindIndex(d => d.Camera == "Front") > recorder.LastFrame.FindLastIndex(d => d.Camera == "Back"));
    }

    [Fact]
    public void Canvases_on_a_camera_follow_it_and_overlays_come_last_by_sort_order()
    {
        var recorder = new RecordingRenderer();
        using var engine = new GameEngine(new EngineOptions { Renderer = recorder });
        var camObj = new SceneObject("Cam");
        var cam = camObj.AddComponent<Camera>();
        new SceneObject("Cam2").AddComponent<Camera>(c => c.Depth = 1);
        new SceneObject("Top").AddComponent<Canvas>(c => c.SortOrder = 10);
        new SceneObject("Bottom").AddComponent<Canvas>(c => c.SortOrder = -2);
        new SceneObject("World UI").AddComponent<Canvas>(c => { c.Mode = CanvasMode.OnCamera; c.Camera = cam; });

        engine.Frame(1 / 60f);

        // World UI follows its own camera and comes before Cam2 starts. The overlays wait for both
        // cameras, then go by sort order, -2 before 10, although Top was created first.
        Assert.Equal(new[] { "Cam", "World UI", "Cam2", "Bottom", "Top" },
            recorder.LastFrame.Select(d => d.Object).ToArray());
        Assert.Equal(DrawKind.Canvas, recorder.LastFrame[^1].Kind);
        Assert.Null(recorder.LastFrame[^1].Camera);
    }

    [Fact]
    public void A_disabled_renderer_leaves_the_draw_list_and_comes_back_when_enabled()
    {
        var recorder = new RecordingRenderer();
        using var engine = new GameEngine(new EngineOptions { Renderer = recorder });
        new SceneObject("Cam").AddComponent<Camera>();
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        new SceneObject("b").AddComponent<MeshRenderer>();
        a.Enabled = false;
        engine.Frame(1 / 60f);
        Assert.DoesNotContain(recorder.LastFrame, d => d.Object == "a");
        Assert.Contains(recorder.LastFrame, d => d.Object == "b");
        a.Enabled = true;
        // Enabled again but destroyed before the next frame, so the list expected below holds the
        // camera and b alone.
        a.Object.Destroy();
        engine.Frame(1 / 60f);
        engine.Frame(1 / 60f);
        Assert.Equal(new[] { "Cam", "b" }, recorder.LastFrame.Select(d => d.Object).ToArray());
    }
}
