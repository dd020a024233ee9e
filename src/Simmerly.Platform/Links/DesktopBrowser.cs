using Simmerly.Engine;

namespace Simmerly.Platform.Links;

/// <summary>
/// Opens web addresses in the desktop's browser through its opener program: "xdg-open" on Linux desktops (then
/// "gio open" and "sensible-browser"), "open" on macOS, "explorer" on Windows. Only addresses that
/// <see cref="WebAddress"/> allows are passed on, as one argument of an argument list.
/// </summary>
public sealed class DesktopBrowser
{
    private readonly IProcessLauncher launcher;
    private readonly Func<string, bool> onPath;

    public DesktopBrowser(IProcessLauncher? launcher = null, Func<string, bool>? onPath = null)
    {
        this.launcher = launcher ?? new ProcessLauncher();
        this.onPath = onPath ?? IsOnPath;
    }

    /// <summary>The openers tried in order on this operating system: program and the arguments before the address.</summary>
    public static IReadOnlyList<(string program, string[] before)> Openers()
    {
        if (OperatingSystem.IsWindows()) return [("explorer", [])];
        if (OperatingSystem.IsMacOS()) return [("open", [])];
        return [("xdg-open", []), ("gio", ["open"]), ("sensible-browser", [])];
    }

    /// <summary>Opens <paramref name="address"/>; false when it is not an allowed address or no opener could start.</summary>
    public bool Open(string? address)
    {
        var uri = WebAddress.Parse(address);
        if (uri is null)
        {
            Log.Warning("An address that is not an http or https address was not opened.");
            return false;
        }
        foreach (var (program, before) in Openers())
        {
            if (!onPath(program)) continue;
            var arguments = new List<string>(before) { uri.AbsoluteUri };
            if (launcher.Launch(program, arguments)) return true;
        }
        Log.Warning("No program to open web addresses was found (xdg-open, gio, sensible-browser).");
        return false;
    }

    /// <summary>Whether <paramref name="program"/> is an executable file in one of the PATH folders.</summary>
    public static bool IsOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return false;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var file = Path.Combine(folder, program);
                if (File.Exists(file) || (OperatingSystem.IsWindows() && File.Exists(file + ".exe"))) return true;
            }
            catch (ArgumentException)
            {
                // A malformed PATH entry is skipped.
            }
        }
        return false;
    }
}
