namespace Lirrowbend.App.Commands;

/// <summary>
/// One flag of the command line: its name, the names of the values that follow it, its line in --help, and what it
/// sets. Reading a value may throw <see cref="FormatException"/> with the message the player sees.
/// </summary>
public sealed record Flag(string Name, string[] Values, string Help, Func<CommandLine, string[], CommandLine> Apply)
{
    /// <summary>The flag as --help shows it, values included.</summary>
    public string Synopsis => Values.Length == 0 ? Name : $"{Name} {string.Join(' ', Values)}";
}
