/*
 * Runs the lawn and its mower on a headless engine with scripted input and a recording vibrator,
 * stepping time in 0.05 s frames. The first tests put a Lawn on a bare emitter and watch its
 * start-up look and later routine passes set the standing flag, count mowed lawns and regrow them.
 * The next ones call Chop by hand and follow the spray, the two motor volumes and the pulse. The
 * last ones call LoadLawn for the real scene and steer through screen presses.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Lawn;

namespace Lirrowbend.Tests.Toys.Mowing;

public class LawnTests : IDisposable
{
    private const float Step = 0.05f;
    private readonly ScriptedInput _input = new();
    private readonly RecordingVibrator _vibrator = new();
    private readonly GameEngine _engine;

    /// <summary>
    /// Settings and HapticsPlugin hold static state that outlives a test, so both are reset before
    /// the engine is built; otherwise a value left by an earlier test could carry over into this
    /// one.
    /// </summary>
    public LawnTests()
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        _engine = new GameEngine(new EngineOptions
        {
            Seed = 1,
            Input = _input,
            Preferences = new MemoryPreferenceStore(),
            Platform = new HeadlessPlatform(RuntimePlatform.Android, _vibrator),
        });
        _engine.Screen.Resize(540, 960);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Runs whole frames, rounding a part frame up: 0.3 s gives 6 frames and 0.01 s gives 1. The
    /// 1e-4 taken off keeps the rounding error of the summed t from adding a frame at the end.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step) _engine.Frame(Step);
    }

    // ---- the lawn's check ----

    private (Lawn Lawn, ParticleEmitter Grass, Label Text) LawnFixture(int standing = 0, float lifetime = 3f)
    {
        var canvas = UiFactory.CreateCanvas();
        var text = UiFactory.CreateLabel(canvas.Object, "0");
        var o = new SceneObject("Grass");
        var grass = o.AddComponent<ParticleEmitter>(e =>
        {
            // With no steady rate and one burst of 40 at time zero, a single start of the emitter
            // fills the lawn once and then adds nothing.
            e.PlayOnStart = false;
            e.Looping = false;
            e.Duration = 0.1f;
            e.EmissionRate = 0;
            e.StartSpeed = 0;
            e.StartLifetime = lifetime;
            e.MaxParticles = 40;
            e.Bursts.Add(new ParticleBurst(0, 40));
        });
        // Standing blades are emitted before the Lawn is added, so its first look at the emitter
        // already finds them.
        if (standing > 0) grass.Emit(standing);
        var lawn = o.AddComponent<Lawn>(l => l.CompletedText = text);
        return (lawn, grass, text);
    }

    [Fact]
    public void An_empty_emitter_while_no_lawn_stands_is_started_and_not_counted()
    {
        var (lawn, grass, text) = LawnFixture();
        _engine.Frame(Step);
        Assert.False(lawn.init);
        Assert.True(grass.IsEmitting);
        Assert.Equal(0, lawn.completed);
        Assert.Equal("0", text.Text);
        Assert.Equal(40, lawn.m_Particles!.Length);

        // The grown lawn is marked as standing at the first routine pass, 0.25 s in.
        Seconds(0.3f);
        Assert.True(lawn.init);
        Assert.Equal(40, lawn.pcount);
        Assert.Equal(0, lawn.completed);
    }

    [Fact]
    public void Grass_present_at_the_start_is_a_standing_lawn_at_the_first_pass()
    {
        var (lawn, grass, _) = LawnFixture(standing: 12);
        _engine.Frame(Step);
        Assert.True(lawn.init);
        Assert.Equal(12, lawn.pcount);
        Assert.False(grass.IsEmitting);
    }

    /// <summary>
    /// Ten seconds is more than eight of these 1.2 s lifetimes, so the twelve blades survive only
    /// if the lawn keeps renewing them; the 0.4 s floor shows that this happens well before they
    /// run out.
    /// </summary>
    [Fact]
    public void A_standing_lawn_never_dies_of_age()
    {
        var (lawn, grass, _) = LawnFixture(standing: 12, lifetime: 1.2f);
        Seconds(10f);
        Assert.True(lawn.init);
        Assert.Equal(12, grass.ParticleCount);
        foreach (var p in grass.Particles) Assert.True(p.RemainingLifetime > 0.4f);
        Assert.Equal(0, lawn.completed);
    }

    [Fact]
    public void A_mowed_lawn_counts_once_then_grows_again_and_stands_at_the_pass_after()
    {
        var (lawn, grass, text) = LawnFixture(standing: 12);
        // Each half-second wait takes in one pass, the first coming 0.25 s in, so the asserts read
        // the state midway between passes. A longer wait would run two of the steps together.
        Seconds(0.5f);
        grass.Clear();
        // The next pass counts it and clears the standing flag.
        Seconds(0.5f);
        Assert.Equal(1, lawn.completed);
        Assert.Equal("1", text.Text);
        Assert.False(lawn.init);
        // The pass after starts a new lawn, and the one after that marks it standing.
        Seconds(0.5f);
        Assert.Equal(40, grass.ParticleCount);
        Assert.False(lawn.init);
        Seconds(0.5f);
        Assert.True(lawn.init);
        Assert.Equal(1, lawn.completed);
    }

    [Fact]
    public void An_empty_emitter_seen_at_start_up_while_standing_clears_the_flag_without_counting()
    {
        var (lawn, grass, text) = LawnFixture();
        // The flag is raised by hand over an empty emitter before any frame has run. The start-up
        // look lowers it without counting or starting growth, while a routine pass that finds the
        // same state counts a lawn.
        lawn.init = true;
        _engine.Frame(Step);
        Assert.False(lawn.init);
        Assert.Equal(0, lawn.completed);
        Assert.Equal("0", text.Text);
        Assert.False(grass.IsEmitting);
    }

    // ---- the mower ----

    private (LawnMower Mower, SoundController Sounds, ParticleEmitter Spray) MowerFixture()
    {
        var o = new SceneObject("Mower");
        var clip = new AudioClip("motor", new float[44100]);
        // Source 0 is the idling motor, starting at full volume, and source 1 the cutting one,
        // starting silent; the sound asserts below rely on this order.
        var sources = new[]
        {
            o.AddComponent<AudioSource>(a => { a.Clip = clip; a.Loop = true; a.Volume = 1; }),
            o.AddComponent<AudioSource>(a => { a.Clip = clip; a.Loop = true; a.Volume = 0; }),
        };
        var sounds = o.AddComponent<SoundController>(c => c._sources = sources);
        var spray = new SceneObject("Spray", o).AddComponent<ParticleEmitter>(e => e.PlayOnStart = false);
        var mower = o.AddComponent<LawnMower>(m => m.grassparticle = spray);
        _engine.Frame(Step);
        return (mower, sounds, spray);
    }

    [Fact]
    public void A_chop_sprays_fades_to_the_cutting_sound_and_pulses_for_49_ms()
    {
        var (mower, sounds, spray) = MowerFixture();
        // A second is twice the half-second wait, so the chop is accepted even if the wait is
        // counted from time zero.
        Seconds(1f);
        mower.Chop();
        Assert.True(spray.IsEmitting);
        Assert.Equal(_engine.Time.Now, mower.lastChop);
        Assert.Equal([49L], _vibrator.Requests);
        Seconds(0.2f);
        Assert.Equal(1f, sounds._sources[1].Volume, 3);
        Assert.Equal(0f, sounds._sources[0].Volume, 3);
    }

    /// <summary>
    /// The pulse is chopcheck * 100 - 1, rounded: 0.5 gives 49. Both 0.125 and 0.375 are exact in
    /// binary and so give true halves. Rounding halves up would turn 36.5 into 37, and cutting them
    /// off would turn 11.5 into 11, so the pair settles the rounding rule.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 49L)]
    [InlineData(0.125f, 12L)]  // 11.5 goes to the even neighbour
    [InlineData(0.375f, 36L)]  // 36.5 goes to the even neighbour
    [InlineData(0.3f, 29L)]
    public void The_chop_pulse_is_a_hundredth_of_the_wait_less_a_millisecond_halves_to_even(float chopcheck, long expected)
    {
        var (mower, _, _) = MowerFixture();
        mower.chopcheck = chopcheck;
        Assert.Equal(expected, mower.ChopVibrationMilliseconds);
    }

    [Fact]
    public void Chops_are_accepted_at_most_once_per_half_second_and_the_return_follows_the_last_accepted_one()
    {
        var (mower, sounds, spray) = MowerFixture();
        Seconds(1f);
        mower.Chop();
        var first = mower.lastChop;
        // 0.3 s is inside the wait, so this chop is refused whole: no pulse, and lastChop keeps
        // its value. Had it been accepted, the spray would run on to 0.8 s instead of stopping by
        // 0.55 s.
        Seconds(0.3f);
        mower.Chop();
        Assert.Equal(first, mower.lastChop);
        Assert.Single(_vibrator.Requests);

        // Half a second after the accepted chop the spray stops and the motor fades back to idling.
        Seconds(0.25f);
        Assert.False(spray.IsEmitting);
        Seconds(0.2f);
        Assert.Equal(1f, sounds._sources[0].Volume, 3);
        Assert.Equal(0f, sounds._sources[1].Volume, 3);
        Assert.False(mower.IsScheduled(LawnMower.ReturnToNormalName));
    }

    [Fact]
    public void A_chop_accepted_before_the_return_runs_cancels_it_and_restarts_the_wait()
    {
        var (mower, _, spray) = MowerFixture();
        Seconds(1f);
        mower.Chop();
        // A shorter wait from now on lets a second chop in while the first return is still pending.
        mower.chopcheck = 0.2f;
        // 0.3 s is already past the new 0.2 s wait, yet the return is still scheduled: its delay
        // was fixed when the first chop was accepted, and changing chopcheck does not move it.
        Seconds(0.3f);
        Assert.True(mower.IsScheduled(LawnMower.ReturnToNormalName));
        mower.Chop();
        Assert.Equal(2, _vibrator.Requests.Count);
        // The first return was due 0.5 s after the first chop; cancelled, the spray runs on to 0.2 s after the second.
        Seconds(0.15f);
        Assert.True(spray.IsEmitting);
        Seconds(0.1f);
        Assert.False(spray.IsEmitting);
    }

    [Fact]
    public void Without_a_vibrator_a_chop_still_sprays_and_cuts()
    {
        _vibrator.HasVibrator = false;
        var (mower, sounds, spray) = MowerFixture();
        Seconds(1f);
        mower.Chop();
        Assert.True(spray.IsEmitting);
        Assert.Empty(_vibrator.Requests);
        Seconds(0.2f);
        Assert.Equal(1f, sounds._sources[1].Volume, 3);
    }

    // ---- the scene ----

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    [Fact]
    public void Steady_mowing_keeps_the_cutting_sound_up_across_every_half_second()
    {
        LoadLawn();
        var mower = _engine.FindFirst<LawnMower>()!;
        var cutting = mower.controller!._sources[1];
        var camera = Camera.Main!;
        // Up the middle of the standing lawn: blades under the deck every frame for a second and a half.
        _input.Press(Flat(camera.WorldToScreenPoint(new Vector3(0, 0, 3.2f))));
        Seconds(0.45f);
        var lowest = 1f;
        // The volume is sampled in each of 18 frames, 0.9 s in all, because a short dip towards
        // idling could come and go between coarser readings. The press is held throughout, so the
        // mower keeps cutting.
        for (var i = 0; i < 18; i++)
        {
            Seconds(Step);
            lowest = MathF.Min(lowest, cutting.Volume);
        }
        Assert.True(mower.grassparticle!.IsEmitting);
        Assert.Equal(1f, lowest);
    }

    /// <summary>
    /// The load finishes over the following frames; 0.6 s also takes in the first routine pass, so
    /// callers find the lawn grown and marked as standing.
    /// </summary>
    private void LoadLawn()
    {
        _engine.Scenes.Register(LawnScene.Name, LawnScene.Build);
        _engine.Scenes.LoadAsync(LawnScene.Name);
        Seconds(0.6f);
    }

    [Fact]
    public void Steering_the_mower_over_the_lawn_cuts_blades_sprays_and_counts_a_lawn_once_all_are_cut()
    {
        LoadLawn();
        var lawn = _engine.FindFirst<Lawn>()!;
        var grass = lawn.ps!;
        var mower = _engine.FindFirst<LawnMower>()!;
        Assert.Equal(LawnLayout.Blades, grass.ParticleCount);
        Assert.True(lawn.init);

        var camera = Camera.Main!;
        _input.Press(Flat(camera.WorldToScreenPoint(new Vector3(0, 0, 1.5f))));
        // The mower sets off in the frame of the press and is into the grass within half a second.
        Seconds(1.0f);
        Assert.True(mower.grassparticle!.IsEmitting);
        Assert.True(mower.grassparticle.ParticleCount > 0);
        Seconds(1.5f);
        Assert.True(grass.ParticleCount < LawnLayout.Blades - 150, $"{grass.ParticleCount} blades left, mower at {mower.Transform.Position}");
        Assert.Contains(49L, _vibrator.Requests);
        var cutting = mower.controller!._sources[1];
        Assert.Contains(((NullAudioBackend)_engine.Audio.Backend).Plays, p => p.Source == cutting);
        _input.Release();

        // Clearing the emitter takes the place of cutting the last blades. 0.6 s is longer than
        // the half second between passes, so one of them sees the bare lawn, counts it and sounds
        // a single win chime.
        grass.Clear();
        Seconds(0.6f);
        Assert.Equal(1, lawn.completed);
        Assert.Equal("1", lawn.CompletedText!.Text);
        Assert.Single(((NullAudioBackend)_engine.Audio.Backend).Plays, p => p.Clip == Sounds.WinChime.Name);
        // A new lawn grows round the mower, which still stands on it and cuts what sprouts under it.
        Seconds(1.0f);
        Assert.InRange(grass.ParticleCount, LawnLayout.Blades - 400, LawnLayout.Blades);
        Assert.True(lawn.init);
        Assert.Equal(0, _engine.Log.ExceptionCount);
    }
}
