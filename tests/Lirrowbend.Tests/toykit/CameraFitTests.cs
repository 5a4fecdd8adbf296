/*
 * Checks the orthographic size that CameraFit gives a camera for different window shapes. The size
 * is half the visible height, so the expected value is the larger of HalfExtent.Y and HalfExtent.X
 * * height / width. One frame must run after the setup or a resize before the size is read.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class CameraFitTests
{
    [Theory]
    [InlineData(900, 2000, 6f)] // tall portrait: the width decides
    [InlineData(500, 2000, 10.8f)]
    [InlineData(1080, 1920, 5f)] // not so tall, or landscape: the height decides
    [InlineData(1920, 1080, 5f)]
    [InlineData(1000, 1000, 5f)]
    public void The_camera_shows_the_whole_area_in_any_window_shape(int width, int height, float size)
    {
        using var engine = FreshGame.Start();
        engine.Screen.Resize(width, height);
        var o = new SceneObject("Camera");
        var camera = o.AddComponent<Camera>(c => c.Orthographic = true);
        o.AddComponent<CameraFit>(f => f.HalfExtent = new Vector2(2.7f, 5f));
        engine.Frame(1 / 60f);
        Assert.Equal(size, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_resized_window_is_fitted_before_the_next_frame_is_drawn()
    {
        using var engine = FreshGame.Start();
        engine.Screen.Resize(1920, 1080);
        var o = new SceneObject("Camera");
        var camera = o.AddComponent<Camera>(c => c.Orthographic = true);
        o.AddComponent<CameraFit>(f => f.HalfExtent = new Vector2(3f, 4f));
        engine.Frame(1 / 60f);
        Assert.Equal(4f, camera.OrthographicSize, 3);
        // The window is now twice as tall as wide, so the width needs 3 * 2 = 6, above the 4 that
        // was enough before.
        engine.Screen.Resize(600, 1200);
        engine.Frame(1 / 60f);
        Assert.Equal(6f, camera.OrthographicSize, 3);
    }
}
