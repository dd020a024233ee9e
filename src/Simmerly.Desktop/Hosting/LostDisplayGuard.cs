using System.Runtime.InteropServices;
using Simmerly.Engine;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// When the X display goes away (the X server ends, a remote session drops), Xlib ends the process from its fatal
/// I/O error handler. This guard puts a handler of its own in front, which runs the same close as the window's close
/// button (final save, preferences, journal) before Xlib ends the process. Nothing happens off X11.
/// </summary>
public sealed class LostDisplayGuard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IoErrorHandler? handler);

    private readonly Action onLost;
    // Kept here so the handler stays alive as long as Xlib may call it.
    private readonly IoErrorHandler handler;
    private int fired;

    public LostDisplayGuard(Action onLost)
    {
        this.onLost = onLost ?? throw new ArgumentNullException(nameof(onLost));
        handler = OnIoError;
    }

    /// <summary>Installs the handler; false when the game does not run on X11.</summary>
    public bool Install()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            XSetIOErrorHandler(handler);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Cannot watch the X display for loss: " + ex.Message);
            return false;
        }
    }

    private int OnIoError(IntPtr display)
    {
        if (Interlocked.Exchange(ref fired, 1) != 0) return 0;
        Log.Error("The display was lost; saving before the game ends.");
        try
        {
            onLost();
        }
        catch (Exception ex)
        {
            Log.Exception("Closing after the display was lost", ex);
        }
        return 0;
    }
}
