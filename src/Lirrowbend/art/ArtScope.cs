namespace Lirrowbend.Art;

/// <summary>
/// Whose art the calling code is making. A toy's preload runs inside its scope, so every cached asset it asks for
/// is marked as that toy's and can be released once no open toy uses it; what is made outside any scope (the
/// menu, the shell) stays for the whole run. The scope flows into the tasks a preload starts.
/// </summary>
public static class ArtScope
{
    private static readonly AsyncLocal<string?> s_current = new();

    /// <summary>The owner of what is being made now, or null for art that is kept for the run.</summary>
    public static string? Current => s_current.Value;

    /// <summary>Runs <paramref name="work"/> with the assets it asks for marked as <paramref name="owner"/>'s.</summary>
    public static void Run(string owner, Action work)
    {
        var before = s_current.Value;
        s_current.Value = owner;
        try { work(); }
        finally { s_current.Value = before; }
    }
}
