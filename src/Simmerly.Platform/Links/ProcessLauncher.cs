/*
 * Starts a program with its arguments and reports only whether it started. A background task waits
 * for the exit, so the caller is not held up and the exit code goes unread.
 */
using System.Diagnostics;
using Simmerly.Engine;

namespace Simmerly.Platform.Links;

/// <summary>Starts a program directly with an argument list and reaps it in the background.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    public bool Launch(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = false, RedirectStandardError = false };
        // Each argument stays a separate entry, so an address containing "&" needs no quoting.
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            var process = Process.Start(start);
            if (process is null) return false;
            // The task owns the process object and disposes it only after the program has exited.
            _ = Task.Run(async () =>
            {
                using (process) await process.WaitForExitAsync().ConfigureAwait(false);
            });
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("Could not start " + program + ": " + ex.Message);
            return false;
        }
    }
}
