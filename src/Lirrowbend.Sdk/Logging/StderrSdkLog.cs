using Lirrowbend.Engine;

namespace Lirrowbend.Sdk.Logging;

/// <summary>Writes service lines to standard error, for tools that run without the game's log.</summary>
public sealed class StderrSdkLog : ISdkLog
{
    /// <inheritdoc />
    public void Info(string message) => Console.Error.WriteLine(LogText.Escape(message));

    /// <inheritdoc />
    public void Error(string message) => Console.Error.WriteLine("error: " + LogText.Escape(message));
}
