namespace Simmerly.Engine;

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
