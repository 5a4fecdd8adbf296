namespace Lirrowbend.Engine.Tests.Core;

/// <summary>A component that writes down every engine call it gets, can throw in one of them, and can act after any.</summary>
internal sealed class CallRecorder : Component
{
    public readonly List<string> Calls = new();

    /// <summary>The call (by its name in <see cref="Calls"/>) that throws once written down.</summary>
    public string? ThrowIn;

    /// <summary>Runs after each call is written down, with its name; lets a test act from inside a phase.</summary>
    public Action<string>? Then;

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");

    private void Note(string call)
    {
        Calls.Add(call);
        Then?.Invoke(call);
        if (call == ThrowIn) throw new InvalidOperationException($"{Name} fails in {call}");
    }
}
