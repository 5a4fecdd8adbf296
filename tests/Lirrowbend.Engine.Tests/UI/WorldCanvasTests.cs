using System.Numerics;

namespace Lirrowbend.Engine.Tests.UI;

public class WorldCanvasTests
{
    /// <summary>An orthographic main camera 10 units tall looking along +Z at the origin: 200 screen pixels per unit on the fixture's 1000×2000 screen.</summary>
    private static Camera MainCamera()
    {
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>(c => { c.Orthographic = true; c.OrthographicSize = 5; });
    }

    /// <summary>A one-unit tile at a world point, made of a 100×100 world canvas at a hundredth scale with a label filling it.</summary>
    private static (Canvas Canvas, Label Label) Tile(Vector3 at)
    {
        var o = new SceneObject("tile");
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(0.01f);
        o.AddComponent<Rect>(r => r.SizeDelta = new Vector2(100, 100));
        var canvas = o.AddComponent<Canvas>(c => c.Mode = CanvasMode.World);
        var label = UiFactory.CreateLabel(o, "7", 60);
        label.RaycastTarget = true;
        return (canvas, label);
    }

    [Fact]
    public void A_world_canvas_follows_its_object_and_takes_presses_where_the_camera_shows_it()
    {
        using var f = new UiFixture();
        MainCamera();
        var (canvas, label) = Tile(new Vector3(1, 2, 0));
        var log = label.Object.AddComponent<EventLog>();
        f.Frame();

        Assert.Equal(new Vector2(100, 100), canvas.Size);
        Assert.Equal(1f, label.Transform.Position.X, 4);
        Assert.Equal(2f, label.Transform.Position.Y, 4);
        Assert.Same(label.Object, f.Ui.Raycast(new Vector2(790, 1310))?.Object); // near a corner: (600..800, 1300..1500)
        Assert.Null(f.Ui.Raycast(new Vector2(810, 1400)));

        canvas.Transform.Position = new Vector3(-1, 0, 0); // the tile slides; its label goes with it
        f.Press(300, 1000);
        f.Release();
        Assert.Equal(new[] { "enter", "down", "over", "up", "click" }, log.Events);
        Assert.True(f.Engine.Input.PointerTakenByUI);
    }

    [Fact]
    public void A_world_canvas_with_no_camera_to_see_it_takes_no_presses()
    {
        using var f = new UiFixture();
        Tile(Vector3.Zero);
        f.Press(500, 1000);
        Assert.False(f.Engine.Input.PointerTakenByUI);
    }
}
