/*
 * Checks the marble run, first by calling the trigger and collision handlers of single components
 * directly, then by loading the whole scene and letting its physics run. ToyRig supplies the
 * engine, the scripted finger and the recorded sounds and pulses, and is built and disposed with
 * each test. The small tests use Visitor and Chime to build what a handler needs; the scene tests
 * read the dropper's list through Marbles.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Marbles;

namespace Lirrowbend.Tests.Toys.Marbles;

public class MarblesTests : IDisposable
{
    private readonly ToyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static Collider3D Visitor(string tag)
    {
        var o = new SceneObject("Visitor") { Tag = tag };
        return o.AddComponent<SphereCollider3D>();
    }

    private (BallSoft Soft, SoundController Sounds) Chime()
    {
        var o = new SceneObject("Ring");
        var source = o.AddComponent<AudioSource>(a => a.Clip = new AudioClip("note", new float[441]));
        var sounds = o.AddComponent<SoundController>(s => s._sources = [source]);
        var soft = o.AddComponent<BallSoft>(b => b.scontr = sounds);
        return (soft, sounds);
    }

    /// <summary>
    /// Forty passes must give forty plays, so a chime is not swallowed because an earlier one has
    /// just sounded. More than ten distinct pitches rules out a fixed one, and the range bounds the
    /// wander on both sides.
    /// </summary>
    [Fact]
    public void Only_the_Player_chimes_each_time_with_a_pitch_within_0_15_of_the_note()
    {
        var (soft, _) = Chime();
        for (var i = 0; i < 40; i++) soft.OnTriggerEnter3D(Visitor("Player"));
        Assert.Equal(40, _rig.Audio.Plays.Count);
        Assert.All(_rig.Audio.Plays, p => Assert.InRange(p.Pitch, 0.85f, 1.15f));
        Assert.True(_rig.Audio.Plays.Select(p => p.Pitch).Distinct().Count() > 10, "the pitch wanders");
    }

    /// <summary>
    /// The lower-case player shows that the tag is compared with case, and the exit call that a
    /// Player leaving a ring is silent too.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("player")]
    [InlineData("Finish")]
    public void Anything_else_passes_in_silence(string tag)
    {
        var (soft, _) = Chime();
        soft.OnTriggerEnter3D(Visitor(tag));
        soft.OnTriggerExit3D(Visitor("Player"));
        Assert.Empty(_rig.Audio.Plays);
    }

    [Fact]
    public void A_chime_without_a_sound_controller_does_nothing()
    {
        var soft = new SceneObject("Ring").AddComponent<BallSoft>();
        soft.OnTriggerEnter3D(Visitor("Player"));
        Assert.Empty(_rig.Audio.Plays);
        Assert.Equal(0, _rig.Engine.Log.ExceptionCount);
    }

    /// <summary>
    /// The collision carries no bodies, only a downward velocity, so loudness must come from its
    /// size and not its sign. Volume rises in proportion to speed up to _loudAt and stays at
    /// _loudest beyond it; 0.1 is too slow to play at all, so no volume is checked there.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(2f, 1)]
    [InlineData(4f, 1)]
    [InlineData(12f, 1)]
    public void A_marble_tocks_as_loud_as_it_lands_and_not_at_all_for_a_brush(float speed, int plays)
    {
        var marble = new SceneObject("Marble");
        var tock = marble.AddComponent<AudioSource>(a => a.Clip = new AudioClip("knock", new float[441]));
        var knock = marble.AddComponent<MarbleKnock>(k => k._sound = tock);
        knock.OnCollisionEnter3D(new Collision3D(null, null, new Vector3(0, -speed, 0)));
        Assert.Equal(plays, _rig.Audio.Plays.Count);
        if (plays > 0) Assert.Equal(knock._loudest * Math.Clamp(speed / knock._loudAt, 0f, 1f), tock.Volume, 1e-4f);
    }

    private List<SceneObject> Marbles() => _rig.Find("Marbles").GetComponent<MarbleDropper>()!._dropped;

    [Fact]
    public void In_the_scene_a_marble_rolls_the_whole_run_chiming_down_it_and_comes_back_at_the_top()
    {
        _rig.Load(MarblesScene.Name, MarblesScene.Build);
        var drain = _rig.Find("Drain").GetComponent<MarbleDrain>()!;
        var notes = new HashSet<string>();
        // The limit of 1500 frames ends the wait if no marble arrives, and the assert below then
        // fails. The growing play list is read whole each frame, which the set absorbs by holding
        // a clip name once.
        for (var i = 0; i < 60 * 25 && drain._drained == 0; i++)
        {
            _rig.Frame();
            foreach (var p in _rig.Audio.Plays) notes.Add(p.Clip);
        }
        Assert.True(drain._drained >= 1, "a marble reached the drain");
        Assert.Contains(_rig.Audio.Plays, p => p.Clip == "knock" && p.Volume > 0.1f);
        Assert.True(notes.Count >= 6, $"it chimed {notes.Count} different notes on the way: {string.Join(", ", notes)}");
        Assert.True(int.Parse(_rig.Find("Counter").GetComponent<Label>()!.Text) >= 6);
        _rig.Seconds(1.2f);
        Assert.Contains(Marbles(), m => m.ActiveSelf && m.Transform.Position.Y > 2.5f);
        Assert.Equal(0, _rig.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void In_the_scene_a_ball_that_is_not_the_Player_rolls_through_the_rings_in_silence()
    {
        _rig.Load(MarblesScene.Name, MarblesScene.Build);
        // Retagged before the first frame after loading, so no marble reaches a ring as Player.
        // Knocks may still sound, hence the check on clip names.
        foreach (var m in Marbles()) m.Tag = "Untagged";
        _rig.Seconds(8f);
        Assert.DoesNotContain(_rig.Audio.Plays, p => p.Clip.StartsWith("note", StringComparison.Ordinal));
        Assert.Equal("0", _rig.Find("Counter").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void In_the_scene_a_tap_on_the_board_drops_a_marble_and_a_drag_on_a_marble_carries_it()
    {
        _rig.Load(MarblesScene.Name, MarblesScene.Build);
        Assert.Equal(2, Marbles().Count);
        _rig.Script.Press(ToyRig.Screen(new Vector3(1.2f, 3.6f, 0f)));
        // Press and release each get a frame, so that the scene sees the finger go down and come
        // up.
        _rig.Frame();
        _rig.Script.Release();
        _rig.Frame();
        Assert.Equal(3, Marbles().Count);
        Assert.Contains(_rig.Audio.Plays, p => p.Clip == "soft-pop");
        Assert.NotEmpty(_rig.Vibrator.Requests);
        var dropped = Marbles()[2];
        Assert.InRange(dropped.Transform.Position.X, 0.9f, 1.5f);

        // Caught while it still falls above the first ramp, and carried over to the left.
        var marble = Marbles()[2];
        var from = marble.Transform.Position;
        _rig.Script.Press(ToyRig.Screen(from));
        _rig.Frame();
        Assert.Same(marble.GetComponent<Body3D>(), Camera.Main!.GetComponent<CameraGrabber>()!.selectedRigidbody);
        var to = new Vector3(-1.5f, 3.9f, 0f);
        for (var i = 1; i <= 30; i++)
        {
            _rig.Script.MoveTo(ToyRig.Screen(Vector3.Lerp(from, to, i / 30f)));
            _rig.Frame();
        }
        _rig.Seconds(0.5f);
        // Still three: a press that lands on a marble grabs it and drops no new one.
        Assert.Equal(3, Marbles().Count);
        Assert.True(Vector3.Distance(marble.Transform.Position, to) < 0.6f, $"carried to {marble.Transform.Position}");
        _rig.Script.Release();
        _rig.Frame();
    }

    [Fact]
    public void Past_six_marbles_a_tap_takes_the_oldest_back_up_instead_of_making_more()
    {
        _rig.Load(MarblesScene.Name, MarblesScene.Build);
        var dropper = _rig.Find("Marbles").GetComponent<MarbleDropper>()!;
        var first = Marbles()[0];
        // The scene starts with two, so four drops reach the limit of six and the fifth reuses the
        // oldest, which moves to the end of the list. No frame runs in between, so its height is
        // still exactly _dropY.
        for (var i = 0; i < 5; i++) dropper.Drop(0f);
        Assert.Equal(6, Marbles().Count);
        Assert.Same(first, Marbles()[^1]);
        Assert.Equal(dropper._dropY, first.Transform.Position.Y);
    }
}
