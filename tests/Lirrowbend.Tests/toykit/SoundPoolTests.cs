/*
 * Checks the pools that SoundPool.Add builds from a single clip, a set of takes or a clip name,
 * and the generator source that Live builds. Play moves through a pool's sources so that quick
 * repeats overlap, and with volumeJitterDb it lowers a play's volume by a varying amount. Tests
 * read the sources directly, or the null backend's record of plays.
 */
using Lirrowbend.App.PlayerSettings;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class SoundPoolTests
{
    [Fact]
    public void Quick_repeats_overlap_on_the_effects_group_at_the_pool_volume()
    {
        using var engine = FreshGame.Start();
        var clip = new AudioClip("clack", new float[44100]);
        var pool = SoundPool.Add(new SceneObject("Clacks"), clip, voices: 3, volume: 0.45f);
        // As many plays as voices, so a source used twice would leave another of the three not
        // playing.
        for (var i = 0; i < 3; i++) pool.Play(0.05f);
        Assert.Equal(3, pool._sources.Distinct().Count());
        Assert.All(pool._sources, s =>
        {
            Assert.True(s.IsPlaying);
            Assert.Same(clip, s.Clip);
            Assert.Same(GameMixer.Sfx, s.Output); // so the sound switch mutes it
            Assert.Equal(0.45f, s.Volume);
        });
    }

    [Fact]
    public void A_pool_of_takes_plays_each_take_in_turn_each_a_little_lighter_or_heavier()
    {
        using var engine = FreshGame.Start();
        var backend = (NullAudioBackend)engine.Audio.Backend;
        var takes = Enumerable.Range(0, 3).Select(i => new AudioClip($"clack#{i}", new float[441])).ToArray();
        var pool = SoundPool.Add(new SceneObject("Clacks"), takes, voices: 3, volume: 0.8f, volumeJitterDb: 3f);

        for (var i = 0; i < 60; i++) pool.Play(0.05f);

        // Three voices for three takes, so play i uses take i % 3: play 4 is clack#1.
        Assert.Equal(Enumerable.Range(0, 60).Select(i => takes[i % 3].Name), backend.Plays.Select(p => p.Clip));
        var volumes = pool._sources.Select(s => s.Volume).ToArray();
        var played = backend.Plays.Select(p => p.Volume).ToArray();
        // Between 3 dB under the pool's volume and the volume itself, varied, and never drifting down play after play.
        Assert.All(played, v => Assert.InRange(v, 0.8f * MathF.Pow(10f, -3f / 20f) - 1e-4f, 0.8f + 1e-4f));
        Assert.True(played.Distinct().Count() > 30);
        // 3 dB down is 0.8 × 0.708 = 0.566 and 2.5 dB down about 0.6. Jitter applied to an already
        // lowered volume would sink over the 20 plays each source gets, so the last ten must still
        // average above 0.6.
        Assert.True(played[^10..].Average() > 0.8f * MathF.Pow(10f, -2.5f / 20f));
        Assert.All(volumes, v => Assert.InRange(v, 0.5f, 0.8f));
    }

    [Fact]
    public void A_pool_by_name_holds_every_take_of_the_kits_clip()
    {
        using var engine = FreshGame.Start();
        var pool = SoundPool.Add(new SceneObject("Knocks"), "knock", voices: 2);

        Assert.Equal(Sounds.TakeCount("knock"), pool._sources.Length);
        // Sources follow the order of Takes; the check on names then shows that no take is used
        // twice.
        Assert.Equal(Sounds.Takes("knock"), pool._sources.Select(s => s.Clip));
        Assert.Equal(Sounds.TakeCount("knock"), pool._sources.Select(s => s.Clip!.Name).Distinct().Count());
    }

    [Fact]
    public void A_live_source_plays_its_generator_on_the_effects_group()
    {
        using var engine = FreshGame.Start();
        var motor = new MotorVoice();
        var source = SoundPool.Live(new SceneObject("Mower"), motor, 0.7f);
        engine.Frame(1 / 60f);
        source.Play();

        Assert.Same(motor, source.Generator);
        Assert.Same(GameMixer.Sfx, source.Output);
        Assert.True(source.IsPlaying);
    }
}
