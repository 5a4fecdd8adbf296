/*
 * Checks how MouseDirection turns pointer motion into an axis to freeze. A press records
 * startPosition; later frames measure the motion from that point, and once it is long enough and
 * falls in a cone around an axis, freezeX or freezeY is set and Decided turns true. A release
 * clears Decided but leaves the freeze flags. Press, Move and Release each queue one input and run
 * one frame, so each is seen separately; tests read the outcome through Flags.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;
using static Lirrowbend.Toykit.MouseDirection;

namespace Lirrowbend.Tests.Toykit;

public class MouseDirectionTests : IDisposable
{
    private readonly ScriptedInput _input = new();
    private readonly GameEngine _engine;
    private readonly MouseDirection _direction;

    public MouseDirectionTests()
    {
        _engine = new GameEngine(new EngineOptions { Input = _input });
        _direction = new SceneObject("Direction").AddComponent<MouseDirection>();
    }

    public void Dispose() => _engine.Dispose();

    private void Frame() => _engine.Frame(1 / 60f);

    private void Press(Vector2 at)
    {
        _input.Press(at);
        Frame();
    }

    private void Move(Vector2 to)
    {
        _input.MoveTo(to);
        Frame();
    }

    private void Release()
    {
        _input.Release();
        Frame();
    }

    private (bool X, bool Y, bool Decided) Flags => (_direction.freezeX, _direction.freezeY, _direction.Decided);

    /// <summary>
    /// Angles run a full turn, so the horizontal cone around 0 is in two pieces, 0 to 20 and 340 to
    /// 360. Pairs such as 20 and 20.01 pin the bounds as included.
    /// </summary>
    [Theory]
    [InlineData(0f, Direction.Horizontal)]
    [InlineData(20f, Direction.Horizontal)]
    [InlineData(20.01f, Direction.Diagonal)]
    [InlineData(45f, Direction.Diagonal)]
    [InlineData(69.99f, Direction.Diagonal)]
    [InlineData(70f, Direction.Vertical)]
    [InlineData(90f, Direction.Vertical)]
    [InlineData(110f, Direction.Vertical)]
    [InlineData(110.01f, Direction.Diagonal)]
    [InlineData(159.99f, Direction.Diagonal)]
    [InlineData(160f, Direction.Horizontal)]
    [InlineData(200f, Direction.Horizontal)]
    [InlineData(225f, Direction.Diagonal)]
    [InlineData(250f, Direction.Vertical)]
    [InlineData(290f, Direction.Vertical)]
    [InlineData(315f, Direction.Diagonal)]
    [InlineData(339.99f, Direction.Diagonal)]
    [InlineData(340f, Direction.Horizontal)]
    [InlineData(359.99f, Direction.Horizontal)]
    public void Cones_are_twenty_degrees_either_side_of_each_axis_bounds_included(float angle, Direction expected) =>
        Assert.Equal(expected, Classify(angle, 20f));

    /// <summary>
    /// Motion along x freezes y and the other way round. (9, 3) is about 18.4° and so horizontal;
    /// (3, 9) is about 71.6° and so vertical.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, false, true)]
    [InlineData(-10f, 1f, false, true)]
    [InlineData(0f, 10f, true, false)]
    [InlineData(-1f, -10f, true, false)]
    [InlineData(9f, 3f, false, true)]
    [InlineData(3f, 9f, true, false)]
    public void The_first_motion_of_a_press_decides_the_axis_to_lock(float dx, float dy, bool freezeX, bool freezeY)
    {
        Press(new Vector2(300, 400));
        Assert.False(_direction.Decided);
        Move(new Vector2(300 + dx, 400 + dy));
        Assert.Equal((freezeX, freezeY, true), Flags);
        Assert.Equal(new Vector3(300, 400, 0), _direction.startPosition);
    }

    [Theory]
    [InlineData(0.3f, false)] // 0.09 square pixels
    [InlineData(0.32f, true)] // 0.1024 square pixels
    public void A_motion_under_the_threshold_decides_nothing(float dx, bool decided)
    {
        Press(new Vector2(100, 100));
        Move(new Vector2(100 + dx, 100));
        // The limit lies between the two squared lengths. The motion is purely horizontal, so
        // length alone settles it and freezeY equals decided.
        Assert.Equal((false, decided, decided), Flags);
    }

    [Fact]
    public void A_diagonal_motion_waits_until_the_motion_from_the_press_point_enters_a_cone()
    {
        Press(new Vector2(100, 100));
        // 45° from the press point lies between the cones, so no flag is set but the press stays
        // open for a decision.
        Move(new Vector2(110, 110));
        Assert.Equal((false, false, false), Flags);
        Move(new Vector2(111, 125)); // 66° from the press point, though this step alone is nearly vertical
        Assert.Equal((false, false, false), Flags);
        Move(new Vector2(112, 140)); // 73°
        Assert.Equal((true, false, true), Flags);
        Move(new Vector2(200, 140)); // decided: later motion changes nothing until the button goes up
        Assert.Equal((true, false, true), Flags);
    }

    [Fact]
    public void A_new_press_keeps_the_last_decision_until_its_own()
    {
        Press(new Vector2(100, 100));
        Move(new Vector2(140, 102));
        Release();
        Assert.Equal((false, true, false), Flags);
        Press(new Vector2(400, 400));
        // 45° again decides nothing, so freezeY from the first press still stands.
        Move(new Vector2(420, 420));
        Assert.Equal((false, true, false), Flags);
        // (1, 40) from the press is about 88.6°, a vertical motion, and the decision rewrites both
        // flags: freezeY is cleared as freezeX is set.
        Move(new Vector2(401, 440));
        Assert.Equal((true, false, true), Flags);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_decides_nothing_and_leaves_the_next_press_free()
    {
        _input.Tap(new Vector2(50, 50));
        Frame();
        Assert.Equal(new Vector3(50, 50, 0), _direction.startPosition);
        Assert.Equal((false, false, false), Flags);
        Move(new Vector2(50, 90)); // the pointer moves with the button up
        Assert.Equal((false, false, false), Flags);
    }

    [Fact]
    public void The_reasoning_goes_to_the_debug_log_only_when_it_is_on()
    {
        Press(new Vector2(0, 0));
        Move(new Vector2(10, 0));
        // This press did freeze y, so the word is missing because debug logging is off, not for
        // want of a decision.
        Assert.False(_engine.Log.Contains("freezeY"));
        _engine.Log.DebugEnabled = true;
        Release();
        Press(new Vector2(0, 0));
        Move(new Vector2(0, 10));
        // The texts carry the cone bounds worked out for 20°: 90 - 20 = 70 and 270 + 20 = 290.
        Assert.True(_engine.Log.Contains(" >= 70 || "));
        Assert.True(_engine.Log.Contains(" <= 290"));
        Assert.True(_engine.Log.Contains("freezeX"));
    }
}
