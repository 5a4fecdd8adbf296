using Lirrowbend.App.Menu;
using Lirrowbend.App.Privacy;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

/// <summary>The first frame of a page shows it arranged as it stays: what sizes itself from the window has its size then.</summary>
public class FirstFrameLayoutTests
{
    [Theory]
    [InlineData(PrivacyPageScene.Name, 540, 960, new[] { "Title", "Accept", "Footnote" })]
    [InlineData(PrivacyPageScene.Name, 1200, 640, new[] { "Title", "Accept", "Footnote" })]
    [InlineData(MainScene.Name, 540, 960, new[] { "Title", "Settings Icon", "Contact" })]
    public void Elements_stand_in_the_first_frame_where_they_stay(string scene, int width, int height, string[] names)
    {
        using var world = new ShellWorld(width: width, height: height);
        // As the window starts: the scene is built before the first frame, which is the first to lay anything out.
        world.Engine.Scenes.LoadAsync(scene);
        world.Engine.LoadPendingScenes();
        world.Frames(1);
        var first = names.Select(n => world.Get<Rect>(n).ScreenRect).ToArray();
        world.Frames(60);
        for (var i = 0; i < names.Length; i++)
        {
            var later = world.Get<Rect>(names[i]).ScreenRect;
            Assert.True(Math.Abs(first[i].X - later.X) < 1 && Math.Abs(first[i].Y - later.Y) < 1 && Math.Abs(first[i].Width - later.Width) < 1,
                $"{names[i]} at {first[i]} in the first frame, {later} after");
        }
    }
}
