/*
 * Checks the wooden blocks toy at two levels. The first tests build single objects by hand and
 * call a script's contact handler or run a few frames, which pins the formulas for knock volume,
 * rolling volume and slow motion. The later ones load the whole BlocksScene through ToyRig, let
 * physics run and look objects up by name, so they depend on the names and positions the scene
 * gives its pieces. ToyRig supplies the engine, the scripted pointer and the recorded sounds and
 * vibrations, and is disposed after each test.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Blocks;

namespace Lirrowbend.Tests.Toys.Blocks;

public class BlocksTests : IDisposable
{
    private readonly ToyRig _rig = new();

    public void Dispose()
    {
        _rig.Dispose();
    }

    private static AudioSource Knock(SceneObject o) => o.AddComponent<AudioSource>(a => a.Clip = new AudioClip("knock", new float[441]));

    /// <summary>
    /// The direction (0.8, 0.6) has length 1, so the vector's length is exactly the speed while
    /// neither component equals it. A script that looked at one axis only would give the wrong
    /// volume.
    /// </summary>
    private static Contact2D Hit(float speed)
    {
        var other = new SceneObject("Table").AddComponent<BoxCollider2D>();
        return new Contact2D(other, other, new Vector2(0.8f, 0.6f) * speed, Vector2.Zero, new Vector2(0, 1));
    }

    /// <summary>
    /// Volume is speed divided by the full force, capped at 1: 15 / 30 gives 0.5 and 45 / 30 is cut
    /// to 1. A contact at speed 0 is silent, yet it still plays, vibrates and counts.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f, 1f)]
    [InlineData(45f, 30f, 1f)]
    [InlineData(15f, 30f, 0.5f)]
    [InlineData(6f, 12f, 0.5f)]
    [InlineData(0f, 30f, 0f)]
    public void A_knock_plays_as_loud_as_it_is_hard_then_pops_and_counts(float speed, float maxForce, float volume)
    {
        // Moves game time away from zero, because the vibration controller drops a pop that comes
        // too soon after the start.
        _rig.Seconds(0.2f);
        var block = new SceneObject("Block");
        var sound = Knock(block);
        var vib = block.AddComponent<PopVibrationController>();
        var label = UiFactory.CreateLabel(UiFactory.CreateCanvas().Object, "0");
        var counter = label.Object.AddComponent<CounterController>(c => c._text = label);
        var script = block.AddComponent<WoodBlockScript>(w => { w._sound = sound; w._popVibrationController = vib; w._counterController = counter; w._maxForce = maxForce; });
        script.OnContactEnter2D(Hit(speed));
        Assert.Equal(volume, sound.Volume, 1e-4f);
        Assert.Single(_rig.Audio.Plays);
        Assert.Single(_rig.Vibrator.Requests);
        Assert.Equal("1", label.Text);
    }

    [Fact]
    public void The_default_full_knock_is_at_30()
    {
        var block = new SceneObject("Block");
        var sound = Knock(block);
        var script = block.AddComponent<WoodBlockScript>(w => w._sound = sound);
        Assert.Equal(30f, script._maxForce);
        // Just under the limit, 29.9 / 30 is about 0.997, so the volume must still be below full.
        script.OnContactEnter2D(Hit(29.9f));
        Assert.True(sound.Volume < 1f);
        script.OnContactEnter2D(Hit(30f));
        Assert.Equal(1f, sound.Volume);
    }

    [Fact]
    public void A_block_without_vibration_or_counter_still_knocks()
    {
        // Only the sound is wired up, so the script has to cope with a null vibration controller
        // and a null counter on every contact.
        var block = new SceneObject("Block");
        var sound = Knock(block);
        var script = block.AddComponent<WoodBlockScript>(w => w._sound = sound);
        script.OnContactEnter2D(Hit(10f));
        script.OnContactEnter2D(Hit(20f));
        Assert.Equal(2, _rig.Audio.Plays.Count);
        Assert.Equal(0, _rig.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void Two_blocks_that_meet_each_count_once()
    {
        var label = UiFactory.CreateLabel(UiFactory.CreateCanvas().Object, "0");
        var counter = label.Object.AddComponent<CounterController>(c => c._text = label);
        // The blocks start 2 apart and are 0.5 wide, so a gap of 1.5 closes at 6 units per second
        // in 0.25 s, well inside the one second run. Both share one counter, and the single
        // meeting adds one for each block.
        foreach (var (x, vx) in new[] { (-1f, 3f), (1f, -3f) })
        {
            var block = new SceneObject("Block");
            block.Transform.Position = new Vector3(x, 0, 0);
            block.AddComponent<Body2D>(b => { b.GravityScale = 0; b.Velocity = new Vector2(vx, 0); });
            block.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.5f));
            var sound = Knock(block);
            block.AddComponent<WoodBlockScript>(w => { w._sound = sound; w._counterController = counter; });
        }
        _rig.Seconds(1f);
        Assert.Equal("2", label.Text);
    }

    /// <summary>
    /// Volume is 0.4 times speed over the maximum of 5, capped at 0.4: 2.5 / 5 gives 0.2, and 50
    /// gives the same 0.4 as 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 0.2f)]
    [InlineData(5f, 0.4f)]
    [InlineData(50f, 0.4f)]
    [InlineData(5000f, 0.4f)]
    public void The_rolling_sound_follows_the_speed_and_never_goes_above_0_4(float speed, float volume)
    {
        var ball = new SceneObject("Ball");
        // Without gravity or damping, the body still has the speed set below when the script reads
        // it during the frame.
        var body = ball.AddComponent<Body2D>(b => { b.GravityScale = 0; b.LinearDamping = 0; });
        ball.AddComponent<CircleCollider2D>();
        // Starts at full volume, so the row with speed 0 passes only if the script writes the
        // volume even when the ball is still.
        var roll = ball.AddComponent<AudioSource>(a => { a.Clip = new AudioClip("roll", new float[441]); a.Loop = true; a.Volume = 1f; });
        ball.AddComponent<StrowScript>(s => { s._body = body; s._audio = roll; s._maxMagnitude = 5f; });
        body.Velocity = new Vector2(0.6f, 0.8f) * speed;
        _rig.Frame();
        Assert.Equal(volume, roll.Volume, 0.01f);
        Assert.True(roll.Volume <= StrowScript.LoudestVolume);
    }

    [Fact]
    public void Slowmo_twice_stays_at_a_quarter_and_off_is_normal_speed_again()
    {
        var toggler = new SceneObject("Switch").AddComponent<SlowmoToggler>();
        toggler.Slowmo(true);
        // A repeated call must set the scale and not multiply it, which would give 0.0625.
        toggler.Slowmo(true);
        Assert.Equal(0.25f, _rig.Engine.Time.Scale);
        toggler.Slowmo(false);
        Assert.Equal(1f, _rig.Engine.Time.Scale);
    }

    [Fact]
    public void Leaving_the_toy_in_slow_motion_puts_the_game_back_to_normal_speed()
    {
        _rig.Load(BlocksScene.Name, BlocksScene.Build);
        var button = _rig.Find("Slowmo").GetComponent<Button>()!;
        button.Click();
        Assert.Equal(0.25f, _rig.Engine.Time.Scale);
        Assert.Equal(SlowmoSwitch.OnCaption, button.Object.GetComponentInChildren<Label>()!.Text);
        // The time scale belongs to the engine and outlives the scene, so the scene has to restore
        // it as it goes. The unload is given 12 frames to finish.
        _rig.Engine.Scenes.UnloadAsync(BlocksScene.Name);
        _rig.Seconds(0.2f);
        Assert.Null(_rig.Engine.Scenes.GetScene(BlocksScene.Name));
        Assert.Equal(1f, _rig.Engine.Time.Scale);
    }

    [Fact]
    public void In_the_scene_the_house_stands_and_nothing_counts_until_the_player_plays()
    {
        _rig.Load(BlocksScene.Name, BlocksScene.Build);
        // Five seconds are long enough for a badly stacked house to sag or slide. Each piece may
        // drift 0.05 at most, and the contacts of the standing pile must not reach the counter.
        _rig.Seconds(5f);
        foreach (var kind in BlocksTable.Pieces)
            Assert.Equal(kind.At, _rig.Find(kind.Name).GetComponent<Body2D>()!.Position, new Near(0.05f));
        Assert.Equal("0", _rig.Find("Counter").GetComponent<Label>()!.Text);
        Assert.True(_rig.Find("Ball").GetComponent<AudioSource>() is not null);
        Assert.Equal(0, _rig.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void In_the_scene_a_cube_thrown_at_the_house_knocks_it_down_counting_every_knock()
    {
        _rig.Load(BlocksScene.Name, BlocksScene.Build);
        _rig.Seconds(1f);
        var cube = _rig.Find("Big cube").GetComponent<Body2D>()!;
        var roof = _rig.Find("Roof").GetComponent<Body2D>()!;
        // Carries the cube to the right of the house and keeps hold of it, so that the next drag
        // has a run-up.
        _rig.Drag(cube.Position, new Vector2(1.6f, -0.8f), 0.4f, release: false);
        _rig.Seconds(0.3f);
        // Starts from wherever the cube is now and sweeps left in only 6 frames. The release at
        // the end lets the cube fly on at the speed of the drag.
        _rig.Drag(cube.Position, new Vector2(-1.2f, -1.4f), 0.1f);
        _rig.Seconds(2f);
        // Index 3 has to be the roof's entry in BlocksTable.Pieces, so a change to the order of
        // that table must be followed here.
        Assert.True(Vector2.Distance(roof.Position, BlocksTable.Pieces[3].At) > 0.3f, "the roof came down");
        Assert.True(int.Parse(_rig.Find("Counter").GetComponent<Label>()!.Text) >= 3);
        Assert.Contains(_rig.Audio.Plays, p => p.Clip == "knock" && p.Volume > 0.3f);

        // Once the pile has settled it stays quiet: resting pieces do not keep knocking.
        _rig.Seconds(6f);
        var settled = _rig.Find("Counter").GetComponent<Label>()!.Text;
        var plays = _rig.Audio.Plays.Count;
        _rig.Seconds(5f);
        Assert.Equal(settled, _rig.Find("Counter").GetComponent<Label>()!.Text);
        Assert.Equal(plays, _rig.Audio.Plays.Count);
    }

    [Fact]
    public void In_the_scene_the_ball_rumbles_as_it_rolls_and_falls_quiet_at_rest()
    {
        _rig.Load(BlocksScene.Name, BlocksScene.Build);
        _rig.Seconds(0.5f);
        var ball = _rig.Find("Ball").GetComponent<Body2D>()!;
        // Single throws unless exactly one of the ball's sources loops, which tells the rolling
        // sound from any other source on it.
        var roll = _rig.Find("Ball").GetComponents<AudioSource>().Single(a => a.Loop);
        // The loop keeps playing while the ball rests; only its volume drops to zero.
        Assert.True(roll.IsPlaying);
        Assert.Equal(0f, roll.Volume, 0.01f);
        ball.Velocity = new Vector2(-2.5f, 0f);
        _rig.Frame();
        Assert.InRange(roll.Volume, 0.1f, StrowScript.LoudestVolume);
        _rig.Seconds(6f);
        Assert.Equal(0f, roll.Volume, 0.02f);
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(540, 960, -1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1080, -1f)]
    public void In_the_scene_a_piece_flung_at_the_side_bounces_back_off_the_view_s_edge(int width, int height, float side)
    {
        // Resized before loading, so the scene is built for this screen shape.
        _rig.Engine.Screen.Resize(width, height);
        _rig.Load(BlocksScene.Name, BlocksScene.Build);
        var cube = _rig.Find("Small cube").GetComponent<Body2D>()!;
        cube.Position = new Vector2(0f, 1f);
        cube.Velocity = new Vector2(side * 25f, 4f);
        // Half the view's width in world units: the orthographic size is half the height, and the
        // aspect scales it, by 0.5625 for 540 by 960.
        var edge = Camera.Main!.OrthographicSize * _rig.Engine.Screen.Aspect;
        for (var i = 0; i < 240; i++)
        {
            // Checked on every frame, because a cube that left the view and was brought back would
            // look right at the end. At 25 units per second it moves about 0.4 per frame.
            _rig.Frame();
            Assert.True(MathF.Abs(cube.Position.X) < edge, $"frame {i}: at {cube.Position}, the view's edge at {edge}");
        }
        // No returns means the edge itself stopped the cube, not the keeper that puts lost pieces
        // back.
        Assert.Equal(0, cube.Object.GetComponent<BlockKeeper>()!._returns);
        Assert.True(cube.Position.Y > BlocksTable.TopY, "it came to rest on the bench");
    }

    [Fact]
    public void In_the_scene_a_piece_that_got_out_of_sight_drops_back_in()
    {
        _rig.Load(BlocksScene.Name, BlocksScene.Build);
        var cube = _rig.Find("Small cube").GetComponent<Body2D>()!;
        cube.Position = new Vector2(4.5f, 0f);
        var keeper = cube.Object.GetComponent<BlockKeeper>()!;
        // Waits up to 3 seconds and stops on the frame of the return, so the checks below see the
        // cube still high and small, before it falls and grows.
        for (var i = 0; i < 180 && keeper._returns == 0; i++) _rig.Frame();
        Assert.Equal(1, keeper._returns);
        Assert.InRange(cube.Position.X, -BlocksTable.HalfWidth, BlocksTable.HalfWidth);
        Assert.True(cube.Position.Y > BlocksTable.TopY + 2f, $"it drops in from above the table, at {cube.Position}");
        Assert.True(cube.Transform.LocalScale.X < 0.5f, "and grows back to size");
        _rig.Seconds(0.5f);
        Assert.Equal(Vector3.One, cube.Transform.LocalScale);
    }
}
