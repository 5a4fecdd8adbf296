/*
 * Tests AnimationClip without an engine: sampling of tracks, the clip's length, the order of its
 * events and the keys it refuses. Clips are built by chained calls, and the tests read the result
 * through Tracks, Events and Length.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Animation;

public class AnimationClipTests
{
    // Each key's ease shapes the motion that arrives at it; back and elastic eases leave the segment on purpose.
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.InBack, 0.2f, -0.464506f)]
    [InlineData(Ease.OutBack, 0.8f, 10.464506f)]
    [InlineData(Ease.Linear, -1f, 0f)]
    [InlineData(Ease.OutBack, 3f, 10f)]
    public void A_track_eases_into_each_key_and_holds_its_ends(Ease ease, float time, float expected)
    {
        var clip = new AnimationClip("c").Position(null, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(10f, 0, 0), ease));
        // OutQuad at 0.5 gives 1 - 0.5 * 0.5 = 0.75, so 7.5 of 10. Times -1 and 3 lie outside the
        // keys and give the first and last values.
        Assert.Equal(expected, clip.Tracks[0].Sample(time).X, 4);
    }

    [Fact]
    public void A_segment_uses_the_ease_of_the_key_it_arrives_at()
    {
        var track = new AnimationClip("c").Float("f", _ => { },
            new Keyframe(0f, 0f), new Keyframe(1f, 1f, Ease.InQuad), new Keyframe(2f, 0f, Ease.Linear)).Tracks[0];
        // At 0.5 the key at 1 s rules: InQuad gives 0.5 squared. At 1.5 the linear key at 2 s
        // rules, half-way from 1 back to 0.
        Assert.Equal(0.25f, track.Sample(0.5f).X, 5);
        Assert.Equal(0.5f, track.Sample(1.5f).X, 5);
    }

    [Fact]
    public void Length_is_the_latest_key_or_event_unless_fixed()
    {
        var clip = new AnimationClip("c").Position(null, new Keyframe(0f, Vector3.Zero), new Keyframe(0.4f, Vector3.One)).Event(0.6f, () => { });
        // The event at 0.6 s outlasts the last key at 0.4 s.
        Assert.Equal(0.6f, clip.Length);
        Assert.Equal(2f, clip.WithLength(2f).Length);
    }

    [Fact]
    public void Events_keep_time_order_whatever_order_they_were_added_in()
    {
        var clip = new AnimationClip("c").Event(0.5f, () => { }).Event(0.1f, () => { }).Event(0.3f, () => { });
        Assert.Equal([0.1f, 0.3f, 0.5f], clip.Events.Select(e => e.Time));
    }

    /// <summary>
    /// In turn: no keys, times that run backwards, a time that is not a number, and a time before
    /// 0.
    /// </summary>
    public static TheoryData<Keyframe[]> BadKeys => new()
    {
        Array.Empty<Keyframe>(),
        new[] { new Keyframe(0.5f, 0f), new Keyframe(0.2f, 1f) },
        new[] { new Keyframe(float.NaN, 0f) },
        new[] { new Keyframe(-0.1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void A_track_refuses_keys_it_could_not_play(Keyframe[] keys) =>
        Assert.Throws<ArgumentException>(() => new AnimationClip("c").Scale(null, keys));
}
