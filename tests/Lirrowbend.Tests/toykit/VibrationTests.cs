/*
 * Checks that haptic requests reach the device's vibrator only when the platform, the player's
 * switch and the spacing allow it. Each test gets an engine on a headless Android platform whose
 * recording vibrator keeps the requested lengths for the assertions. Requests go in through the
 * static HapticsPlugin or through a PopVibrationController, which measures game time since its
 * last vibration, so the controller tests run frames first to move the clock.
 */
using Lirrowbend.App.PlayerSettings;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class VibrationTests : IDisposable
{
    private readonly RecordingVibrator _vibrator = new();
    private readonly GameEngine _engine;

    public VibrationTests() => _engine = FreshGame.Start(platform: new HeadlessPlatform(RuntimePlatform.Android, _vibrator));

    public void Dispose() => _engine.Dispose();

    private PopVibrationController Controller(float interval = 0.1f) =>
        new SceneObject("Haptics").AddComponent<PopVibrationController>(c => c.intervalBetweenVibrations = interval);

    /// <summary>Runs frames of 1/16 s, which add up exactly, until game time reaches <paramref name="seconds"/>.</summary>
    private void RunTo(double seconds)
    {
        while (_engine.Time.Elapsed < seconds - 1e-9) _engine.Frame(0.0625f);
    }

    [Fact]
    public void The_plugin_turns_pop_peek_and_timed_requests_into_vibrations_on_a_phone()
    {
        HapticsPlugin.Initialize();
        HapticsPlugin.Pop();
        HapticsPlugin.Peek();
        HapticsPlugin.Vibrate(320);
        Assert.Equal(new long[] { 50, 100, 320 }, _vibrator.Requests);
        Assert.True(HapticsPlugin.HasVibrator());
        // Turned off after Initialize, so the query has to read the vibrator live and not a
        // remembered answer.
        _vibrator.HasVibrator = false;
        Assert.False(HapticsPlugin.HasVibrator());
    }

    [Fact]
    public void With_the_switch_off_nothing_vibrates_but_the_has_vibrator_query_still_answers()
    {
        Settings.VibrationOn = false;
        HapticsPlugin.Initialize();
        HapticsPlugin.Pop();
        HapticsPlugin.Peek();
        HapticsPlugin.Vibrate(200);
        var c = Controller();
        RunTo(0.5);
        c.VibratePop();
        // The switch stops the vibration but not the bookkeeping: the dropped pop still stamps the
        // current game time.
        Assert.Equal(0.5f, c.lastVibration);
        Assert.Empty(_vibrator.Requests);
        Assert.True(HapticsPlugin.HasVibrator());
    }

    [Fact]
    public void The_desktop_is_not_mobile_so_every_vibration_is_dropped()
    {
        var vibrator = new RecordingVibrator();
        using var desktop = FreshGame.Start(platform: new HeadlessPlatform(RuntimePlatform.Desktop, vibrator));
        HapticsPlugin.Initialize();
        HapticsPlugin.Pop();
        HapticsPlugin.Vibrate(100);
        Assert.Empty(vibrator.Requests);
        Assert.False(HapticsPlugin.HasVibrator());
    }

    /// <summary>
    /// A gap of exactly 0.125 s is refused and 0.1875 s passes. In the last row the gap of 0.125 s
    /// exceeds 0.1 s, so the one vibration is the second request: the first, at 0.0625 s, is itself
    /// too early.
    /// </summary>
    [Theory]
    // interval, first request time, second request time, expected vibrations
    [InlineData(0.125f, 0.25, 0.375, new long[] { 50 })]
    [InlineData(0.125f, 0.25, 0.4375, new long[] { 50, 50 })]
    [InlineData(0.1f, 0.0625, 0.1875, new long[] { 50 })]
    public void Pops_must_be_spaced_by_strictly_more_than_the_interval(float interval, double first, double second, long[] expected)
    {
        var c = Controller(interval);
        RunTo(first);
        c.VibratePop();
        RunTo(second);
        c.VibratePop();
        Assert.Equal(expected, _vibrator.Requests);
    }

    [Theory]
    [InlineData(0.1f, new long[] { 50 })]
    [InlineData(0.16f, new long[] { 50, 150 })]
    public void A_timed_vibration_is_spaced_by_its_own_duration_from_the_last_pop(float after, long[] expected)
    {
        var c = Controller();
        // Ten frames give 0.2 s, enough for the pop to pass the 0.1 s interval. The 150 ms request
        // then needs 0.15 s since that pop: 0.1 s is too soon, 0.16 s is enough.
        for (var i = 0; i < 10; i++) _engine.Frame(0.02f);
        c.VibratePop();
        var popAt = _engine.Time.Elapsed;
        while (_engine.Time.Elapsed < popAt + after - 1e-4) _engine.Frame(0.02f);
        c.Vibrate(150);
        Assert.Equal(expected, _vibrator.Requests);
    }
}
