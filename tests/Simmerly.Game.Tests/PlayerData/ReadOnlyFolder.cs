using System.Diagnostics;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>
/// Makes a folder refuse writes for a test: its permission bits when the tests run as a normal user, a read-only
/// tmpfs mounted over it (holding a copy of its files) when they run as root, whom permission bits do not stop.
/// Disposing gives the folder back as it was.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string folder;
    private readonly bool mounted;

    private ReadOnlyFolder(string folder, bool mounted)
    {
        this.folder = folder;
        this.mounted = mounted;
    }

    public static ReadOnlyFolder Make(string folder)
    {
        if (Environment.UserName != "root")
        {
            foreach (var file in Directory.GetFiles(folder)) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new ReadOnlyFolder(folder, false);
        }
        var copy = folder + "-copy";
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(folder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        Shell("mount", "-t", "tmpfs", "-o", "size=8m", "tmpfs", folder);
        foreach (var file in Directory.GetFiles(copy)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        Directory.Delete(copy, true);
        Shell("mount", "-o", "remount,ro", folder);
        return new ReadOnlyFolder(folder, true);
    }

    private static void Shell(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "A read-only folder for this test needs '" + program + " " + string.Join(' ', args) + "' to work (as root): " + error);
    }

    private bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (mounted)
        {
            Shell("umount", folder);
            return;
        }
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        foreach (var file in Directory.GetFiles(folder)) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
