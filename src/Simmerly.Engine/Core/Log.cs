namespace Simmerly.Engine;

public enum ELogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}

/// <summary>Where diagnostics go. Messages are developer-facing English.</summary>
public interface ILogSink
{
    void Write(ELogLevel level, string message);
}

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

public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();

    public void Write(ELogLevel level, string message)
    {
        lock (gate) Console.Error.WriteLine("[" + level + "] " + message);
    }
}

/// <summary>Keeps lines in memory; used by tests and the in-game notice of the desktop host.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<(ELogLevel level, string message)> lines = new();

    public void Write(ELogLevel level, string message)
    {
        lock (gate) lines.Add((level, message));
    }

    public IReadOnlyList<(ELogLevel level, string message)> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public bool Contains(ELogLevel level, string part)
    {
        lock (gate) return lines.Exists(l => l.level == level && l.message.Contains(part, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}
