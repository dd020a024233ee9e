/*
 * Binds SDL's window-flags function once, in the constructor, from the first candidate library
 * that both loads and exports it. Each later query calls it and tests one bit; if nothing could be
 * bound, the answer stays false and the window counts as not minimised.
 */
using System.Runtime.InteropServices;
using Simmerly.Engine;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// Asks the window system whether the game window is minimised. MonoGame's desktop window does not say,
/// so this looks at the SDL window flags through the SDL library MonoGame already loaded.
/// </summary>
internal sealed class WindowState
{
    private const uint MinimizedFlag = 0x00000040;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    private readonly GetWindowFlags? getFlags;

    public WindowState()
    {
        foreach (var candidate in Candidates())
        {
            if (!NativeLibrary.TryLoad(candidate, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var fn)) continue;
            // The library handle is never freed, since the delegate calls into that library for as
            // long as it is used.
            getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(fn);
            return;
        }
        Log.Info("Window minimise state is not available; focus changes still pause nothing.");
    }

    /// <summary>
    /// Ordered so that a copy beside the program wins over an installed one: the bare name comes
    /// last and leaves the search to the system's loader.
    /// </summary>
    private static IEnumerable<string> Candidates()
    {
        var baseDir = AppContext.BaseDirectory;
        var rid = RuntimeInformation.RuntimeIdentifier;
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"] : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib"] : ["libSDL2-2.0.so.0"];
        foreach (var name in names)
        {
            yield return Path.Combine(baseDir, "runtimes", rid, "native", name);
            yield return Path.Combine(baseDir, name);
            yield return name;
        }
    }

    public bool IsMinimised(IntPtr windowHandle)
    {
        if (getFlags is null || windowHandle == IntPtr.Zero) return false;
        try
        {
            // Other flags may be set too, so only this bit is tested: 0x44 & 0x40 gives 0x40,
            // hence true.
            return (getFlags(windowHandle) & MinimizedFlag) != 0;
        }
        catch (Exception ex) when (ex is SEHException or AccessViolationException)
        {
            return false;
        }
    }
}
