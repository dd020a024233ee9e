using System.Runtime.InteropServices;

namespace Simmerly.Engine;

/// <summary>
/// Turns the system's stop requests (SIGTERM at logout or shutdown, SIGINT from Ctrl+C, SIGHUP when the terminal
/// goes) into the same orderly close as closing the window: the process is not ended by the signal; <c>onStop</c>
/// runs once (from a signal thread, so it should only ask the main loop to quit). When the close has not finished
/// within the bound, or a second signal arrives, <c>onOverdue</c> runs so the process still ends.
/// </summary>
public sealed class StopSignals : IDisposable
{
    public static readonly PosixSignal[] handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly Action onStop;
    private readonly Action? onOverdue;
    private readonly TimeSpan bound;
    private Timer? watchdog;
    private int received;

    public StopSignals(Action onStop, TimeSpan bound, Action? onOverdue = null)
    {
        this.onStop = onStop ?? throw new ArgumentNullException(nameof(onStop));
        this.onOverdue = onOverdue;
        this.bound = bound;
        foreach (var signal in handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                Log.Warning("Cannot handle " + signal + ": " + ex.Message);
            }
        }
    }

    /// <summary>The signal that asked for the stop, or null.</summary>
    public PosixSignal? Received { get; private set; }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Exchange(ref received, 1) != 0)
        {
            Log.Warning(context.Signal + " again: ending without waiting for the close.");
            onOverdue?.Invoke();
            return;
        }
        Received = context.Signal;
        Log.Info(context.Signal + " received: saving and closing.");
        if (onOverdue != null) watchdog = new Timer(_ => Overdue(), null, bound, Timeout.InfiniteTimeSpan);
        onStop();
    }

    private void Overdue()
    {
        Log.Error("The close after a stop signal did not finish within " + bound.TotalSeconds + " s; ending now (the last committed save stays).");
        onOverdue?.Invoke();
    }

    public void Dispose()
    {
        watchdog?.Dispose();
        watchdog = null;
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
