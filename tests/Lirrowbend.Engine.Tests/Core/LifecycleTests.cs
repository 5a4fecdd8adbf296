/*
 * Checks activation, enabling, destruction, failing calls and the engine's call lists, each on a
 * small scene with its own engine. A Recorder writes down its callbacks and can run an action or
 * throw from its frame call, which lets a test act in the middle of a frame. Activation takes
 * effect at once, while start and destruction wait for a frame, so the tests check the list both
 * before and after running one.
 */
namespace Lirrowbend.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public Action? Frame;
        public bool ThrowOnFrame;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnFrame()
        {
            // Written before the action and the exception, so a failing frame call is still
            // counted.
            Calls.Add("frame");
            Frame?.Invoke();
            if (ThrowOnFrame) throw new InvalidOperationException($"{Name} fails");
        }
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    /// <summary>
    /// Overrides no callback, so there is nothing for the engine to call in a frame.
    /// </summary>
    private sealed class Silent : Component { }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_activated()
    {
        using var engine = new GameEngine();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        var rec = child.AddComponent<Recorder>();
        engine.Frame(0.02f);
        Assert.Empty(rec.Calls);
        // ActiveSelf is the child's own switch and stays on; ActiveInHierarchy also takes in the
        // parent, which is off.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.Same(rec, parent.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(engine.FindFirst<Recorder>());
        Assert.Same(rec, engine.FindFirst<Recorder>(includeInactive: true));

        parent.SetActive(true);
        // Create and enable are called inside SetActive, with no frame between; start waits for
        // the next frame.
        Assert.Equal(new[] { "create", "enable" }, rec.Calls);
        engine.Frame(0.02f);
        Assert.Equal(new[] { "create", "enable", "start", "frame" }, rec.Calls);
    }

    [Fact]
    public void A_component_disabled_and_enabled_again_pauses_its_frames_and_never_starts_twice()
    {
        using var engine = new GameEngine();
        var rec = new SceneObject("o").AddComponent<Recorder>();
        engine.Frame(0.02f);
        rec.Enabled = false;
        engine.Frame(0.02f);
        rec.Enabled = true;
        engine.Frame(0.02f);
        rec.Object.SetActive(false);
        engine.Frame(0.02f);
        rec.Object.SetActive(true);
        engine.Frame(0.02f);
        // Two pauses, one by the component's switch and one by its object's, read alike: disable,
        // a frame with no call, then enable and frame with no second start.
        Assert.Equal(new[] { "create", "enable", "start", "frame", "disable", "enable", "frame", "disable", "enable", "frame" }, rec.Calls);
    }

    [Fact]
    public void Destruction_during_a_frame_happens_at_its_end_children_included()
    {
        using var engine = new GameEngine();
        var victim = new SceneObject("victim");
        var child = new SceneObject("child", victim).AddComponent<Recorder>();
        var killer = new SceneObject("killer").AddComponent<Recorder>();
        engine.Frame(0.02f);
        var before = engine.ObjectCount;
        var aliveDuringFrame = false;
        killer.Frame = () =>
        {
            victim.Destroy();
            // Read inside the frame call, straight after Destroy, to show that the child and its
            // place in the tree outlast the request.
            aliveDuringFrame = child.IsAlive && victim.Transform.ChildCount == 1;
        };
        engine.Frame(0.02f);
        // Cleared so that the last frame does not ask for the destruction again.
        killer.Frame = null;
        Assert.True(aliveDuringFrame);
        Assert.True(victim.IsDestroyed);
        Assert.False(child.IsAlive);
        Assert.Equal(new[] { "disable", "destroy" }, child.Calls.TakeLast(2));
        // Two objects are gone, the victim and its child.
        Assert.Equal(before - 2, engine.ObjectCount);
        Assert.DoesNotContain(victim, engine.Scenes.ActiveScene.Roots);
        engine.Frame(0.02f);
        // A further frame must not destroy the child a second time.
        Assert.Equal(1, child.Calls.Count(c => c == "destroy"));
    }

    [Fact]
    public void A_delayed_destroy_waits_out_game_time()
    {
        using var engine = new GameEngine();
        var o = new SceneObject("o");
        o.Destroy(0.5f);
        // Four frames of 0.1 s make 0.4 s, short of the 0.5 s delay; the fifth reaches it.
        for (var i = 0; i < 4; i++) engine.Frame(0.1f);
        Assert.False(o.IsDestroyed);
        engine.Frame(0.1f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_component_ends_only_that_call()
    {
        using var engine = new GameEngine();
        var failing = new SceneObject("bad").AddComponent<Recorder>(r => r.ThrowOnFrame = true);
        var healthy = new SceneObject("good").AddComponent<Recorder>();
        for (var i = 0; i < 3; i++) engine.Frame(0.02f);
        Assert.Equal(3, healthy.Calls.Count(c => c == "frame"));
        // The component is not switched off after it fails: it is called again in each of the
        // three frames, and each failure is logged.
        Assert.Equal(3, failing.Calls.Count(c => c == "frame"));
        Assert.Equal(3, engine.Log.ExceptionCount);
        Assert.True(engine.Log.Contains("bad fails"));
        Assert.Equal(LogLevel.Exception, engine.Log.Recent[^1].Level);
    }

    [Fact]
    public void Components_that_override_no_frame_call_are_not_in_any_call_list()
    {
        using var engine = new GameEngine();
        for (var i = 0; i < 10; i++) new SceneObject("s").AddComponent<Silent>();
        new SceneObject("r").AddComponent<Recorder>();
        engine.Frame(0.02f);
        // Of eleven components the Recorder alone overrides OnFrame, and since it overrides
        // neither the late nor the physics call, those lists stay empty.
        Assert.Equal(1, engine.Lifecycle.FrameCalls.Count);
        Assert.Equal(0, engine.Lifecycle.LateCalls.Count);
        Assert.Equal(0, engine.Lifecycle.PhysicsCalls.Count);
    }
}
