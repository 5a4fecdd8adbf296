namespace Lirrowbend.Sdk.Logging;

/// <summary>Where the service stand-ins write what they have to say; the game routes it to its own log.</summary>
public interface ISdkLog
{
    /// <summary>An information line.</summary>
    void Info(string message);

    /// <summary>An error line.</summary>
    void Error(string message);
}
