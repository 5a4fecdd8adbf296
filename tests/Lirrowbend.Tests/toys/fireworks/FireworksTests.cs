/*
 * Plays the fireworks scene on a headless Android engine with scripted touches, and checks how
 * rockets launch, follow fingers, burst and disappear. The constructor loads the scene and runs
 * two frames; after that, a test changes the touches and steps frames for the scene to react.
 * Results are read from the live rocket components, the recorded sound plays and the recorded
 * vibration requests. Positions are compared with the point where a ray through the touch meets
 * the backdrop.
 */
using Lirrowbend.App.PlayerSettings;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Fireworks;

namespace Lirrowbend.Tests.Toys.Fireworks;

public class FireworksTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly ScriptedInput _input = new();
    private readonly RecordingVibrator _vibrator = new();
    private readonly GameEngine _engine;

    public FireworksTests()
    {
        // Both resets act on static state that would otherwise carry over from an earlier test, so
        // they come before the engine is built.
        Settings.ResetCache();
        HapticsPlugin.Reset();
        _engine = new GameEngine(new EngineOptions
        {
            Seed = 3,
            Input = _input,
            Preferences = new MemoryPreferenceStore(),
            Platform = new HeadlessPlatform(RuntimePlatform.Android, _vibrator),
        });
        _engine.Screen.Resize(540, 960);
        _engine.Scenes.Register(FireworksScene.Name, FireworksScene.Build);
        _engine.Scenes.LoadAsync(FireworksScene.Name);
        Frames(2);
    }

    public void Dispose() => _engine.Dispose();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Frame(Step);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.11 s is 6.6 steps and runs 7
    /// frames. A negative time runs none.
    /// </summary>
    private void Seconds(float s) => Frames((int)MathF.Ceiling(s / Step));

    private List<FireworksTouch> Rockets() => _engine.FindAll<FireworksTouch>();

    /// <summary>
    /// Throws unless exactly one unreleased rocket holds the index. A burst rocket gives its index
    /// up, so keep the reference if it is needed after the release.
    /// </summary>
    private FireworksTouch RocketAt(int index) => Rockets().Single(r => r.TouchIndex == index && !r.released);

    /// <summary>Where a screen point meets the backdrop.</summary>
    private Vector3 OnBackdrop(Vector2 screen)
    {
        // Asserting the hit here makes a ray that misses fail the test, instead of passing on a
        // meaningless point.
        Assert.True(Physics3D.Raycast(Camera.Main!.ScreenPointToRay(screen), out var hit, 10f));
        return hit.Point;
    }

    private NullAudioBackend Audio => (NullAudioBackend)_engine.Audio.Backend;

    [Fact]
    public void Two_touches_beginning_in_one_frame_launch_two_rockets_with_indices_in_list_order()
    {
        // The finger ids 7 and 3 run against the order of the touches, so indices 0 and 1 can only
        // come from places in the list.
        _input.TouchDown(7, new Vector2(100, 500));
        _input.TouchDown(3, new Vector2(400, 700));
        // Launched in this frame; their first activation comes with the next.
        Frames(2);
        var rockets = Rockets().OrderBy(r => r.TouchIndex).ToList();
        Assert.Equal(2, rockets.Count);
        Assert.Equal([0, 1], rockets.Select(r => r.TouchIndex));
        Assert.Equal(OnBackdrop(new Vector2(100, 500)), rockets[0].Transform.Position);
        Assert.Equal(OnBackdrop(new Vector2(400, 700)), rockets[1].Transform.Position);
        // Each starts its flight with the launch sound.
        Assert.All(rockets, r => Assert.True(r.mainFX!.IsPlaying));
        Assert.Equal(2, Audio.Plays.Count(p => p.Clip == Sounds.FireworkLaunch.Name));
    }

    [Fact]
    public void Rockets_follow_places_in_the_touch_list_so_when_an_earlier_finger_lifts_the_last_place_bursts()
    {
        var a = new Vector2(100, 300);
        var b = new Vector2(270, 500);
        var c = new Vector2(440, 700);
        _input.TouchDown(1, a);
        _input.TouchDown(2, b);
        _input.TouchDown(3, c);
        Frames(1);
        // Fetched while places and fingers still agree; after the lift the same index stands for
        // another finger.
        var first = RocketAt(0);
        var second = RocketAt(1);
        var third = RocketAt(2);

        _input.TouchUp(1);
        Frames(1);
        // The lifted finger's rocket bursts where it was.
        Assert.True(first.released);
        Assert.Equal(FireworksTouch.NoTouch, first.TouchIndex);
        Assert.False(second.released);
        Frames(1);
        // Now the list is [b, c]: place 1 is held by c, and place 2 lies beyond the list.
        Assert.Equal(OnBackdrop(c), second.Transform.Position);
        Assert.False(second.released);
        Assert.True(third.released);
        Assert.Equal(OnBackdrop(c), third.Transform.Position);

        // A burst rocket stays where it burst, whatever the fingers do next.
        _input.TouchMove(3, new Vector2(300, 200));
        Frames(2);
        Assert.Equal(OnBackdrop(c), third.Transform.Position);
        Assert.Equal(OnBackdrop(a), first.Transform.Position);
        Assert.Equal(OnBackdrop(new Vector2(300, 200)), second.Transform.Position);
    }

    [Fact]
    public void A_rocket_bursts_once_however_often_it_is_released()
    {
        // Gets past the opening 0.2 s in which a burst does not vibrate, so exactly one request
        // can be expected below.
        Seconds(1f);
        _input.TouchDown(1, new Vector2(270, 500));
        Frames(2);
        var rocket = RocketAt(0);
        _input.TouchUp(1);
        Frames(2);
        Assert.True(rocket.released);
        // The spark count just after the burst is the ceiling for the last check: a second burst
        // would push it higher.
        var sparks = rocket.explosion!.ParticleCount;
        Assert.True(sparks > 0);
        rocket.Release();
        rocket.Release();
        Frames(1);
        Assert.Single(Audio.Plays, p => p.Clip == Sounds.FireworkBurst.Name);
        Assert.Equal([150L], _vibrator.Requests);
        Assert.False(rocket.mainFX!.IsEmitting);
        Assert.True(rocket.explosion.ParticleCount <= sparks);
    }

    [Theory]
    [InlineData(0.1f, 0)]  // the first burst within the first 0.2 s of game time
    [InlineData(0.5f, 1)]
    public void A_burst_vibrates_for_150_ms_unless_it_comes_in_the_first_fifth_of_a_second(float at, int vibrations)
    {
        _input.TouchDown(1, new Vector2(270, 500));
        Frames(2);
        // Subtracts the time already played, so the release falls at about the given moment of
        // game time, not that long after the press.
        Seconds(at - _engine.Time.Now);
        RocketAt(0).Release();
        Assert.Equal(vibrations, _vibrator.Requests.Count);
        Assert.All(_vibrator.Requests, ms => Assert.Equal(150L, ms));
    }

    [Fact]
    public void A_burst_rocket_removes_itself_once_its_effects_are_done_and_counts_stay_bounded()
    {
        // Ten fingers run from (60, 300) to (465, 750), which keeps them on the 540 × 960 screen.
        for (var i = 0; i < 10; i++) _input.TouchDown(i, new Vector2(60 + 45 * i, 300 + 50 * i));
        Frames(20);
        Assert.Equal(10, Rockets().Count);
        for (var i = 0; i < 10; i++) _input.TouchUp(i);
        Frames(1);
        Assert.All(Rockets(), r => Assert.True(r.released));
        var peak = 0;
        // Stops as soon as the last rocket is gone. The 6 s limit keeps a rocket that never leaves
        // from hanging the test, and the check for emptiness then fails.
        for (var t = 0f; t < 6f && Rockets().Count > 0; t += Step)
        {
            Frames(1);
            peak = Math.Max(peak, _engine.FindAll<ParticleEmitter>().Sum(e => e.ParticleCount));
        }
        Assert.Empty(Rockets());
        // The lower bound shows that the effects really ran; the upper one limits the particles
        // alive at once across the emitters.
        Assert.InRange(peak, 500, 60000);
        Assert.Equal(0, _engine.Log.ExceptionCount);
    }

    [Fact]
    public void A_rocket_left_without_children_destroys_itself_at_once()
    {
        _input.TouchDown(1, new Vector2(270, 500));
        Frames(1);
        var rocket = RocketAt(0);
        // Iterates over a copy, because destroying a child can change the list being walked.
        foreach (var child in rocket.Transform.Children.ToList()) child.Object.Destroy();
        Frames(2);
        Assert.True(rocket.Object.IsDestroyed);
    }

    [Fact]
    public void A_touch_that_misses_the_clickable_layer_launches_nothing()
    {
        // A mask with only bit 20 set leaves the touch itself valid but gives its ray nothing to
        // hit.
        _engine.FindFirst<FireworkSpawner>()!.clickableLayer = 1 << 20;
        _input.TouchDown(1, new Vector2(270, 500));
        Frames(2);
        Assert.Empty(Rockets());
    }
}
