using Lirrowbend.Engine;
using Lirrowbend.Sdk.Logging;

namespace Lirrowbend.Services;

/// <summary>Writes the outside services' lines into the engine log.</summary>
public sealed class EngineSdkLog(EngineLog log) : ISdkLog
{
    /// <inheritdoc />
    public void Info(string message) => log.Info(message);

    /// <inheritdoc />
    public void Error(string message) => log.Error(message);
}
