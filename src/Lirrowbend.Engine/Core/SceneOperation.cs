namespace Lirrowbend.Engine;

/// <summary>Something a frame routine can wait for.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}

public enum SceneLoadMode
{
    /// <summary>Unload every loaded scene first (objects kept alive stay).</summary>
    Replace,
    /// <summary>Add the scene beside those already loaded.</summary>
    Additive,
}

/// <summary>An asynchronous scene load or unload; it completes on a later frame.</summary>
public sealed class SceneOperation : IPendingOperation
{
    internal SceneOperation(string sceneName, bool unload, SceneLoadMode mode)
    {
        SceneName = sceneName;
        IsUnload = unload;
        Mode = mode;
    }

    public string SceneName { get; }

    public bool IsUnload { get; }

    public SceneLoadMode Mode { get; }

    public bool IsDone { get; private set; }

    /// <summary>Null while pending or when it succeeded; the reason when it failed.</summary>
    public string? Error { get; private set; }

    public Scene? Scene { get; internal set; }

    public EventList<SceneOperation> Completed { get; } = new();

    internal void Complete(string? error = null)
    {
        Error = error;
        IsDone = true;
        Completed.Invoke(this);
    }
}
