/*
 * Follows one component through its whole life, from a registered scene to its destruction, as a
 * quick check of the basic call order. The Recorder lists its callbacks as they come, and the test
 * compares the list after each of three frames. Loading and destroying are requests that a later
 * frame carries out, so the frames between the checks matter.
 */
using Lirrowbend.Engine;

namespace Lirrowbend.Engine.Tests.Core;

public class LifecycleSmokeTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnLateFrame() => Calls.Add("late");
        protected internal override void OnPhysicsStep() => Calls.Add("physics");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void A_scene_object_goes_through_its_whole_life_in_frame_order()
    {
        using var engine = new GameEngine();
        Recorder? rec = null;
        engine.Scenes.Register("S", _ => rec = new SceneObject("a").AddComponent<Recorder>());
        engine.Scenes.LoadAsync("S");
        engine.Frame(0.02f);
        // The frame that loads the scene creates and enables its objects; start and the steady
        // calls come in the next frame.
        Assert.Equal(new[] { "create", "enable" }, rec!.Calls);
        engine.Frame(0.02f);
        Assert.Equal(new[] { "create", "enable", "start", "physics", "frame", "late" }, rec.Calls);
        rec.Object.Destroy();
        // Destroy by itself makes no calls, so the list still ends with the last frame's late
        // call.
        Assert.Equal("late", rec.Calls[^1]);
        engine.Frame(0.02f);
        Assert.Equal(new[] { "physics", "frame", "late", "disable", "destroy" }, rec.Calls.Skip(6));
    }
}
