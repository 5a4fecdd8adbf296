using System.Numerics;

namespace Lirrowbend.Engine.Tests.Animation;

/// <summary>An engine with one animated object and a child, driven by fixed frames.</summary>
public sealed class AnimatorFixture : IDisposable
{
    public readonly GameEngine Engine = new();
    public readonly SceneObject Root;
    public readonly SceneObject Child;
    public readonly Animator Animator;
    public readonly List<string> Fired = new();

    public AnimatorFixture()
    {
        Engine.Time.MaxDelta = 5f;
        Root = new SceneObject("Root");
        Child = new SceneObject("Head", Root);
        Animator = Root.AddComponent<Animator>();
    }

    public Action Record(string name) => () => Fired.Add(name);

    public void Run(float seconds, float frame)
    {
        var n = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < n; i++) Engine.Frame(frame);
    }

    public void Frame(float dt = 0.1f) => Engine.Frame(dt);

    /// <summary>A swing: the child rises to x = 1 at 0.2 s and comes back by 0.5 s, with an event at 0.3 s.</summary>
    public AnimationClip Swing() => new AnimationClip("swing")
        .Position("Head", new Keyframe(0f, Vector3.Zero), new Keyframe(0.2f, Vector3.UnitX), new Keyframe(0.5f, Vector3.Zero))
        .Event(0.3f, Record("impact"));

    public static AnimationClip Hold(string name) => new AnimationClip(name).Position("Head", new Keyframe(0f, Vector3.Zero));

    public void Dispose() => Engine.Dispose();
}
