using System.Runtime.InteropServices;
using Simmerly.Engine;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// When the X display goes away (the X server ends, a remote session drops, the client is killed), Xlib ends the
/// process from its fatal I/O error handler. This guard puts a handler of its own in front, which runs the same close
/// as the window's close button (final save, preferences, journal) and then ends the process with code 0, as a close
/// does. When the window alone is destroyed from outside (a window manager or another client), the requests on it
/// fail with X errors, which Xlib's default handler turns into an exit; the frame loop may not come round again either
/// (a buffer swap on the lost window can wait for ever). So the guard's error handler runs the same close at once and
/// ends the process with code 0; any other X error is logged, not fatal. Nothing happens off X11.
/// </summary>
public sealed class LostDisplayGuard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IoErrorHandler? handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(ErrorHandler? handler);

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ExitNow(int code);

    // X error codes of a request on a window or drawable that no longer exists.
    private const byte BadWindow = 3, BadDrawable = 9;
    // Where the error code sits in XErrorEvent (int type, Display*, XID resourceid, unsigned long serial, then the code).
    private static readonly int errorCodeOffset = 8 + 3 * IntPtr.Size;

    private readonly Action onLost;
    // Kept here so the handlers stay alive as long as Xlib may call them.
    private readonly IoErrorHandler handler;
    private readonly ErrorHandler errorHandler;
    private int fired;
    private int windowGone;
    private int errorsLogged;

    /// <param name="onLost">The close, run inside Xlib's handler when the display or the window is gone (it must not wait for the next frame).</param>
    public LostDisplayGuard(Action onLost)
    {
        this.onLost = onLost ?? throw new ArgumentNullException(nameof(onLost));
        handler = OnIoError;
        errorHandler = OnError;
    }

    /// <summary>The exit code of a run whose display or window was taken away: 0, as the close button's.</summary>
    public const int ExitCode = 0;

    /// <summary>Installs the handler; false when the game does not run on X11.</summary>
    public bool Install()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            XSetIOErrorHandler(handler);
            XSetErrorHandler(errorHandler);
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
        Close();
        // Xlib would end the process with code 1 on return; the close is done, so the run ends as a close does.
        EndProcess();
        return 0;
    }

    private void Close()
    {
        try
        {
            onLost();
        }
        catch (Exception ex)
        {
            Log.Exception("Closing after the window or the display was lost", ex);
        }
    }

    /// <summary>
    /// Ends the process with <see cref="ExitCode"/> at once, after the close has run: taking the lost window down
    /// through SDL would only meet more X errors, which Xlib's default handler turns into an exit with another code.
    /// </summary>
    private static void EndProcess()
    {
        Console.Out.Flush();
        Console.Error.Flush();
        ExitNow(ExitCode);
    }

    /// <summary>An X error: the window gone asks for the close once; no error ends the process.</summary>
    private int OnError(IntPtr display, IntPtr errorEvent)
    {
        try
        {
            var code = Marshal.ReadByte(errorEvent, errorCodeOffset);
            if (code is BadWindow or BadDrawable)
            {
                if (Interlocked.Exchange(ref windowGone, 1) == 0 && Interlocked.Exchange(ref fired, 1) == 0)
                {
                    Log.Error("The window was destroyed from outside; closing as the close button does.");
                    Close();
                    EndProcess();
                }
            }
            else if (Interlocked.Increment(ref errorsLogged) <= 5)
            {
                Log.Warning("X error " + code + " (request " + Marshal.ReadByte(errorEvent, errorCodeOffset + 1) + ") ignored.");
            }
        }
        catch (Exception ex)
        {
            // Nothing may escape into Xlib.
            Log.Warning("An X error could not be read: " + ex.Message);
        }
        return 0;
    }
}
