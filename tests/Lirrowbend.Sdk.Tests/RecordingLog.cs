/*
 * Keeps log lines in memory, prefixed with their level, and the id of the logging thread at the
 * same index; one lock keeps both lists in step.
 */
using Lirrowbend.Sdk.Logging;

namespace Lirrowbend.Sdk.Tests;

internal sealed class RecordingLog : ISdkLog
{
    public List<string> Lines { get; } = new();

    public List<int> Threads { get; } = new();

    public void Info(string message) => Add("info: " + message);

    public void Error(string message) => Add("error: " + message);

    private void Add(string line)
    {
        lock (Lines)
        {
            Lines.Add(line);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }
}
