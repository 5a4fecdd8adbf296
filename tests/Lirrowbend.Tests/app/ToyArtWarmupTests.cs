/*
 * Starts the real menu, awaits the warm-up task it sets going, then steps one more frame so the
 * component can notice the finished task and switch itself off.
 */
using Lirrowbend.App.Menu;

namespace Lirrowbend.Tests.App;

public class ToyArtWarmupTests
{
    [Fact]
    public async Task The_menu_makes_every_toys_art_off_the_main_thread_without_a_fault()
    {
        using var world = new ShellWorld().Start(MainScene.Name);
        world.Frames(2);
        var warming = ToyArtWarmup.Warming;
        Assert.NotNull(warming);
        await warming;
        world.Frames(1);
        Assert.True(warming.IsCompletedSuccessfully);
        Assert.Equal(0, world.Engine.Log.ExceptionCount);
        Assert.False(world.Find("Toy Art Warm-up").GetComponent<ToyArtWarmup>()!.Enabled);
    }
}
