using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class DragTargetTests : DragFixture
{
    public static TheoryData<string> Members => new() { nameof(DragTarget), nameof(DragTargetCenter), nameof(PongDragTarget) };

    private DragTarget Make(string member, Action<DragTarget>? configure = null) => member switch
    {
        nameof(DragTarget) => Controller<DragTarget>(configure),
        nameof(DragTargetCenter) => Controller<DragTargetCenter>(configure),
        _ => Controller<PongDragTarget>(c =>
        {
            c.maxY = new SceneObject("limit");
            c.maxY.Transform.Position = new Vector3(0, 4, 0);
            configure?.Invoke(c);
        }),
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void Every_taken_press_makes_a_fresh_joint_and_every_release_removes_it(string member)
    {
        var crate = Crate(0, 0);
        var drag = Make(member, c => { c.m_Damping = 0.7f; c.m_Frequency = 8; });
        Script.Press(Screen(0.2f, 0.1f));
        Frames();
        var first = Assert.Single(Joints(crate));
        Assert.Same(first, drag.m_TargetJoint);
        Assert.Equal((0.7f, 8f), (first.DampingRatio, first.Frequency));
        Assert.Equal(new Vector2(0.2f, 0.1f), first.Target, new Vector2Comparer(1e-4f));
        Script.MoveTo(Screen(2, 1));
        Frames(60);
        Assert.True(Vector2.Distance(crate.Position, new Vector2(2, 1)) < 0.3f, $"the body follows, at {crate.Position}");
        Script.Release();
        Frames();
        Assert.Empty(Joints(crate));
        Assert.Null(drag.m_TargetJoint);
        Script.Press(Screen(2, 1));
        Frames();
        Assert.NotSame(first, Assert.Single(Joints(crate)));
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void A_press_and_release_in_one_frame_starts_a_drag_that_lasts_to_the_next_release(string member)
    {
        var crate = Crate(0, 0);
        var drag = Make(member);
        Script.Tap(Screen(0, 0));
        Frames(3);
        Assert.Single(Joints(crate));
        Script.MoveTo(Screen(1, -1));
        Frames(60);
        Assert.True(Vector2.Distance(crate.Position, new Vector2(1, -1)) < 0.3f);
        Script.Press(Screen(1, -1));
        Frames();
        Assert.Single(Joints(crate));
        Script.Release();
        Frames();
        Assert.Empty(Joints(crate));
        Assert.Null(drag.m_TargetJoint);
    }

    [Theory]
    [InlineData(nameof(DragTarget), 0.3f, -0.2f)]
    [InlineData(nameof(DragTargetCenter), 0f, 0f)]
    [InlineData(nameof(PongDragTarget), 0f, 0f)]
    public void A_body_is_held_where_it_was_picked_or_at_its_centre(string member, float x, float y)
    {
        var crate = Crate(1, 1);
        Make(member);
        Script.Press(Screen(1.3f, 0.8f));
        Frames();
        Assert.Equal(new Vector2(x, y), Assert.Single(Joints(crate)).Anchor, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void Presses_on_empty_space_other_layers_or_bodiless_colliders_start_nothing()
    {
        var other = Crate(-2, 0, layer: 3);
        var wall = new SceneObject("wall") { Layer = 8 };
        wall.Transform.Position = new Vector3(2, 0, 0);
        wall.AddComponent<BoxCollider2D>();
        var drag = Make(nameof(DragTarget));
        foreach (var at in new[] { Screen(0, 3), Screen(-2, 0), Screen(2, 0) })
        {
            Script.Press(at);
            Frames();
            Assert.Null(drag.m_TargetJoint);
            Script.Release();
            Frames();
        }
        Assert.Empty(Joints(other));
        Assert.Equal(0, Engine.Log.ExceptionCount);
    }

    [Theory]
    [InlineData(nameof(DragTarget), new[] { "-" })]
    [InlineData(nameof(DragTargetCenter), new[] { "+", "-" })]
    [InlineData(nameof(PongDragTarget), new string[0])]
    public void Audio_is_silenced_for_exactly_the_drag_with_the_member_s_log_lines(string member, string[] lines)
    {
        var crate = Crate(0, 0);
        var audio = crate.Object.AddComponent<AudioSource>();
        Make(member, c => c._disableAudioWhileDrag = true);
        Script.Press(Screen(0, 0));
        Frames();
        Assert.False(audio.Enabled);
        Script.Release();
        Frames();
        Assert.True(audio.Enabled);
        Assert.Equal(lines, DebugLines());
    }

    [Fact]
    public void A_drag_begun_by_a_tap_gives_way_to_the_next_press_and_hands_back_its_sound()
    {
        var first = Crate(-1.5f, 0, name: "first");
        var second = Crate(1.5f, 0, name: "second");
        var firstAudio = first.Object.AddComponent<AudioSource>();
        var secondAudio = second.Object.AddComponent<AudioSource>();
        Make(nameof(DragTarget), c => c._disableAudioWhileDrag = true);
        Script.Tap(Screen(-1.5f, 0));
        Frames(2);
        Assert.False(firstAudio.Enabled);
        Script.Press(Screen(1.5f, 0));
        Frames();
        Assert.Empty(Joints(first));
        Assert.Single(Joints(second));
        Assert.Equal((true, false), (firstAudio.Enabled, secondAudio.Enabled));
    }

    [Fact]
    public void A_body_destroyed_mid_drag_leaves_the_controller_idle_without_errors()
    {
        var crate = Crate(0, 0);
        var drag = Make(nameof(DragTarget), c => c._disableAudioWhileDrag = true);
        Script.Press(Screen(0, 0));
        Frames();
        crate.Object.Destroy();
        Frames(3);
        Script.Release();
        Frames();
        Assert.Null(drag.m_TargetJoint);
        Assert.Equal(new[] { "-" }, DebugLines());
        Assert.Equal(0, Engine.Log.ExceptionCount);
    }

    [Fact]
    public void The_pong_paddle_is_taken_only_below_its_limit_and_let_go_on_reaching_it()
    {
        var paddle = Crate(0, -3);
        var drag = (PongDragTarget)Make(nameof(PongDragTarget), c => ((PongDragTarget)c).maxY!.Transform.Position = new Vector3(0, -2.5f, 0));
        Script.Press(Screen(0, -2.5f));
        Frames();
        Assert.Empty(Joints(paddle));
        Script.Release();
        Frames();

        Script.Press(Screen(0, -3));
        Frames();
        Assert.Single(Joints(paddle));
        Script.MoveTo(Screen(0.5f, -2.5f));
        Frames();
        Assert.Empty(Joints(paddle));
        Assert.Null(drag.m_TargetJoint);
        Script.MoveTo(Screen(1f, -3.5f));
        Frames(5);
        Assert.Empty(Joints(paddle));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
