/*
 * Checks that a data folder can be locked by one holder at a time. TryAcquire returns null when
 * the folder is already locked, and Dispose frees it for the next caller.
 */
using Simmerly.Engine.Storage;

namespace Simmerly.Engine.Tests.Storage;

public sealed class InstanceLockTests
{
    [Fact]
    public void Second_lock_of_a_folder_is_refused_until_the_first_is_released()
    {
        using var folder = new TempFolder();
        var first = InstanceLock.TryAcquire(folder.Path);
        Assert.NotNull(first);
        Assert.True(first!.IsHeld);
        Assert.Null(InstanceLock.TryAcquire(folder.Path));
        // The second refusal shows that a failed attempt does not loosen the lock the first holder
        // has.
        Assert.Null(InstanceLock.TryAcquire(folder.Path));

        first.Dispose();
        var again = InstanceLock.TryAcquire(folder.Path);
        Assert.NotNull(again);
        Assert.True(again!.IsHeld);
        again.Dispose();
        // The lock file outlives the lock and holds the process id and a newline, so its presence
        // alone does not mean the folder is locked.
        Assert.Equal(Environment.ProcessId.ToString() + "\n", File.ReadAllText(again.FilePath));
    }

    [Fact]
    public void Locks_of_two_folders_do_not_meet()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        using var lockA = InstanceLock.TryAcquire(a.Path);
        using var lockB = InstanceLock.TryAcquire(b.Path);
        Assert.True(lockA!.IsHeld);
        Assert.True(lockB!.IsHeld);
    }
}
