/*
 * Checks how DragTargetGiocoDel15 marks a tile as dragged and joins it to the pointer between
 * press and release. Tile makes a crate with the tile script on it, and DragFixture supplies the
 * controller, the scripted pointer and the list of joints. Each pointer action is followed by
 * frames, since the controller reacts only as the engine steps.
 */
using Lirrowbend.Engine;
using Lirrowbend.Tests.Toykit;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Fifteen;

namespace Lirrowbend.Tests.Toys.Fifteen;

public class DragTargetGiocoDel15Tests : DragFixture
{
    private static GiocoDelQuindiciScript Tile(float x, float y, string name)
    {
        var body = Crate(x, y, name: name);
        return body.Object.AddComponent<GiocoDelQuindiciScript>(s => s._body = body);
    }

    [Fact]
    public void The_picked_tile_is_marked_dragged_from_the_press_to_the_release_with_a_fresh_joint_each_time()
    {
        var tile = Tile(0, 0, "tile");
        var drag = Controller<DragTargetGiocoDel15>(c => c._disableAudioWhileDrag = true);
        var silenced = tile.Object.AddComponent<AudioSource>();
        Script.Press(Screen(0.3f, 0.2f));
        Frames();
        Assert.Same(tile, drag.script);
        Assert.True(tile.b);
        Assert.False(silenced.Enabled);
        // The joint is kept so that the second press at the end can be shown to make a new one.
        var joint = Assert.Single(Joints(tile._body!));
        Assert.True(System.Numerics.Vector2.Distance(new(0.3f, 0.2f), joint.Anchor) < 1e-4f, "held where it was picked");
        Frames(5);
        Assert.True(tile.b);
        Script.Release();
        Frames();
        Assert.False(tile.b);
        Assert.True(silenced.Enabled);
        Assert.Empty(Joints(tile._body!));
        Assert.Equal(new[] { "+", "-" }, DebugLines());
        Script.Press(Screen(0, 0));
        Frames();
        Assert.NotSame(joint, Assert.Single(Joints(tile._body!)));
    }

    [Fact]
    public void A_press_beside_the_tiles_marks_nothing_and_its_release_does_not_fail()
    {
        var tile = Tile(0, 0, "tile");
        var drag = Controller<DragTargetGiocoDel15>();
        Script.Press(Screen(3, 3));
        Frames();
        Script.Release();
        Frames();
        // Nothing was picked, so the release runs with a null script and must cope with it.
        Assert.Null(drag.script);
        Assert.False(tile.b);
        Assert.Equal(0, Engine.Log.ExceptionCount);
    }

    [Fact]
    public void A_tile_whose_release_was_lost_is_let_go_when_the_next_one_is_picked()
    {
        var first = Tile(-2, 0, "first");
        var second = Tile(2, 0, "second");
        Controller<DragTargetGiocoDel15>();
        // The tap leaves the tile marked even after two frames, which gives the lost release this
        // test needs.
        Script.Tap(Screen(-2, 0));
        Frames(2);
        Assert.True(first.b);
        Script.Press(Screen(2, 0));
        Frames();
        Assert.False(first.b);
        Assert.True(second.b);
        // Picking the second tile must clear the first one's joint as well as its mark.
        Assert.Empty(Joints(first._body!));
    }
}
