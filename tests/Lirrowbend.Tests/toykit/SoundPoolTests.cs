using Lirrowbend.App.PlayerSettings;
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
}
