using System.Reflection;

namespace Lirrowbend.Harness;

/// <summary>
/// A developer mode that belongs to one toy (a scripted run of it, for a picture or a measurement), declared in the
/// toy's folder and found like the toys themselves, so the command line offers it without naming the toy.
/// </summary>
public abstract class ToyHarness
{
    /// <summary>The flag that starts it, with its leading dashes.</summary>
    public abstract string Flag { get; }

    /// <summary>The name of its one value in the help text.</summary>
    public abstract string ValueName { get; }

    /// <summary>One line for --help.</summary>
    public abstract string Help { get; }

    /// <summary>Runs the mode with its value and the window size the command line asked for (null: its own); returns the exit code.</summary>
    public abstract int Run(string value, (int Width, int Height)? size);

    /// <summary>Every harness declared in <paramref name="assembly"/>.</summary>
    public static IReadOnlyList<ToyHarness> Find(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(ToyHarness)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (ToyHarness)Activator.CreateInstance(t)!)
            .OrderBy(h => h.Flag, StringComparer.Ordinal)
            .ToList();
}
