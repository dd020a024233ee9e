/*
 * Sends log messages to standard error, one caller at a time per instance.
 */
namespace Simmerly.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();

    public void Write(ELogLevel level, string message)
    {
        // Level Warning with "low" prints "[Warning] low".
        lock (gate) Console.Error.WriteLine("[" + level + "] " + message);
    }
}
