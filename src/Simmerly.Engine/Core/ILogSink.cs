namespace Simmerly.Engine;

/// <summary>Where diagnostics go. Messages are developer-facing English.</summary>
public interface ILogSink
{
    void Write(ELogLevel level, string message);
}
