/*
 * Compares the calls that CallRecorder components write down with sequences put together from
 * Steady and Awake. The tests build small object trees, switch, clone or destroy parts of them,
 * and run frames through Frames, since starting and destruction wait for a frame. xUnit makes a
 * new instance of the class for each test case, so each has its own engine, which Dispose ends.
 * Where the order between several objects matters, the recorders' Then hook writes to one shared
 * journal instead.
 */
namespace Lirrowbend.Engine.Tests.Core;

/// <summary>
/// The rules every toy leans on: who wakes when a tree is switched on, what a switched-off component still gets,
/// when a component woken mid-frame starts, when a built tree wakes, and that a failing call ends only itself.
/// Frames are 0.02 s, so each runs exactly one physics step.
/// </summary>
public class LifecycleContractTests : IDisposable
{
    private const float Step = 0.02f;
    private static readonly string[] Steady = { "physics", "frame", "late" };
    /// <summary>
    /// What a component gets in the first frame after it is woken: enable and start, then the
    /// steady calls of that same frame. Create is left out, because a component built disabled gets
    /// it long before the rest.
    /// </summary>
    private static readonly string[] Awake = new[] { "enable", "start" }.Concat(Steady).ToArray();

    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) _engine.Frame(Step);
    }

    /// <summary>
    /// Joins the pieces into one expected list, so a test can read as a life story, such as create,
    /// Awake, disable.
    /// </summary>
    private static string[] Calls(params IEnumerable<string>[] parts) => parts.SelectMany(p => p).ToArray();

    [Fact]
    public void Waking_a_parent_leaves_a_child_that_is_itself_switched_off_asleep_with_everything_below_it()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var off = new SceneObject("off", parent);
        var offSelf = off.AddComponent<CallRecorder>();
        var below = new SceneObject("below", off).AddComponent<CallRecorder>();
        // The parent is already asleep, so this changes nothing at once; it decides what happens
        // when the parent wakes.
        off.SetActive(false);
        var on = new SceneObject("on", parent).AddComponent<CallRecorder>();

        parent.SetActive(true);
        Frames();
        Assert.Equal(Calls(["create"], Awake), on.Calls);
        // Not even create has been called: a component whose object has not yet been active in the
        // hierarchy is not created.
        Assert.Empty(offSelf.Calls);
        Assert.Empty(below.Calls);
        Assert.False(off.ActiveInHierarchy);
        Assert.False(below.Object.ActiveInHierarchy);

        // The parent is awake by now, so this switch alone wakes the whole branch, and the
        // creation put off until now happens first.
        off.SetActive(true);
        Frames();
        Assert.Equal(Calls(["create"], Awake), offSelf.Calls);
        Assert.Equal(Calls(["create"], Awake), below.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_built_disabled_is_created_but_neither_enabled_nor_called_until_switched_on(bool fromTemplate)
    {
        var rec = fromTemplate
            ? new ObjectTemplate("t", p =>
            {
                var o = new SceneObject("t", p);
                // The callback passed to AddComponent runs before the component is woken, which is
                // why no enable call is ever made for it here.
                o.AddComponent<CallRecorder>(r => r.Enabled = false);
                return o;
            }).Clone<CallRecorder>()
            : new SceneObject("o").AddComponent<CallRecorder>(r => r.Enabled = false);
        Frames(2);
        Assert.Equal(new[] { "create" }, rec.Calls);
        Assert.False(rec.IsActiveAndEnabled);
        // A disabled component is kept out of the call lists altogether, rather than being skipped
        // when the lists are run.
        Assert.Equal(0, _engine.Lifecycle.FrameCalls.Count + _engine.Lifecycle.LateCalls.Count + _engine.Lifecycle.PhysicsCalls.Count);

        rec.Enabled = true;
        Frames();
        Assert.Equal(Calls(["create"], Awake), rec.Calls);
    }

    public enum SwitchedOff
    {
        Component,
        Object,
        Parent,
    }

    [Theory]
    [InlineData(SwitchedOff.Component)]
    [InlineData(SwitchedOff.Object)]
    [InlineData(SwitchedOff.Parent)]
    public void A_switched_off_component_gets_no_physics_step_frame_or_late_frame_call_until_switched_on(SwitchedOff how)
    {
        var parent = new SceneObject("parent");
        var rec = new SceneObject("o", parent).AddComponent<CallRecorder>();
        Action<bool> set = how switch
        {
            SwitchedOff.Component => v => rec.Enabled = v,
            SwitchedOff.Object => v => rec.Object.SetActive(v),
            _ => v => parent.SetActive(v),
        };
        Frames();
        set(false);
        Frames(3);
        // The three frames spent switched off add nothing after the single disable call.
        Assert.Equal(Calls(["create"], Awake, ["disable"]), rec.Calls);

        set(true);
        Frames();
        // Waking again brings enable but no second start, so Steady is used here in place of
        // Awake.
        Assert.Equal(Calls(["create"], Awake, ["disable", "enable"], Steady), rec.Calls);
    }

    [Theory]
    [InlineData("physics", false)]
    [InlineData("frame", false)]
    [InlineData("frame", true)]
    [InlineData("late", false)]
    [InlineData("late", true)]
    [InlineData("scheduled", false)]
    public void A_component_woken_during_a_frame_starts_before_any_physics_step_frame_or_late_frame_call(string wokenIn, bool enabledRatherThanAdded)
    {
        // The sleeper is created now and merely enabled later, while the newcomer does not exist
        // until Wake runs; both must end up with the same calls from enable onwards.
        CallRecorder? woken = enabledRatherThanAdded ? new SceneObject("sleeper").AddComponent<CallRecorder>(r => r.Enabled = false) : null;
        void Wake()
        {
            if (woken is null) woken = new SceneObject("newcomer").AddComponent<CallRecorder>();
            else woken.Enabled = true;
        }
        var done = false;
        var waker = new SceneObject("waker").AddComponent<CallRecorder>();
        waker.Then = call =>
        {
            // No recorder call is named "scheduled", so for that case Wake is queued from the
            // waker's start with no delay and runs in the scheduled phase.
            if (wokenIn == "scheduled" && call == "start") waker.Schedule("wake", 0, Wake);
            // The waker gets the same call again in later frames; done keeps Wake to a single run.
            if (call != wokenIn || done) return;
            done = true;
            Wake();
        };
        Frames(3);
        Assert.NotNull(woken);
        // The place of create differs between the two cases, so it is dropped before the order is
        // checked.
        var calls = woken.Calls.SkipWhile(c => c == "create").ToArray();
        Assert.Equal(new[] { "enable", "start" }, calls.Take(2));
        // A component woken late in a frame may miss that frame's earlier phases, so three frames
        // are run and the steady calls are looked for without regard to their order.
        Assert.All(Steady, c => Assert.Contains(c, calls));
    }

    private sealed class Peer : Component
    {
        public string Label = "unset";
        public string? SeenAtCreation;
        /// <summary>
        /// Stores what the tree looks like at the moment of creation. Waking as soon as the
        /// component was added would give "unset, no child yet".
        /// </summary>
        protected internal override void OnCreate() => SeenAtCreation = $"{Label}, {Transform.Find("later")?.Object.Name ?? "no child yet"}";
    }

    /// <summary>A top object whose component gets a field and a child only after it is added, as builders do.</summary>
    private static SceneObject BuildTree(SceneObject? parent)
    {
        var top = new SceneObject("top", parent);
        var peer = top.AddComponent<Peer>();
        new SceneObject("later", top);
        peer.Label = "set after adding";
        return top;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scene_and_template_builds_wake_their_components_only_once_the_whole_tree_has_its_fields(bool fromTemplate)
    {
        Peer peer;
        if (fromTemplate)
        {
            // Clone has woken the copy by the time it returns, so no frame is needed; a scene
            // waits for the next frame to be built.
            peer = new ObjectTemplate("tree", BuildTree).Clone<Peer>();
        }
        else
        {
            _engine.Scenes.Register("Tree", _ => BuildTree(null));
            _engine.Scenes.LoadAsync("Tree");
            Frames();
            peer = _engine.FindFirst<Peer>()!;
        }
        Assert.Equal("set after adding, later", peer.SeenAtCreation);
    }

    [Fact]
    public async Task Scenes_loaded_and_started_ahead_of_the_first_frame_start_there_once_and_on_another_thread_if_need_be()
    {
        CallRecorder? rec = null;
        _engine.Scenes.Register("Ahead", _ => rec = new SceneObject("o").AddComponent<CallRecorder>());
        _engine.Scenes.LoadAsync("Ahead");
        // As the window's start-up does it: built and started on a worker while the window opens.
        await Task.Run(() =>
        {
            _engine.LoadPendingScenes();
            _engine.StartPending();
        });
        Assert.Equal(["create", "enable", "start"], rec!.Calls);
        Frames();
        // The frame adds just physics, frame and late to the three calls made on the worker, which
        // shows that start is not repeated.
        Assert.Equal(Calls(["create"], Awake), rec.Calls);
    }

    private sealed class Spawner : Component
    {
        public ObjectTemplate? Template;
        public List<string> Journal = null!;

        protected internal override void OnCreate()
        {
            Journal.Add("spawner create begins");
            // Cloning here puts one build inside the waking of another, the case in which the two
            // could get mixed up.
            Template!.Clone();
            Journal.Add("spawner create ends");
        }

        protected internal override void OnEnable() => Journal.Add("spawner enable");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_template_cloned_by_a_waking_component_wakes_on_its_own_and_the_rest_of_the_build_after_it(bool fromTemplate)
    {
        var journal = new List<string>();
        CallRecorder Recorded(SceneObject o) => o.AddComponent<CallRecorder>(r => r.Then = call => journal.Add($"{r.Name} {call}"));
        var part = new ObjectTemplate("part", p =>
        {
            var o = new SceneObject("part", p);
            Recorded(o);
            return o;
        });
        SceneObject Build(SceneObject? parent)
        {
            var top = new SceneObject("top", parent);
            top.AddComponent<Spawner>(s =>
            {
                s.Template = part;
                s.Journal = journal;
            });
            Recorded(new SceneObject("after", top));
            return top;
        }
        if (fromTemplate)
        {
            new ObjectTemplate("tree", Build).Clone();
        }
        else
        {
            _engine.Scenes.Register("Tree", _ => Build(null));
            _engine.Scenes.LoadAsync("Tree");
            Frames();
        }
        // The part is created and enabled between the spawner's two lines, and "after" waits until
        // the spawner is enabled. No start call shows in either case: the template build has run
        // no frame, and objects of a scene loaded in a frame start in the next one.
        Assert.Equal(new[]
        {
            "spawner create begins", "part create", "part enable", "spawner create ends", "spawner enable",
            "after create", "after enable",
        }, journal);
        Frames();
        Assert.Contains("part frame", journal);
        Assert.Contains("after frame", journal);
    }

    /// <summary>
    /// The number is how many disable calls are expected. With "off, on, hide parent, destroy" the
    /// first comes from off and the second from hide parent; destroy adds none, as the component is
    /// already asleep. One built disabled was not enabled, so it gets none.
    /// </summary>
    [Theory]
    [InlineData(true, "hide, destroy", 0)]
    [InlineData(true, "hide parent, remove", 0)]
    [InlineData(false, "off, hide, destroy", 1)]
    [InlineData(false, "hide, off, show, destroy", 1)]
    [InlineData(false, "hide parent, hide, show parent, destroy", 1)]
    [InlineData(false, "off, remove", 1)]
    [InlineData(false, "hide, remove", 1)]
    [InlineData(false, "off, on, hide parent, destroy", 2)]
    public void Every_disable_call_follows_an_enable_call_of_its_own(bool builtDisabled, string steps, int disables)
    {
        var parent = new SceneObject("parent");
        var rec = new SceneObject("o", parent).AddComponent<CallRecorder>(r => r.Enabled = !builtDisabled);
        Frames();
        foreach (var step in steps.Split(", "))
        {
            // An unknown step throws, so a misspelt one fails the test instead of being passed
            // over.
            Action act = step switch
            {
                "off" => () => rec.Enabled = false,
                "on" => () => rec.Enabled = true,
                "hide" => () => rec.Object.SetActive(false),
                "show" => () => rec.Object.SetActive(true),
                "hide parent" => () => parent.SetActive(false),
                "show parent" => () => parent.SetActive(true),
                "remove" => () => Component.Destroy(rec),
                "destroy" => () => rec.Object.Destroy(),
                _ => throw new ArgumentException(step),
            };
            act();
            // A frame after each step lets its effect settle, and the last step needs it because
            // destruction waits for the end of a frame.
            Frames();
        }
        var awake = 0;
        foreach (var call in rec.Calls)
        {
            awake += call == "enable" ? 1 : call == "disable" ? -1 : 0;
            // The running count must stay at 0 or 1: a disable with no enable before it would give
            // -1, and two enables in a row would give 2.
            Assert.InRange(awake, 0, 1);
        }
        Assert.Equal(disables, rec.Calls.Count(c => c == "disable"));
        Assert.Equal("destroy", rec.Calls[^1]);
    }

    [Theory]
    [InlineData("create")]
    [InlineData("enable")]
    [InlineData("start")]
    [InlineData("physics")]
    [InlineData("frame")]
    [InlineData("late")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void An_exception_in_any_lifecycle_call_ends_only_that_call(string failing)
    {
        var o = new SceneObject("o");
        var thrower = o.AddComponent<CallRecorder>(r => r.ThrowIn = failing);
        // Sharing the object with the thrower, this one goes through the same phases and shows
        // whether a failure cuts off others.
        var neighbour = o.AddComponent<CallRecorder>();
        Frames(2);
        o.SetActive(false);
        o.SetActive(true);
        Frames();
        o.Destroy();
        Frames();
        // Two frames, then off and on again, then one more frame. The frame after Destroy still
        // makes its steady calls before disable and destroy, hence two Steady in a row near the
        // end.
        var life = Calls(["create"], Awake, Steady, ["disable", "enable"], Steady, Steady, ["disable", "destroy"]);
        Assert.Equal(life, thrower.Calls);
        Assert.Equal(life, neighbour.Calls);
        // The thrower fails each time the call comes, so "create" logs one exception, "enable" two
        // and "frame" four.
        Assert.Equal(life.Count(c => c == failing), _engine.Log.ExceptionCount);
        Assert.True(_engine.Log.Contains($"o fails in {failing}"));
    }
}
