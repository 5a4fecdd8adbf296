/*
 * Plays the stump toy through StumpWorld, which loads the scene, advances frames and taps until a
 * given number of stumps have broken. The tests watch the controller's life, total and throwing
 * state, and the objects under its content, to check hit counts, timing, effects, interstitials
 * and clean-up. Most run without services; those that look at vibrations or interstitials load
 * them too. Times are turned into whole frames, so the bounds leave room for a frame or more of
 * rounding.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toys.Stump;

namespace Lirrowbend.Tests.Toys.Stump;

public class StumpControllerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_stump_takes_five_to_nine_hits_and_every_later_one_three_to_seven(int seed)
    {
        using var world = new StumpWorld(services: false, seed: seed);
        var hits = new List<int>();
        var lifeBefore = world.Controller.StumpLife;
        var hitsOnStump = 0;
        var landed = 0;
        world.ThrowUntilBroken(12, () =>
        {
            var life = world.Controller.StumpLife;
            // The life changes only when a knife lands, so frames without a change are passed
            // over.
            if (life == lifeBefore) return;
            landed++;
            hitsOnStump++;
            // A rise means the stump broke and a new one took its place, and that hit belongs to
            // the old stump. With a life of 5, four hits bring it down to 1 and the fifth shows as
            // a rise, which gives 5. This needs a breaking hit to show as one change, not as a
            // fall and then a rise.
            if (life > lifeBefore)
            {
                hits.Add(hitsOnStump);
                hitsOnStump = 0;
            }
            lifeBefore = life;
        });
        Assert.InRange(hits[0], 5, 9);
        Assert.All(hits.Skip(1), h => Assert.InRange(h, 3, 7));
        Assert.Equal(12, world.Controller.Total);
        // The counter at the top counts every knife that landed, the breaking ones too.
        Assert.Equal(landed.ToString(), world.Engine.FindFirst<Label>()!.Text);
    }

    [Fact]
    public void Taps_during_a_throw_are_dropped_so_knives_go_no_faster_than_the_slide_and_flight_allow()
    {
        // Frames of 1/240 second keep the rounding of each measured gap to a few milliseconds.
        using var world = new StumpWorld(services: false, frameTime: 1f / 240f);
        var throws = new List<(float At, int Breaks)>();
        var wasThrowing = false;
        while (world.Controller.Total < 4)
        {
            // Two taps a frame, also while a knife is in the air, give the controller every chance
            // to throw too early.
            world.Controller.ThrowKnife();
            world.Controller.ThrowKnife();
            // Only a tap made while no throw was running starts a new one. The total is stored
            // with it, so that a difference between two entries tells that the earlier throw broke
            // a stump.
            if (!wasThrowing) throws.Add((world.Engine.Time.Now, world.Controller.Total));
            world.Frames(1);
            wasThrowing = world.Controller.Throwing;
        }
        for (var i = 1; i < throws.Count; i++)
        {
            var gap = throws[i].At - throws[i - 1].At;
            // Flight 0.07, then the new knife slides in over 0.07, after a further 0.4 when the stump broke.
            var least = throws[i].Breaks > throws[i - 1].Breaks ? 0.07f + 0.47f : 0.14f;
            // The slack above is three frames, 0.0125 seconds, so a gap without a break must lie
            // between about 0.14 and 0.1525.
            Assert.InRange(gap, least - 1e-3f, least + 3 * world.FrameTime);
        }
    }

    [Fact]
    public void A_hit_pops_chips_out_of_the_rim_bounces_the_stump_and_sends_the_next_knife_while_a_break_swells_and_renews_the_stump()
    {
        using var world = new StumpWorld();
        var c = world.Controller;
        var first = c.Stump;
        var rest = first.Position.Y;
        var life = c.StumpLife;

        c.ThrowKnife();
        // Rounds up to five frames, just past the flight of 0.07 seconds, so the knife has landed
        // and its burst is still there.
        world.Seconds(0.08f);
        var burst = first.Object.Transform.Children.Single(t => t.Object.Name == "Chips");
        Assert.Equal(c._knifeEndSocket.Position.X, burst.Position.X, 1f);
        Assert.Equal(c._knifeEndSocket.Position.Y, burst.Position.Y, 1f);
        Assert.Equal(life - 1, c.StumpLife);
        Assert.Equal(new long[] { 50 }, world.Vibrator.Requests);
        Assert.Contains(world.Audio.Plays, p => p.Clip.StartsWith("stump-hit-"));
        // The peak falls between two checks, so the highest place over 12 frames, 0.2 seconds, is
        // compared with the bounce socket, within 2 units.
        var highest = rest;
        for (var i = 0; i < 12; i++)
        {
            world.Frames(1);
            highest = MathF.Max(highest, first.Position.Y);
        }
        Assert.Equal(c._stumpBounce.Position.Y, highest, 2f);
        Assert.Equal(rest, first.Position.Y, 0.01f);
        Assert.False(c.Throwing);
        var next = Assert.Single(world.Children("Knife"));
        // Second under the content, so it goes in behind the stumps and the bursts drawn after it.
        Assert.Equal(1, next.Transform.SiblingIndex);
        Assert.Equal(c._knifeSocket.Position, next.Transform.Position);

        world.ThrowUntilBroken(1);
        world.Seconds(0.1f);
        Assert.Equal(100, world.Vibrator.Requests[^1]);
        Assert.Equal("stump-break", world.Audio.Plays[^1].Clip);
        Assert.NotSame(first, c.Stump);
        // A tenth of a second after the break both stumps exist: the old one swelling, the new one
        // still at zero size.
        Assert.InRange(first.LocalScale.X, 1.05f, 2f);
        Assert.Equal(Vector3.Zero, c.Stump.LocalScale);
        // The chips of a break hang under the content, while those of a hit hang under the stump
        // itself.
        Assert.Contains(world.Children("Chips"), b => b.Transform.Parent == world.Content);
        world.Seconds(0.6f);
        Assert.True(first.Object.IsDestroyed, "a broken stump is removed once it has faded");
        Assert.Equal(1f, c.Stump.LocalScale.X, 0.001f);
        Assert.InRange(c.StumpLife, 3, 7);
        Assert.False(c.Throwing);
    }

    [Fact]
    public void A_landed_knife_stands_whole_in_the_rim_bites_deeper_and_turns_with_the_stump_before_it_fades()
    {
        using var world = new StumpWorld(services: false);
        var c = world.Controller;
        var knife = c._knife;
        var image = knife.GetComponent<Image>()!;
        c.ThrowKnife();
        while (c.Throwing && c._knife == knife) world.Frames(1);
        var stump = c.Stump;
        // Measured in the stump's own space, where its turning and bouncing cancel out and only
        // movement against the wood is left.
        Vector3 InStump() => stump.InverseTransformPoint(knife.Transform.Position);
        var struck = InStump();
        var rim = c._knifeEndSocket.Position;
        Assert.Equal(rim.X, knife.Transform.Position.X, 1f);
        Assert.Equal(rim.Y, knife.Transform.Position.Y, 1f);
        var seen = 0;
        var deepest = 0f;
        var turnedFrom = stump.LocalEulerAngles.Z;
        while (!knife.IsDestroyed)
        {
            Assert.InRange(knife.Transform.LocalScale.Y, 0.85f, 1.01f);
            if (image.Color.A > 0.6f) seen++;
            var inStump = InStump();
            // Going deeper means coming closer to the centre, so depth is the distance at impact
            // less the distance now.
            deepest = MathF.Max(deepest, struck.Length() - inStump.Length());
            // Fixed in the wood: it goes round and up and down with the stump, only ever deeper along its own line.
            Assert.InRange(Vector3.Cross(Vector3.Normalize(struck), Vector3.Normalize(inStump)).Length(), 0f, 0.01f);
            world.Frames(1);
        }
        Assert.True(seen >= 4, $"the knife was clearly seen in the wood for {seen} frames");
        Assert.Equal(StuckKnife.BiteDepth, deepest, 1f);
        Assert.NotEqual(turnedFrom, stump.LocalEulerAngles.Z);
    }

    [Fact]
    public void The_stump_turns_at_its_speed_and_a_press_anywhere_throws_in_the_same_frame()
    {
        using var world = new StumpWorld(services: false);
        var c = world.Controller;
        var before = c.Stump.LocalEulerAngles.Z;
        world.Seconds(1f);
        // Wraps the difference into 0 to 360: from 350 to 20 degrees gives (20 - 350 + 360) % 360
        // = 30.
        var turned = (c.Stump.LocalEulerAngles.Z - before + 360f) % 360f;
        // The remainder keeps its sign in C#, so a negative speed needs the added turn: -90
        // becomes 270, the same form as the measured angle.
        Assert.Equal((StumpScene.TurnSpeed % 360f + 360f) % 360f, turned, 0.5f);

        world.Input.Press(new Vector2(100, 100));
        world.Frames(1);
        Assert.True(c.Throwing);
    }

    [Theory]
    // int_cont, int_rate_01, stumps broken, interstitials shown
    [InlineData(null, null, 10, 1)]
    [InlineData("2", "3", 7, 2)]
    [InlineData("2", "1", 3, 3)]
    [InlineData("0", "1", 3, 0)]
    [InlineData("1", "1", 3, 0)]
    [InlineData("2", "0", 3, 0)]
    [InlineData("2", "-2", 4, 2)]
    public void Interstitials_come_every_rate_broken_stumps_while_they_are_switched_on(string? controller, string? rate, int breaks, int shown)
    {
        var remote = new Dictionary<string, string>();
        // A null leaves the key out altogether, which tests what the toy does when no remote value
        // has come.
        if (controller is not null) remote["int_cont"] = controller;
        if (rate is not null) remote["int_rate_01"] = rate;
        using var world = new StumpWorld(remote);
        world.ThrowUntilBroken(breaks);
        world.Seconds(1f);
        // The count is whole rates reached: 7 stumps at a rate of 3 show 2. A rate of -2 acts like
        // 2, so 4 stumps also show 2, while a rate of 0 shows none.
        Assert.Equal(shown, world.Presenter.Shown);
        Assert.Equal(0, world.Engine.Log.ExceptionCount);
        // The toy plays on after every check, whatever it decided.
        Assert.False(world.Controller.Throwing);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void Over_hundreds_of_throws_the_scene_keeps_one_stump_and_at_most_a_few_knives_and_bursts(float frameTime)
    {
        using var world = new StumpWorld(services: false, frameTime: frameTime);
        // Taken once the scene stands ready. The count must come back to exactly this, so a single
        // object left behind fails the test.
        var start = world.Engine.ObjectCount;
        var most = 0;
        world.ThrowUntilBroken(60, () =>
        {
            // Two stumps are allowed because a broken one is still fading when its successor
            // appears.
            Assert.InRange(world.Children("Stump").Count(), 1, 2);
            Assert.InRange(world.Children("Knife").Count(), 1, 3);
            most = Math.Max(most, world.Engine.ObjectCount);
        });
        // Some hits land while the last bounce is still coming down; every bounce still ends at the rest height.
        for (var i = 0; i < 3; i++) world.Controller.ThrowKnife();
        world.Seconds(2f);
        Assert.Equal(world.Controller._stumpSocket.Position.Y, world.Controller.Stump.Position.Y, 0.01f);
        Assert.Contains(world.Audio.Plays, p => p.Clip == "stump-hit-0");
        Assert.Contains(world.Audio.Plays, p => p.Clip == "stump-hit-1");
        Assert.Single(world.Children("Stump"));
        Assert.Single(world.Children("Knife"));
        Assert.Empty(world.Children("Chips"));
        Assert.Equal(start, world.Engine.ObjectCount);
        // A few hit bursts and one or two break bursts in the air at once, never more.
        Assert.InRange(most, start, start + 150);
        Assert.Equal(0, world.Engine.Log.ExceptionCount);
    }
}
