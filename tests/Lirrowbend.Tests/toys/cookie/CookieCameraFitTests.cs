/*
 * Opens the cookie scene at several window sizes and measures, in screen pixels, whether the
 * camera fit leaves the cookie large and unobstructed. Each case resizes first, loads the scene
 * and runs three frames, then compares the projected outline of the cookie with the screen
 * rectangles of the count, the button and the hint. A second test pins the exact camera position
 * and field of view at 540 by 960.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Cookie;

namespace Lirrowbend.Tests.Toys.Cookie;

public class CookieCameraFitTests
{
    [Theory]
    [InlineData(540, 960, 0.45f, false)]
    [InlineData(300, 300, 0.5f, false)]
    [InlineData(1000, 1000, 0.55f, false)]
    [InlineData(1024, 768, 0.55f, false)]
    [InlineData(1280, 720, 0.7f, true)]
    [InlineData(2560, 1440, 0.7f, true)]
    public void The_cookie_and_its_log_fill_the_room_under_the_count_and_stay_clear_of_the_button(int width, int height, float leastShare, bool corner)
    {
        using var engine = FreshGame.Start();
        engine.Screen.Resize(width, height);
        engine.Scenes.Register(CookieScene.Name, CookieScene.Build);
        engine.Scenes.LoadAsync(CookieScene.Name);
        for (var i = 0; i < 3; i++) engine.Frame(1f / 60);

        var manager = engine.FindFirst<CookieManager>()!;
        var fit = engine.FindFirst<CookieCameraFit>()!;
        var button = manager.button!.Object.GetComponent<Rect>()!.ScreenRect;
        var count = manager.count!.Object.GetComponent<Rect>()!.ScreenRect;
        Assert.Equal(corner, fit.ButtonInCorner);

        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        // Each ring holds a radius in X and a height in Y. Sampling the top and bottom rims every
        // 10 degrees gives the extremes of the cookie's outline, since a perspective view can put
        // them on either rim.
        foreach (var ring in new[] { fit.subjectTop, fit.subjectBottom })
            for (var k = 0; k < 36; k++)
            {
                var a = MathF.Tau * k / 36;
                var s = Camera.Main!.WorldToScreenPoint(new Vector3(MathF.Cos(a) * ring.X, ring.Y, MathF.Sin(a) * ring.X));
                minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
                minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
            }
        var cookie = new RectangleF(minX, minY, maxX - minX, maxY - minY);

        Assert.InRange(minX, 0f, width);
        Assert.InRange(maxX, 0f, width);
        // Screen y grows upward here, so the cookie must end below the count's lower edge, with
        // one pixel of slack.
        Assert.True(minY >= 0f && maxY <= count.Y + 1f, $"cookie {cookie} runs into the count {count}");
        var overlaps = cookie.X < button.XMax && button.X < cookie.XMax && cookie.Y < button.YMax && button.Y < cookie.YMax;
        Assert.False(overlaps, $"cookie {cookie} overlaps the button {button}");
        // The least share depends on the window's shape: at 540 by 960 the cookie must be at least
        // 0.45 * 960 = 432 pixels tall.
        Assert.True(cookie.Height >= leastShare * height, $"cookie is {cookie.Height / height:P0} of the height");

        // The first hint (and the win banner in its place) stands clear of the cookie, the count and the button.
        engine.GetSystem<UiSystem>()!.LayoutAll();
        var hint = engine.FindObject("Hint")!.GetComponent<Rect>()!.ScreenRect;
        // Strict comparisons mean that rectangles sharing just an edge don't count as overlapping.
        bool Overlap(RectangleF a, RectangleF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
        Assert.True(hint.X >= 0 && hint.XMax <= width && hint.Y >= 0 && hint.YMax <= height, $"hint {hint} off the screen");
        Assert.False(Overlap(hint, count), $"hint {hint} over the count {count}");
        Assert.False(Overlap(hint, button), $"hint {hint} over the button {button}");
        // A squarish window leaves no band between the count and the cookie: there the passing hint may lie over the
        // far rim; tall windows and wide ones (the hint beside the cookie) keep it clear.
        if (corner || height > width * 1.2f) Assert.False(Overlap(hint, cookie), $"hint {hint} over the cookie {cookie}");
    }

    [Fact]
    public void Portrait_keeps_the_reference_framing()
    {
        using var engine = FreshGame.Start();
        engine.Screen.Resize(540, 960);
        engine.Scenes.Register(CookieScene.Name, CookieScene.Build);
        engine.Scenes.LoadAsync(CookieScene.Name);
        for (var i = 0; i < 3; i++) engine.Frame(1f / 60);

        var cam = Camera.Main!;
        Assert.Equal(new Vector3(0, 8.4f, -7.2f), cam.Transform.Position);
        Assert.Equal(52f, cam.FieldOfView, 2);
    }
}
