/*
 * Runs the shared drag contract on the plain DragTarget, which holds a body at the pressed point,
 * and adds cases for presses that must be refused, a drag handed over to another body and a body
 * destroyed while held.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class DragTargetTests : DragFamilyContract
{
    protected override DragTarget Make(Action<DragTarget>? configure = null) => Controller<DragTarget>(configure);

    protected override Vector2 HeldAt => new(0.3f, -0.2f);

    protected override string[] DragLogLines => ["-"];

    [Fact]
    public void Presses_on_empty_space_other_layers_or_bodiless_colliders_start_nothing()
    {
        var other = Crate(-2, 0, layer: 3);
        // The wall is on the dragged layer, so lacking a Body2D is what rules it out.
        var wall = new SceneObject("wall") { Layer = 8 };
        wall.Transform.Position = new Vector3(2, 0, 0);
        wall.AddComponent<BoxCollider2D>();
        var drag = Make();
        // In order: empty space, the crate on layer 3, and the wall.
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

    [Fact]
    public void A_drag_begun_by_a_tap_gives_way_to_the_next_press_and_hands_back_its_sound()
    {
        var first = Crate(-1.5f, 0, name: "first");
        var second = Crate(1.5f, 0, name: "second");
        var firstAudio = first.Object.AddComponent<AudioSource>();
        var secondAudio = second.Object.AddComponent<AudioSource>();
        Make(c => c._disableAudioWhileDrag = true);
        // The tap leaves the drag running with the button up, which is what lets the next press
        // find one still active.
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
        var drag = Make(c => c._disableAudioWhileDrag = true);
        Script.Press(Screen(0, 0));
        Frames();
        // The body goes while the button is still down. The later release must not fail or write a
        // second "-" line.
        crate.Object.Destroy();
        Frames(3);
        Script.Release();
        Frames();
        Assert.Null(drag.m_TargetJoint);
        Assert.Equal(new[] { "-" }, DebugLines());
        Assert.Equal(0, Engine.Log.ExceptionCount);
    }
}
