/*
 * Pins the order of the phases inside a frame and the number of physics steps a frame runs. A
 * recording system and a component write a line from their callbacks into one shared Journal, so
 * the list shows how engine-wide and component calls interleave. The component also starts a
 * routine, a repeating schedule and a tween, which need some frames to settle before the list can
 * be compared. The journal must be handed over before the first frame, because the callbacks use
 * it unchecked.
 */
using System.Collections;

namespace Lirrowbend.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Journal
    {
        public readonly List<string> Lines = new();
        public void Add(string line) => Lines.Add(line);
    }

    private sealed class RecordingSystem : EngineSystem
    {
        public Journal Journal = null!;
        protected internal override void OnInput() => Journal.Add("system input");
        protected internal override void OnPhysicsStep(float step) => Journal.Add("system physics");
        protected internal override void OnPointer() => Journal.Add("system pointer");
        protected internal override void OnAnimate() => Journal.Add("system animate");
        protected internal override void OnLateFrame() => Journal.Add("system late");
        protected internal override void OnEndFrame() => Journal.Add("system end");
    }

    private sealed class Everything : Component
    {
        public Journal Journal = null!;
        protected internal override void OnStart()
        {
            StartRoutine(Routine());
            // The repeat interval equals the 0.02 s frame of the order test, so one call falls in
            // each steady frame.
            Schedule("tick", 0, () => Journal.Add("scheduled"), repeatEvery: 0.02f);
            Tween.Value(0, 1, 100, _ => Journal.Add("tween"));
        }
        protected internal override void OnPhysicsStep() => Journal.Add("physics");
        protected internal override void OnFrame() => Journal.Add("frame");
        protected internal override void OnLateFrame() => Journal.Add("late");
        protected internal override void OnDestroy() => Journal.Add("destroy");

        private IEnumerator Routine()
        {
            while (true)
            {
                // Yielding before the first line means that nothing is written when the routine is
                // started, but on each later resume.
                yield return null;
                Journal.Add("routine");
            }
        }
    }

    [Fact]
    public void A_steady_frame_runs_its_phases_in_the_documented_order()
    {
        using var engine = new GameEngine();
        var journal = new Journal();
        engine.AddSystem(new RecordingSystem { Journal = journal });
        var c = new SceneObject("o").AddComponent<Everything>(e => e.Journal = journal);
        // Two frames go by first, so that the start call is over and the routine is past its first
        // yield; the third is then a steady one.
        engine.Frame(0.02f);
        engine.Frame(0.02f);
        journal.Lines.Clear();
        engine.Frame(0.02f);
        Assert.Equal(new[]
        {
            "system input", "physics", "system physics", "system pointer", "frame",
            "routine", "scheduled", "tween", "system animate", "late", "system late", "system end",
        }, journal.Lines);
        c.Object.Destroy();
        journal.Lines.Clear();
        engine.Frame(0.02f);
        // Destroy was called between frames, yet the component is destroyed after the late phase
        // and before the system's end call.
        Assert.Equal("destroy", journal.Lines[journal.Lines.IndexOf("system late") + 1]);
        Assert.Equal("system end", journal.Lines[^1]);
    }

    /// <summary>
    /// With a step of 0.02 s, a 0.05 s frame gives two steps and leaves 0.01 s over, and a 0.01 s
    /// frame is too short for one. A 10 s stall would be 500 steps but is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.01f, 0)]
    [InlineData(10f, 5)]
    public void Physics_steps_are_fixed_accumulated_and_a_stall_is_clamped(float frame, int stepsInFirstFrame)
    {
        using var engine = new GameEngine();
        var journal = new Journal();
        new SceneObject("o").AddComponent<Everything>(e => e.Journal = journal);
        // A frame of no length lets the component start without adding time towards a physics
        // step, so the next frame's count begins from zero.
        engine.Frame(0);
        journal.Lines.Clear();
        engine.Frame(frame);
        Assert.Equal(stepsInFirstFrame, journal.Lines.Count(l => l == "physics"));
    }
}
