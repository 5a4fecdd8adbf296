namespace Lirrowbend.Engine;

/// <summary>Static access to the running engine's log, for code that is not a component.</summary>
public static class Log
{
    private static readonly EngineLog Fallback = new(null, writeToStderr: true);

    public static EngineLog Current => GameEngine.CurrentOrNull?.Log ?? Fallback;

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    public static void Debug(string message) => Current.Debug(message);

    public static void Exception(Exception exception, string? context = null) => Current.Exception(exception, context);
}
