using System.Diagnostics;
using System.Runtime.InteropServices;
using Cooking.UserData;
using Simmerly.Desktop.Hosting;
using Xunit.Abstractions;

namespace Simmerly.Desktop.Tests.Smoke;

/// <summary>
/// The game's window taken away from outside while a level runs: destroyed by another client (as a window manager
/// does), or its X connection killed (as xkill does). Either ends like the close button: the final save, exit code 0.
/// </summary>
[Collection(RealWindowCollection.Name)]
public class WindowLossTests(ITestOutputHelper output)
{
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyWindow(IntPtr display, ulong window);

    [DllImport("libX11.so.6")]
    private static extern int XKillClient(IntPtr display, ulong resource);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    private delegate int XErrorHandler(IntPtr display, IntPtr errorEvent);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(XErrorHandler handler);

    /// <summary>
    /// Kept alive for as long as Xlib may call it. Other tests' windows can vanish between listing them and reading
    /// their names; Xlib's own handler would then end the whole test host, so errors are ignored here.
    /// </summary>
    private static readonly XErrorHandler ignoreErrors = (_, _) => 0;

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete,
        ulong requestedType, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    /// <summary>The process id the window's client set on it, or -1.</summary>
    private static long WindowPid(IntPtr display, ulong window)
    {
        var atom = XInternAtom(display, "_NET_WM_PID", true);
        if (atom == 0) return -1;
        if (XGetWindowProperty(display, window, atom, 0, 1, false, 0, out _, out var format, out var items, out _, out var data) != 0) return -1;
        try
        {
            // Format-32 properties come back as one C long per item.
            return format == 32 && items >= 1 && data != IntPtr.Zero ? Marshal.ReadInt64(data) & 0xFFFFFFFF : -1;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    /// <summary>
    /// The top-level window titled "Simmerly" of the process <paramref name="pid"/>, or 0. Other tests may show game
    /// windows on the same display meanwhile, so the title alone could name another test's window.
    /// </summary>
    private static ulong FindWindow(IntPtr display, int pid)
    {
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = (ulong)Marshal.ReadInt64(children, i * 8);
                if (XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero) continue;
                var title = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (title == "Simmerly" && WindowPid(display, window) == pid) return window;
            }
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
        return 0;
    }

    [DisplayTheory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)] // destroyed as soon as the game runs in it, before it has drawn into it
    public void A_window_taken_away_from_outside_ends_with_the_final_save_and_exit_code_0(bool destroyWindow, bool early)
    {
        var repo = WindowSmokeTests.FindRepoRoot();
        var dataDir = Path.Combine(Path.GetTempPath(), "simmerly-winloss-" + Guid.NewGuid().ToString("N"));
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var dll = WindowSmokeTests.FindGame(repo);
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        foreach (var a in new[] { dll, "--data-dir", dataDir, "--level", "DonutTruck:1" }) start.ArgumentList.Add(a);
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var levelUp = new ManualResetEventSlim();
        try
        {
            using var game = Process.Start(start)!;
            void OnLine(string? line)
            {
                if (line == null) return;
                log.Enqueue(line);
                if (line.Contains("Title music started", StringComparison.Ordinal) || line.Contains("Level ", StringComparison.Ordinal)) levelUp.Set();
            }
            game.OutputDataReceived += (_, e) => OnLine(e.Data);
            game.ErrorDataReceived += (_, e) => OnLine(e.Data);
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            var started = Stopwatch.StartNew();
            if (!early)
            {
                // The level's player is loaded and saved before anything is taken away.
                while (!File.Exists(Path.Combine(dataDir, LocalSaveDatabase.FileName)) && started.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(100);
                Thread.Sleep(3000);
            }
            else
            {
                // The window and its drawing context are made (the host has begun to set up); a window taken away
                // while the drawing context is still being made is a window the game never ran in.
                while (!log.Any(l => l.Contains("Video driver:", StringComparison.Ordinal)) && !game.HasExited && started.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(5);
            }

            XSetErrorHandler(ignoreErrors);
            var display = XOpenDisplay(null);
            Assert.NotEqual(IntPtr.Zero, display);
            try
            {
                var window = FindWindow(display, game.Id);
                while (window == 0 && started.Elapsed < TimeSpan.FromSeconds(60))
                {
                    Thread.Sleep(20);
                    window = FindWindow(display, game.Id);
                }
                Assert.NotEqual(0UL, window);
                if (destroyWindow) XDestroyWindow(display, window);
                else XKillClient(display, window);
                XSync(display, false);
            }
            finally
            {
                XCloseDisplay(display);
            }

            if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail("the game did not end\n" + string.Join("\n", log));
            }
            game.WaitForExit();
            var text = string.Join("\n", log);
            output.WriteLine(text);
            Assert.Equal(LostDisplayGuard.ExitCode, game.ExitCode);
            Assert.DoesNotContain("X Error of failed request", text);
            // Taken away before the game's services came up, there is nothing to save yet; later the close saves.
            if (!early)
            {
                Assert.Contains("Game services shut down.", text);
                using var db = LocalSaveDatabase.Open(dataDir);
                Assert.NotNull(db.GetLastLoginUserID());
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
