/*
 * Checks that CameraFrame places a perspective camera so that a box fills the free part of the
 * screen. The test sets the camera's rotation and field of view, runs one frame, projects the
 * box's corners and compares their bounds with the margins. Positions are divided by the window
 * size, so one set of limits serves each window shape.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class CameraFrameTests
{
    private static readonly Vector3 Center = new(0, 0.4f, 0.5f);
    private static readonly Vector3 Half = new(3f, 0.4f, 4.5f);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(900, 2000)]
    [InlineData(2560, 1080)]
    public void The_box_fits_below_the_top_band_and_fills_the_room_one_way(int width, int height)
    {
        using var engine = FreshGame.Start();
        engine.Screen.Resize(width, height);
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Rotation = DragObject.LookRotation(new Vector3(0, -1.3f, 1f), WorldAxes.Up);
        var camera = o.AddComponent<Camera>(c => c.FieldOfView = 46f);
        var frame = o.AddComponent<CameraFrame>(f => { f.Center = Center; f.HalfSize = Half; f.TopClear = 0.18f; f.Margin = 0.03f; });
        engine.Frame(1 / 60f);

        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        for (var c = 0; c < 8; c++)
        {
            // The three bits of c choose the sign on X, Y and Z, so 0 to 7 visits each corner
            // once; c = 5 gives +X, -Y, +Z.
            var corner = Center + new Vector3((c & 1) == 0 ? -Half.X : Half.X, (c & 2) == 0 ? -Half.Y : Half.Y, (c & 4) == 0 ? -Half.Z : Half.Z);
            var s = camera.WorldToScreenPoint(corner);
            // A corner behind the camera could still project to a plausible screen position, so
            // depth is checked first.
            Assert.True(s.Z > 0);
            x0 = MathF.Min(x0, s.X / width); x1 = MathF.Max(x1, s.X / width);
            y0 = MathF.Min(y0, s.Y / height); y1 = MathF.Max(y1, s.Y / height);
        }
        // Inside the screen's margins and under the band kept for the counter...
        Assert.InRange(x0, 0.03f - 1e-3f, 1f);
        Assert.InRange(x1, 0f, 0.97f + 1e-3f);
        Assert.InRange(y0, 0.03f - 1e-3f, 1f);
        // Screen Y grows upwards, so the top band of 0.18 leaves 1 - 0.18 = 0.82 as the highest
        // point allowed.
        Assert.InRange(y1, 0f, 0.82f + 1e-3f);
        // ...and as big as that room allows in one direction or the other, centred in the other.
        var wide = x1 - x0 > 0.94f - 2e-3f;
        var tall = y1 - y0 > 0.79f - 2e-3f;
        Assert.True(wide || tall, $"x {x0:0.000}..{x1:0.000}, y {y0:0.000}..{y1:0.000}");
        Assert.InRange((x0 + x1) / 2, 0.495f, 0.505f);
        // The middle of the free height is (0.03 + 0.82) / 2 = 0.425, below the screen's centre
        // because of the band.
        Assert.InRange((y0 + y1) / 2, 0.42f, 0.43f);
        // The fit must leave the field of view as it was set.
        Assert.Equal(46f, camera.FieldOfView);
        Assert.True(frame.IsActiveAndEnabled);
    }
}
