/*
 * Covers scene loading, unloading and the active scene, plus cloning of object templates. The
 * constructor registers three scenes whose builders each make one object with a Tracker, which
 * writes its name to the shared _destroyed list when destroyed. LoadAsync and UnloadAsync only
 * queue work and return an operation; a call to Frame carries it out, so tests step a frame before
 * looking at results.
 */
using System.Collections;

namespace Lirrowbend.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly List<string> _destroyed = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Tracker : Component
    {
        /// <summary>
        /// Filled in by the callback given to AddComponent; it must be set before the component is
        /// destroyed, as OnDestroy uses it unchecked.
        /// </summary>
        public List<string> Destroyed = null!;
        protected internal override void OnDestroy() => Destroyed.Add(Name);
    }

    /// <summary>
    /// The builder runs when the scene loads, not here, so registering creates no object.
    /// </summary>
    private void RegisterWithObject(string scene, string objectName) =>
        _engine.Scenes.Register(scene, _ => new SceneObject(objectName).AddComponent<Tracker>(t => t.Destroyed = _destroyed));

    private string[] LoadedNames => _engine.Scenes.Loaded.Select(s => s.Name).ToArray();

    public SceneTests()
    {
        RegisterWithObject("Main", "menu");
        RegisterWithObject("Toy", "toy");
        RegisterWithObject("Other", "other");
    }

    [Fact]
    public void A_load_completes_at_the_end_of_the_frame_and_replace_unloads_everything_but_kept_alive_objects()
    {
        var op = _engine.Scenes.LoadAsync("Main");
        Assert.False(op.IsDone);
        _engine.Frame(0.02f);
        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        var keeper = new SceneObject("keeper");
        var keptChild = new SceneObject("kept child", keeper).AddComponent<Tracker>(t => t.Destroyed = _destroyed);
        // Only the parent is marked, yet its child must survive the replacing load as well.
        _engine.Scenes.KeepAlive(keeper);
        _engine.Scenes.LoadAsync("Toy", SceneLoadMode.Additive);
        _engine.Frame(0.02f);

        // With no mode given, the load replaces: Main and Toy both go, though Toy was added beside
        // Main.
        _engine.Scenes.LoadAsync("Other");
        _engine.Frame(0.02f);
        Assert.Equal(new[] { "Other" }, LoadedNames);
        // Sorted first, so the order in which the two scenes are torn down is left open.
        Assert.Equal(new[] { "menu", "toy" }, _destroyed.Order());
        Assert.True(keptChild.IsAlive);
        // Other brings a Tracker of its own, so this also pins that the kept object's component is
        // found ahead of it.
        Assert.Same(keptChild, _engine.FindFirst<Tracker>());
        Assert.Equal("Other", _engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_until_a_listener_moves_it_and_unload_restores_it()
    {
        var heard = new List<string>();
        _engine.Scenes.SceneLoaded.Add((scene, mode) =>
        {
            heard.Add($"{scene.Name} {mode}");
            // An additive load by itself leaves Main active; this call is what sends objects made
            // later into Toy.
            if (mode == SceneLoadMode.Additive) _engine.Scenes.SetActiveScene(scene);
        });
        _engine.Scenes.LoadAsync("Main");
        _engine.Frame(0.02f);
        _engine.Scenes.LoadAsync("Toy", SceneLoadMode.Additive);
        _engine.Frame(0.02f);
        Assert.Equal(new[] { "Main Replace", "Toy Additive" }, heard);
        Assert.Equal(new[] { "Main", "Toy" }, LoadedNames);
        // Made after the switch, so it belongs to Toy and must go when Toy is unloaded. It has no
        // Tracker, hence only "toy" in the list below.
        var made = new SceneObject("made in toy");
        Assert.Equal("Toy", made.Scene.Name);

        var unload = _engine.Scenes.UnloadAsync("Toy");
        _engine.Frame(0.02f);
        Assert.True(unload.IsDone);
        Assert.Equal(new[] { "Main" }, LoadedNames);
        Assert.Equal(new[] { "toy" }, _destroyed);
        Assert.True(made.IsDestroyed);
        Assert.Equal("Main", _engine.Scenes.ActiveScene.Name);
        Assert.Equal("Main", new SceneObject("later").Scene.Name);
    }

    [Theory]
    [InlineData(false, "Nowhere", "not registered")]
    [InlineData(true, "Toy", "not loaded")]
    public void Loading_an_unknown_scene_or_unloading_one_not_loaded_fails_the_operation_and_says_so(bool unload, string name, string error)
    {
        // Neither call throws. The failure shows in the finished operation's Error and in the log.
        // Toy is registered but was not loaded, which gives the second message.
        var op = unload ? _engine.Scenes.UnloadAsync(name) : _engine.Scenes.LoadAsync(name);
        _engine.Frame(0.02f);
        Assert.True(op.IsDone);
        Assert.Equal(error, op.Error);
        Assert.True(_engine.Log.Contains($"\"{name}\""));
    }

    private sealed class Loader : Component
    {
        public readonly List<string> Steps = new();
        public IEnumerator LoadThenReport()
        {
            var op = Engine.Scenes.LoadAsync("Toy", SceneLoadMode.Additive);
            Steps.Add($"asked {Time.FrameCount}");
            yield return op;
            Steps.Add($"done {Time.FrameCount} {op.Scene?.Name}");
        }
    }

    [Fact]
    public void A_routine_waiting_on_a_load_resumes_on_the_frame_after_it_completes()
    {
        _engine.Scenes.LoadAsync("Main");
        _engine.Frame(0.02f);
        var loader = new SceneObject("loader").AddComponent<Loader>();
        loader.StartRoutine(loader.LoadThenReport());
        _engine.Frame(0.02f);
        _engine.Frame(0.02f);
        // Main takes frame 1, so the request is made at count 1. The load completes at the end of
        // frame 2, after routines have had their turn, and the routine sees it in frame 3.
        Assert.Equal(new[] { "asked 1", "done 3 Toy" }, loader.Steps);
    }

    [Fact]
    public void A_template_clones_a_fresh_tree_under_a_parent_or_at_a_position()
    {
        // The callback runs once per clone and must pass its parent on to the top object, or the
        // clone would not land under the holder.
        var template = new ObjectTemplate("Crumb", parent =>
        {
            var top = new SceneObject("Crumb", parent);
            new SceneObject("Part", top).AddComponent<Tracker>(t => t.Destroyed = _destroyed);
            return top;
        });
        var holder = new SceneObject("holder");
        holder.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        var a = template.Clone(holder);
        var b = template.Clone(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Same(holder.Transform, a.Transform.Parent);
        // Cloning under a parent adds no offset, so the clone stands where the holder was moved
        // to.
        Assert.Equal(new System.Numerics.Vector3(5, 0, 0), a.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), b.Transform.Position);
        Assert.NotSame(a.Transform.Find("Part"), b.Transform.Find("Part"));
        Assert.NotNull(b.Transform.Find("Part")!.Object.GetComponent<Tracker>());
    }
}
