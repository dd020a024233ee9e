/*
 * Checks the steps of an atomic write on real files in a temporary folder. A write puts the new
 * content in path + ".tmp", then renames it over the target, and the content it replaces stays in
 * path + ".bak". Some tests pass a step callback that throws SimulatedCrash, which stops the write
 * at a chosen point as a killed process would. The reading tests then check what AtomicFile finds
 * in the files left behind.
 */
using Simmerly.Engine.Storage;

namespace Simmerly.Engine.Tests.Storage;

public class AtomicFileTests
{
    private sealed class SimulatedCrash : Exception
    {
    }

    [Fact]
    public void OverwriteKeepsThePreviousContentAsBackupAndLeavesNoTempFile()
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");

        AtomicFile.WriteAllText(path, "first");
        Assert.Equal("first", File.ReadAllText(path));
        // The first write replaces nothing, so there is no earlier content to back up.
        Assert.False(File.Exists(path + ".bak"));

        AtomicFile.WriteAllText(path, "second");
        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal("first", File.ReadAllText(path + ".bak"));
        Assert.False(File.Exists(path + ".tmp"));

        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        // The backup is one generation deep: "first" is gone and the content just before this
        // write took its place. Bytes and text share the same backup path.
        Assert.Equal("second", File.ReadAllText(path + ".bak"));
    }

    [Fact]
    public void CrashBetweenTempWriteAndRenameKeepsTheOldContent()
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");
        AtomicFile.WriteAllText(path, "old");

        Assert.Throws<SimulatedCrash>(() => AtomicFile.WriteAllText(path, "new", step =>
        {
            // TempWritten comes when the temp file is complete but the target is untouched, so
            // throwing here leaves "new" in the temp file and "old" in the target.
            if (step == EAtomicWriteStep.TempWritten) throw new SimulatedCrash();
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal("old", AtomicFile.TryReadAllText(path));
        Assert.Equal("new", File.ReadAllText(path + ".tmp"));

        // The next write goes over the left-over temp file.
        AtomicFile.WriteAllText(path, "newer");
        Assert.Equal("newer", AtomicFile.TryReadAllText(path));
        // The backup holds the last content that reached the target, so the interrupted "new" does
        // not show up here.
        Assert.Equal("old", File.ReadAllText(path + ".bak"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void FirstWriteCrashingBeforeRenameLeavesNoTarget()
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");

        Assert.Throws<SimulatedCrash>(() => AtomicFile.WriteAllText(path, "new", step =>
        {
            if (step == EAtomicWriteStep.TempWritten) throw new SimulatedCrash();
        }));

        // A left-over temp file does not count as content: without a target or a backup the file
        // does not exist for readers.
        Assert.False(AtomicFile.Exists(path));
        Assert.Null(AtomicFile.TryReadAllText(path));
    }

    [Fact]
    public void ReadFallsBackToTheBackupWhenTheFileIsMissing()
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");
        AtomicFile.WriteAllText(path, "one");
        AtomicFile.WriteAllText(path, "two");

        File.Delete(path);

        using var _ = Log.Capture(out var logs);
        // With the target deleted, the backup from the second write still makes the file exist.
        Assert.True(AtomicFile.Exists(path));
        Assert.Equal("one", AtomicFile.TryReadAllText(path));
        Assert.True(logs.Contains(ELogLevel.Warning, "backup"));

        AtomicFile.Delete(path);
        // Delete has to remove the backup too, or the fallback would bring "one" back.
        Assert.False(AtomicFile.Exists(path));
        Assert.Null(AtomicFile.TryReadAllBytes(path));
    }

    [Fact]
    public void TextIsUtf8WithoutByteOrderMark()
    {
        using var temp = new TempFolder();
        var path = temp.File("text.txt");
        AtomicFile.WriteAllText(path, "Tiếng Việt 日本語");
        var bytes = File.ReadAllBytes(path);
        // A UTF-8 byte order mark starts with 0xEF, while plain text here starts with the byte of
        // "T", 0x54.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal("Tiếng Việt 日本語", AtomicFile.TryReadAllText(path));
    }
}
