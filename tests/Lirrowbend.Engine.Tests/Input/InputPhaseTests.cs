/*
 * Checks how scripted input becomes what a game reads after a frame: pointer edges, touch phases,
 * blocking and the seeded monkey. Input is put on _script first and read back from the engine once
 * Frame has run, so the order of script calls and frames decides each expected value. Three tests
 * use the engine made in the constructor and released in Dispose; the monkey test builds engines
 * of its own.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.Input;

public class InputPhaseTests : IDisposable
{
    private readonly ScriptedInput _script = new();
    private readonly GameEngine _engine;

    public InputPhaseTests() => _engine = new GameEngine(new EngineOptions { Input = _script });

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Runs one frame before it reads, so a call uses up that frame's edges: after a release the
    /// first call gives "--U" and the next "---".
    /// </summary>
    private string Pointer()
    {
        _engine.Frame(1 / 60f);
        var i = _engine.Input;
        return $"{(i.PointerDown ? "D" : "-")}{(i.PointerHeld ? "H" : "-")}{(i.PointerUp ? "U" : "-")}";
    }

    [Fact]
    public void The_pointer_goes_down_is_held_and_goes_up_once_each()
    {
        _script.Press(10, 20);
        Assert.Equal("DH-", Pointer());
        Assert.Equal(new Vector2(10, 20), _engine.Input.PointerPosition);
        _script.MoveTo(30, 40);
        Assert.Equal("-H-", Pointer());
        Assert.Equal(new Vector2(30, 40), _engine.Input.PointerPosition);
        _script.Release();
        Assert.Equal("--U", Pointer());
        Assert.Equal("---", Pointer());
        // Press and release fall in the same frame, so down and up show together while held stays
        // off.
        _script.Tap(new Vector2(5, 5));
        Assert.Equal("D-U", Pointer());
    }

    [Fact]
    public void A_touch_begins_rests_moves_and_ends_with_its_movement_since_the_last_frame()
    {
        _script.PointerIsTouch = false;
        var phases = new List<string>();
        void Frame()
        {
            _engine.Frame(1 / 60f);
            phases.Add(string.Join(",", _engine.Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.DeltaPosition.X}")));
        }
        _script.TouchDown(7, new Vector2(100, 100));
        Frame();
        Frame();
        _script.TouchMove(7, new Vector2(112, 100));
        _script.TouchDown(8, new Vector2(5, 5));
        Frame();
        _script.TouchUp(7);
        Frame();
        Frame();
        // Finger 7 goes from x 100 to 112, hence 12 for one frame. An ended touch is listed once
        // more and then drops out, while finger 8 stays.
        Assert.Equal(new[] { "7:Began:0", "7:Stationary:0", "7:Moved:12,8:Began:0", "7:Ended:0,8:Stationary:0", "8:Stationary:0" }, phases);
        Assert.False(_engine.Input.PointerHeld);
    }

    [Fact]
    public void Blocked_input_shows_nothing_to_the_game()
    {
        _engine.Input.Blocked = true;
        _script.Press(1, 1);
        _script.Back();
        Assert.Equal("---", Pointer());
        Assert.Empty(_engine.Input.Touches);
        Assert.False(_engine.Input.BackPressed);
    }

    [Fact]
    public void The_monkey_is_repeatable_for_a_seed_and_stays_on_the_screen()
    {
        static List<Vector2> Positions(int seed)
        {
            var monkey = new MonkeyInput(seed);
            using var engine = new GameEngine(new EngineOptions { Input = monkey });
            var seen = new List<Vector2>();
            for (var i = 0; i < 600; i++)
            {
                engine.Frame(1 / 60f);
                seen.AddRange(engine.Input.Touches.Select(t => t.Position));
            }
            return seen;
        }
        var a = Positions(3);
        Assert.Equal(a, Positions(3));
        Assert.NotEqual(a, Positions(4));
        Assert.All(a, p => Assert.True(p.X is >= 0 and <= 540 && p.Y is >= 0 and <= 960));
        // Assert.All passes on an empty list, so this count keeps the range check above from
        // succeeding with no touches at all.
        Assert.True(a.Count > 100);
    }
}
