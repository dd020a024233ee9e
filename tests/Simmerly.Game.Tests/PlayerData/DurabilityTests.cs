/*
 * Checks that a reported save is still stored however the saving process ends. Each round starts
 * this test assembly as a child program that saves a rising gem value and prints what was
 * committed, ends it by a signal or a hard kill, then opens the database here and compares. Rounds
 * of one test share a folder, so a child continues from the value its predecessor left. The
 * database is opened here only after the child has exited.
 */
using System.Diagnostics;
using Cooking.UserData;
using Xunit.Abstractions;

namespace Simmerly.Game.Tests.PlayerData;

public sealed class DurabilityTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case a
    /// database of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    private static string DotnetHost()
    {
        // The host named by the variable comes first, then this process if it is dotnet itself;
        // otherwise the name is left to the PATH search.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the catchable signals
    /// go through libc. A result of 0 means success.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>
    /// A child of this test process. A signal this process ignores is ignored by its children too (a test run started
    /// as a background job of a non-interactive shell ignores SIGINT), so the child is started through env with SIGINT
    /// at its default: the test then sees the game's own handling of the signal, not the runner's.
    /// <paramref name="asIgnoringRunner"/> starts it as such a runner would, with SIGINT ignored first.
    /// </summary>
    private Process StartChild(Action<string> onLine, bool asIgnoringRunner = false)
    {
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asIgnoringRunner)
        {
            start.ArgumentList.Add("--ignore-signal=INT");
            start.ArgumentList.Add("env");
        }
        // env replaces itself with the program it starts, so the process id stays the same and a
        // signal sent to child.Id reaches dotnet directly.
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add(DotnetHost());
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(DurabilityChild).Assembly.Location);
        start.Environment[DurabilityChild.FolderVariable] = folder;
        var child = Process.Start(start)!;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null) onLine(e.Data);
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) output.WriteLine("child: " + e.Data);
        };
        // Both streams are drained in the background; a full pipe would otherwise block the child
        // in the middle of its loop.
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    [Theory]
    [InlineData(15, "SIGTERM", false)]
    [InlineData(2, "SIGINT", false)]
    [InlineData(2, "SIGINT", true)]
    [InlineData(1, "SIGHUP", false)]
    public void A_stop_signal_during_saves_ends_with_the_final_save_committed(int signal, string name, bool runnerIgnoresSigint)
    {
        var random = new Random(signal);
        for (var i = 0; i < 4; i++)
        {
            var firstCommit = new ManualResetEventSlim();
            string? final = null;
            using var child = StartChild(line =>
            {
                if (line.StartsWith("committed ", StringComparison.Ordinal)) firstCommit.Set();
                if (line.StartsWith("final ", StringComparison.Ordinal)) final = line[6..];
            }, runnerIgnoresSigint);
            try
            {
                Assert.True(firstCommit.Wait(TimeSpan.FromSeconds(60)), "child never committed a save");
                Thread.Sleep(random.Next(0, 40));
                Assert.Equal(0, kill(child.Id, signal));
                Assert.True(child.WaitForExit(TimeSpan.FromSeconds(30)), name + " did not end the child");
                // The overload with a timeout can return before the last output lines are handled;
                // this one waits for them, so the final value has arrived before it is checked.
                child.WaitForExit();
            }
            finally
            {
                // A child left running after a failed wait would save in a loop for ever.
                if (!child.HasExited) child.Kill(entireProcessTree: true);
            }
            Assert.Equal(0, child.ExitCode);
            Assert.NotNull(final);

            using var db = LocalSaveDatabase.Open(folder);
            Assert.True(MainPlayerData.TryParse(db.ReadPlayer(DurabilityChild.PlayerId), out var doc, out var error), error);
            // Equality is required here, unlike after a hard kill, because the child flushes its
            // writer before it prints the final value.
            Assert.Equal(long.Parse(final!), doc!.UserAssetData!.gem);
        }
    }

    [Fact]
    public void Saves_survive_sigkill_at_random_moments()
    {
        const int kills = 50;
        var assembly = typeof(DurabilityChild).Assembly.Location;
        var random = new Random(20261226);
        long lastReported = 0;
        var killedWhileSaving = 0;
        var watch = Stopwatch.StartNew();

        for (var i = 0; i < kills; i++)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(assembly);
            start.Environment[DurabilityChild.FolderVariable] = folder;

            long reportedThisRun = 0;
            var firstCommit = new ManualResetEventSlim();
            using var child = Process.Start(start)!;
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null || !e.Data.StartsWith("committed ", StringComparison.Ordinal)) return;
                // The handler runs on another thread, hence the interlocked write. Skipping 10
                // characters drops the word "committed" and its space.
                Interlocked.Exchange(ref reportedThisRun, long.Parse(e.Data.AsSpan(10)));
                firstCommit.Set();
            };
            child.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null) output.WriteLine("child: " + e.Data);
            };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();

            // With 50 runs, i = 4, 9 and so on to 49 gives 10 kills at any moment; the other 40
            // wait for a commit first.
            if (i % 5 == 4)
            {
                // Now and then kill at any moment, also while the child is still opening the database.
                Thread.Sleep(random.Next(0, 150));
            }
            else
            {
                Assert.True(firstCommit.Wait(TimeSpan.FromSeconds(60)), "child never committed a save");
                Thread.Sleep(random.Next(0, 40));
                killedWhileSaving++;
            }
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
            // The child exits with 2 when its stored player cannot be read and with 3 on an
            // exception; a killed process ends with another code.
            if (child.ExitCode is 2 or 3) Assert.Fail("child reported a damaged save or failed");
            // A run killed before its first commit reports 0, so the maximum keeps the value
            // promised by earlier runs.
            lastReported = Math.Max(lastReported, Interlocked.Read(ref reportedThisRun));

            using var db = LocalSaveDatabase.Open(folder);
            Assert.Equal("ok", db.ReadPragma("integrity_check"));
            var text = db.ReadPlayer(DurabilityChild.PlayerId);
            if (lastReported == 0 && text == null) continue;
            Assert.NotNull(text);
            Assert.True(MainPlayerData.TryParse(text, out var doc, out var error), error);
            // The stored value may be newer: a kill between the commit and its print leaves, say,
            // 120 stored with 119 reported. An older one would mean that a committed save was
            // lost.
            Assert.True(doc!.UserAssetData!.gem >= lastReported, "stored " + doc.UserAssetData.gem + " is older than the reported " + lastReported);
        }

        Assert.True(lastReported > 0);
        output.WriteLine(kills + " kills (" + killedWhileSaving + " in the save loop), last committed value " + lastReported + ", " + watch.Elapsed.TotalSeconds.ToString("F1") + " s");
    }
}
