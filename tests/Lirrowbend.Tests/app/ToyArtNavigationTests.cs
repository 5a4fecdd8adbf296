using Lirrowbend.App.Menu;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.App;

public class ToyArtNavigationTests
{
    /// <summary>A stand-in toy whose preload waits for the test's word.</summary>
    private sealed class SlowToy : ToyDefinition
    {
        public readonly ManualResetEventSlim Go = new();
        public int Preloads;
        public override string SceneName => "Cookie";
        public override string Title => "Cookie";
        public override string Tagline => "";
        public override int MenuOrder => 0;
        public override Color TileColor => Color.White;
        public override void PaintIcon(Painter p) { }

        public override void Preload()
        {
            Interlocked.Increment(ref Preloads);
            Go.Wait(TimeSpan.FromSeconds(10));
        }
    }

    [Fact]
    public void The_toy_opens_behind_the_fade_only_once_its_art_is_made_and_the_press_itself_starts_it()
    {
        using var world = new ShellWorld().Start(MainScene.Name);
        var toy = new SlowToy();
        ToyArtKeeper.Reset(n => n == toy.SceneName ? toy : null);
        world.Tap("Cookie");
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref toy.Preloads) == 1, TimeSpan.FromSeconds(10)));

        world.Seconds(0.5);
        Assert.Equal(["Main"], world.Loaded);
        Assert.Equal(1f, world.Get<FadeGroup>("Fader").Alpha);

        toy.Go.Set();
        SpinWait.SpinUntil(() => ToyArtKeeper.Begin("Cookie").IsCompleted, TimeSpan.FromSeconds(10));
        world.Frames(4);
        Assert.Equal(["Main", "Cookie"], world.Loaded);
        Assert.Equal(1, toy.Preloads);
        ToyArtKeeper.Reset();
    }

    [Fact]
    public void Going_back_marks_the_toy_closed_and_its_art_goes_after_a_while_without_a_fault()
    {
        using var world = new ShellWorld().Start(MainScene.Name);
        var toy = new SlowToy();
        toy.Go.Set();
        ToyArtKeeper.Reset(n => n == toy.SceneName ? toy : null);
        world.Tap("Cookie");
        SpinWait.SpinUntil(() => ToyArtKeeper.Begin("Cookie").IsCompleted, TimeSpan.FromSeconds(10));
        world.Seconds(0.8);
        world.Tap("Back");
        Assert.True(ToyArtKeeper.Holds("Cookie"));

        world.Seconds(ToyArtKeeper.KeepClosedFor + 2);
        Assert.False(ToyArtKeeper.Holds("Cookie"));
        Assert.Equal(0, world.Engine.Log.ExceptionCount);
        ToyArtKeeper.Reset();
    }
}
