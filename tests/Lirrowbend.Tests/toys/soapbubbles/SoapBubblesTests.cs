/*
 * Follows a soap bubble through its pop: it bursts under a finger, swells and fades, then returns
 * whole at one of its spawn points. Most tests build a single bubble by hand and call OnFingerOver
 * directly; the last two load the scene, to check real finger input and the layout in different
 * window shapes. The burst plays out over frames, so each test must step time before it checks the
 * return.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.SoapBubbles;

namespace Lirrowbend.Tests.Toys.SoapBubbles;

public class SoapBubblesTests : PoppingToyWorld
{
    /// <summary>A bubble of scale <paramref name="scale"/> at the origin with the given spawn points, woken by one frame.</summary>
    private SoapBubbleScripts Bubble(float scale, params Vector2[] spawns)
    {
        var o = new SceneObject("bubble");
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var image = o.AddComponent<SpriteRenderer>();
        // The components are added first because the script's callback below hands them over as
        // its fields.
        var collider = o.AddComponent<CircleCollider2D>(c => c.Radius = scale);
        var sounds = Pool();
        var bubble = o.AddComponent<SoapBubbleScripts>(s =>
        {
            s._image = image;
            s._collider = collider;
            s._soundController = sounds;
            s._spawn = spawns.Select(p =>
            {
                var spawn = new SceneObject("spawn");
                spawn.Transform.Position = new Vector3(p, 0);
                return spawn;
            }).ToArray();
        });
        Frames();
        return bubble;
    }

    [Fact]
    public void A_pop_swells_to_three_times_while_fading_then_comes_back_whole_at_a_spawn_point()
    {
        // The spawn point differs from the starting place, so staying put and coming back can be
        // told apart.
        var bubble = Bubble(0.8f, new Vector2(2, -1));
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), bubble._originalScale);
        bubble.OnFingerOver();
        Assert.False(bubble._collider!.Enabled);
        Assert.Equal(["pop"], Played);
        Assert.InRange(Audio.Plays[0].Pitch, 0.8f, 1.2f);
        Assert.Equal([HapticsPlugin.PopMilliseconds], Vibrator.Requests);
        // Partway through the burst: the colour is already clear, while the scale has passed 1.6,
        // twice its resting 0.8, on its way to 2.4.
        Seconds(0.1f);
        Assert.Equal(0f, bubble._image!.Color.A, 3);
        Assert.True(bubble.Transform.LocalScale.X > 1.6f, "swelling");
        Assert.Equal(Vector3.Zero, bubble.Transform.Position); // still where it burst
        // By about 0.17 s in all, place, scale, collider and colour must be restored together.
        Seconds(0.07f);
        Assert.Equal(new Vector3(2, -1, 0), bubble.Transform.Position);
        Assert.Equal(bubble._originalScale, bubble.Transform.LocalScale);
        Assert.True(bubble._collider.Enabled);
        Assert.Equal(Color.White, bubble._image.Color);
    }

    [Fact]
    public void An_idle_bubble_wobbles_and_after_a_pop_it_stays_still_at_its_size()
    {
        var bubble = Bubble(1f, Vector2.Zero);
        var sizes = new List<float>();
        // Sampled on each frame, as the wobble's peak may fall on any of them.
        for (var i = 0; i < 120; i++)
        {
            Frames();
            sizes.Add(bubble.Transform.LocalScale.X);
        }
        Assert.True(sizes.Max() > 1.03f, "the wobble swells the bubble");
        bubble.OnFingerOver();
        Seconds(0.3f);
        // A wobble that started again after the pop would break the exact size on some frame of
        // this long watch.
        for (var i = 0; i < 300; i++)
        {
            Frames();
            Assert.Equal(Vector3.One, bubble.Transform.LocalScale);
        }
    }

    [Fact]
    public void A_bubble_with_a_single_spawn_point_always_comes_back_there()
    {
        var bubble = Bubble(1f, new Vector2(-1.5f, 2f));
        for (var i = 0; i < 5; i++)
        {
            // Moved elsewhere before each pop, so that ending at the spawn point proves a return
            // and not a bubble that never left.
            bubble.Transform.Position = new Vector3(i, -i, 0);
            bubble.OnFingerOver();
            Seconds(0.2f);
            Assert.Equal(new Vector3(-1.5f, 2f, 0), bubble.Transform.Position);
        }
    }

    [Fact]
    public void Each_spawn_point_gets_used()
    {
        Vector2[] spawns = [new(-2, 0), new(0, 0), new(2, 0)];
        var bubble = Bubble(1f, spawns);
        var seen = new HashSet<float>();
        // With an even, independent choice among three points, 30 pops would miss one only about
        // 1.6 times in 100,000. Each wait lets the burst end, so the next pop is accepted.
        for (var i = 0; i < 30; i++)
        {
            bubble.OnFingerOver();
            Seconds(0.2f);
            seen.Add(bubble.Transform.Position.X);
        }
        // The set has no order, so it is sorted first. An exact match also shows that the bubble
        // came back at no other x.
        Assert.Equal([-2f, 0f, 2f], seen.Order());
    }

    [Fact]
    public void A_bursting_bubble_cannot_be_popped_again_by_a_finger_passing_over_it()
    {
        Load(SoapBubblesScene.Name, SoapBubblesScene.Build);
        var bubble = Engine.FindObject("Bubble 5")!.GetComponent<SoapBubbleScripts>()!;
        // Alone in the sky, so every pop heard is this bubble's.
        for (var i = 0; i < SoapBubblesScene.Radii.Length; i++)
            if (i != 5) Engine.FindObject($"Bubble {i}")!.SetActive(false);
        Vector2 Screen(Vector3 world)
        {
            var s = Camera.Main!.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
        var at = bubble.Transform.Position;
        // Goes through scripted input instead of calling OnFingerOver, so the disabled collider is
        // what has to keep the finger from finding the bubble.
        Script.Press(Screen(at));
        Frames();
        Assert.False(bubble._collider!.Enabled, "it bursts on the frame the finger lands");
        // Off the bubble and back on it while it is still bursting.
        foreach (var dx in new[] { 3f, 0f, 3f, 0f })
        {
            Script.MoveTo(Screen(at + new Vector3(dx, 0, 0)));
            Frames();
        }
        Script.Release();
        Frames();
        Assert.Single(Audio.Plays);
        Assert.Single(Vibrator.Requests);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 2400)]
    public void Bubbles_start_on_spawn_points_spread_over_the_whole_view_in_any_window_shape(int width, int height)
    {
        // The window size is given when an engine is made, so the current one is disposed and
        // replaced, and later lookups go to the new one.
        Engine.Dispose();
        Engine = new GameEngine(new EngineOptions { Input = Script, Seed = 1, ScreenWidth = width, ScreenHeight = height });
        Load(SoapBubblesScene.Name, SoapBubblesScene.Build);
        var cam = Camera.Main!;
        // An orthographic size is half the view's height; times the aspect it gives half the
        // width. At 1280 by 720 the half width is about 1.78 times the half height.
        var half = new Vector2(cam.OrthographicSize * cam.Aspect, cam.OrthographicSize);
        var spawns = Enumerable.Range(0, SoapBubblesScene.SpawnPoints.Length)
            .Select(i => Engine.FindObject($"Spawn {i}")!.Transform.Position).ToArray();
        Assert.All(spawns, p =>
        {
            Assert.InRange(MathF.Abs(p.X), 0, half.X - 0.9f);
            Assert.InRange(MathF.Abs(p.Y), 0, half.Y - 0.9f);
        });
        // Spread to the sides of a wide window too, not bunched in a phone-shaped middle.
        Assert.True(spawns.Max(p => MathF.Abs(p.X)) > half.X * 0.55f);
        for (var i = 0; i < SoapBubblesScene.Radii.Length; i++)
        {
            var bubble = Engine.FindObject($"Bubble {i}")!.Transform.Position;
            // Bubble i belongs to spawn point i, so the scene needs at least as many spawn points
            // as radii. The allowance of 0.5 covers drift since loading.
            Assert.True(Vector2.Distance(new Vector2(bubble.X, bubble.Y), new Vector2(spawns[i].X, spawns[i].Y)) < 0.5f, "drifting about its spawn point");
        }
    }
}
