namespace Lirrowbend.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One entry of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, DateTime Time);
