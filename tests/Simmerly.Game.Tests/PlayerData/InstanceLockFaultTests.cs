/*
 * Checks the three answers of InstanceLock.TryAcquire. Null with heldByAnother false means the
 * lock cannot be used, null with true means another holder has it, and a lock whose IsHeld is
 * false means the run goes on without one. Each test works in its own temporary folder.
 */
using Simmerly.Engine.Storage;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>The one-run-per-folder lock when its file cannot be used.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class InstanceLockFaultTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-lock-" + Guid.NewGuid().ToString("N"));

    public InstanceLockFaultTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try
        {
            // A folder that cannot be removed must not turn a passed test into a failed one.
            Directory.Delete(folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    [Fact]
    public void A_lock_file_that_cannot_be_locked_in_a_writable_folder_refuses_the_start()
    {
        // Something that is not a lock file stands in its place: a second run could not be kept out, so none starts.
        Directory.CreateDirectory(Path.Combine(folder, InstanceLock.FileName));
        Assert.Null(InstanceLock.TryAcquire(folder, out var heldByAnother));
        Assert.False(heldByAnother);
        // Asked again, the answer is the same: the failed attempt did not clear the obstacle.
        Assert.Null(InstanceLock.TryAcquire(folder, out _));
    }

    [Fact]
    public void A_held_lock_refuses_the_start_as_held_by_another_run()
    {
        using var first = InstanceLock.TryAcquire(folder, out _);
        Assert.True(first!.IsHeld);
        Assert.Null(InstanceLock.TryAcquire(folder, out var heldByAnother));
        Assert.True(heldByAnother);
    }

    [Fact]
    public void A_read_only_folder_starts_unlocked()
    {
        // Ends before Dispose deletes the folder, and the lock inside is released first.
        using (ReadOnlyFolder.Make(folder))
        {
            using var unlocked = InstanceLock.TryAcquire(folder, out var heldByAnother);
            Assert.NotNull(unlocked);
            Assert.False(unlocked!.IsHeld);
            Assert.False(heldByAnother);
        }
    }
}
