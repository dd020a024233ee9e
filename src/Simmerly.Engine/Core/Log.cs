namespace Simmerly.Engine;

/// <summary>The one logging routine of the process.</summary>
public static class Log
{
    private static volatile ILogSink sink = new ConsoleLogSink();
    private static readonly AsyncLocal<ILogSink?> captured = new();

    public static ILogSink Sink
    {
        get => sink;
        set => sink = value ?? new ConsoleLogSink();
    }

    /// <summary>Lowest level that is written; debug lines are dropped in release builds by default.</summary>
    public static ELogLevel MinimumLevel { get; set; } =
#if DEBUG
        ELogLevel.Debug;
#else
        ELogLevel.Info;
#endif

    /// <summary>Sends this flow's lines (and the tasks it starts) to a memory sink until disposed.</summary>
    public static IDisposable Capture(out MemoryLogSink memory)
    {
        var previous = captured.Value;
        memory = new MemoryLogSink();
        captured.Value = memory;
        return new Restore(previous);
    }

    private sealed class Restore(ILogSink? previous) : IDisposable
    {
        public void Dispose() => captured.Value = previous;
    }

    public static void Debug(string message) => Write(ELogLevel.Debug, message);
    public static void Info(string message) => Write(ELogLevel.Info, message);
    public static void Warning(string message) => Write(ELogLevel.Warning, message);
    public static void Error(string message) => Write(ELogLevel.Error, message);

    public static void Exception(string context, Exception ex) =>
        Write(ELogLevel.Error, context + ": " + ex.GetType().Name + ": " + ex.Message + Environment.NewLine + ex.StackTrace);

    public static void Write(ELogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        try
        {
            (captured.Value ?? sink).Write(level, message);
        }
        catch
        {
            // A broken sink must never take the game down.
        }
    }
}
