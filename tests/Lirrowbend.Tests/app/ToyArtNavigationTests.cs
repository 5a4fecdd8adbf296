/*
 * Runs the shell on stepped frames with a fake "Cookie" toy in the keeper's lookup, to see when a
 * preload starts, how it holds back the scene and when the art goes. Two clocks are at work: fades
 * and ages move only when the world is stepped, while the preload runs on a worker in real time
 * and is awaited with SpinWait. The toy's Go event joins the two. The keeper is static, so each
 * test ends by resetting it.
 */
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
        /// <summary>
        /// While unset it holds the preload open; a test that doesn't care about the wait sets it
        /// beforehand.
        /// </summary>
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
            // The limit lets the worker go even if a failing test never sets the event.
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

        // Half a second of game time with the art still held: the fade is full, yet the menu is
        // the only scene loaded.
        world.Seconds(0.5);
        Assert.Equal(["Main"], world.Loaded);
        Assert.Equal(1f, world.Get<FadeGroup>("Fader").Alpha);

        toy.Go.Set();
        // Begin hands back the task already running, so polling it starts no second preload; the
        // count of 1 below confirms that.
        SpinWait.SpinUntil(() => ToyArtKeeper.Begin("Cookie").IsCompleted, TimeSpan.FromSeconds(10));
        world.Frames(4);
        Assert.Equal(["Main", "Cookie"], world.Loaded);
        Assert.Equal(1, toy.Preloads);
        ToyArtKeeper.Reset();
    }

    [Fact]
    public void A_card_that_opens_under_a_resting_pointer_starts_no_art_until_the_pointer_comes_onto_it()
    {
        var toy = new SlowToy();
        toy.Go.Set();
        System.Numerics.Vector2 card;
        // This first world only measures where the card's centre lies, and is disposed before the
        // tested world is made.
        using (var measured = new ShellWorld().Start(MainScene.Name))
        {
            measured.Engine.GetSystem<UiSystem>()!.LayoutAll();
            var r = measured.Get<Rect>("Cookie").ScreenRect;
            card = new(r.X + r.Width / 2, r.Y + r.Height / 2);
        }
        var away = card + new System.Numerics.Vector2(0, 2000);
        using var world = new ShellWorld();
        ToyArtKeeper.Reset(n => n == toy.SceneName ? toy : null);
        // Resting on the card from the first frame, and reported onto it a few frames later, as a window appearing under
        // a still pointer is told where it is.
        world.Input.MoveTo(card);
        world.Start(MainScene.Name);
        world.Frames(3);
        world.Input.MoveTo(away);
        world.Frames(2);
        world.Input.MoveTo(card);
        world.Frames(3);
        // Eight frames in, the pointer has left the card and come back, and still nothing has
        // started.
        Assert.Equal(0, Volatile.Read(ref toy.Preloads));

        // The pointer already rests on the card, so after the settling time it must leave and
        // return to count as coming onto it.
        world.Seconds(ToyArtOnTouch.SettleSeconds);
        world.Input.MoveTo(away);
        world.Frames(1);
        world.Input.MoveTo(card);
        world.Frames(1);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref toy.Preloads) == 1, TimeSpan.FromSeconds(10)));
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
        // Time for the fade and the load, so that the Back button is there to tap.
        world.Seconds(0.8);
        world.Tap("Back");
        Assert.True(ToyArtKeeper.Holds("Cookie"));

        // The keeping time runs from the closing, so two seconds more cover the way back to the
        // menu.
        world.Seconds(ToyArtKeeper.KeepClosedFor + 2);
        Assert.False(ToyArtKeeper.Holds("Cookie"));
        Assert.Equal(0, world.Engine.Log.ExceptionCount);
        ToyArtKeeper.Reset();
    }
}
