using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;
using Simmerly.Engine;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// A small window onto SDL, the library under MonoGame's desktop window: the name of the video driver SDL
/// chose, and the mouse-button presses and releases as they arrive. MonoGame reads the mouse buttons as a state
/// once a frame, so a click shorter than a frame would be lost; an SDL event watch sees every press and release,
/// which the host queues for the engine. Where SDL cannot be reached the game goes on with the per-frame state.
/// </summary>
public sealed class SdlWindowEvents : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint TouchMouseId = uint.MaxValue;

    private readonly ConcurrentQueue<(bool down, int x, int y)> buttons = new();
    private readonly EventFilter? watch;
    private bool disposed;

    private SdlWindowEvents(EventFilter? watch) => this.watch = watch;

    /// <summary>True when the event watch runs: presses shorter than a frame are caught.</summary>
    public bool IsWatching => watch is not null && !disposed;

    /// <summary>Installs the event watch; without SDL the result watches nothing.</summary>
    public static SdlWindowEvents Install()
    {
        SetResolver();
        SdlWindowEvents? events = null;
        EventFilter filter = (_, e) =>
        {
            events?.OnEvent(e);
            return 1;
        };
        try
        {
            SDL_AddEventWatch(filter, IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info("Mouse presses are read once a frame: " + ex.Message);
            return new SdlWindowEvents(null);
        }
        events = new SdlWindowEvents(filter);
        return events;
    }

    /// <summary>The video driver SDL runs on ("x11", "wayland", "offscreen", ...), or null when it cannot be asked.</summary>
    public static string? VideoDriver()
    {
        SetResolver();
        try
        {
            var name = SDL_GetCurrentVideoDriver();
            return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info("The video driver could not be asked: " + ex.Message);
            return null;
        }
    }

    /// <summary>The next left-button press or release in window pixels, oldest first.</summary>
    public bool TryTakeButton(out bool down, out int x, out int y)
    {
        if (buttons.TryDequeue(out var b))
        {
            (down, x, y) = b;
            return true;
        }
        (down, x, y) = (false, 0, 0);
        return false;
    }

    /// <summary>Runs inside SDL's event pump; nothing may escape into native code.</summary>
    private void OnEvent(IntPtr e)
    {
        try
        {
            var type = (uint)Marshal.ReadInt32(e, 0);
            if (type is not (MouseButtonDown or MouseButtonUp)) return;
            if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId || Marshal.ReadByte(e, 16) != LeftButton) return;
            buttons.Enqueue((type == MouseButtonDown, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
        }
        catch (Exception ex)
        {
            Log.Warning("A mouse event could not be read: " + ex.Message);
        }
    }

    public void Dispose()
    {
        if (disposed || watch is null) return;
        disposed = true;
        try
        {
            SDL_DelEventWatch(watch, IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("The mouse event watch could not be removed: " + ex.Message);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    private const string Library = "SDL2";

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userdata);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userdata);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();

    /// <summary>Finds the SDL that MonoGame ships under its platform's own file name.</summary>
    private static void SetResolver()
    {
        try
        {
            NativeLibrary.SetDllImportResolver(typeof(SdlWindowEvents).Assembly, static (name, assembly, path) =>
            {
                if (name != Library) return IntPtr.Zero;
                string[] candidates = OperatingSystem.IsWindows() ? ["SDL2.dll"]
                    : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
                    : ["libSDL2-2.0.so.0", "libSDL2.so"];
                foreach (var candidate in candidates)
                    if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
                return IntPtr.Zero;
            });
        }
        catch (InvalidOperationException)
        {
            // The assembly's resolver is set already (an earlier call).
        }
    }
}
