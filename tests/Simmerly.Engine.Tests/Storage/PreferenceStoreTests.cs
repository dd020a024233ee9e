/*
 * Checks the key-value store kept in prefs.json, from setting values to reading them back after a
 * restart. Setters change memory only, and Flush writes the changes to disk. A new PreferenceStore
 * on the same folder plays the part of the next program start, as it sees nothing but the files.
 * The later tests damage, delete or half-write those files, and use a step callback, a fake clock
 * and captured logs to check how the store recovers.
 */
using Simmerly.Engine.Storage;

namespace Simmerly.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    private sealed class SimulatedCrash : Exception
    {
    }

    [Fact]
    public void FlushedValuesReadBackInANewInstanceInInsertionOrder()
    {
        using var temp = new TempFolder();
        var first = new PreferenceStore(temp.Path);
        first.SetString("language", "Vietnamese");
        first.SetInt("first_user_init", 1);
        first.SetString("pause_time", "");
        first.SetString("name", "Tiếng \"Việt\" 日本");
        first.SetInt("KEY_WATCHED_REWARD", -42);
        first.SetString("language", "Japanese"); // a new value keeps the key's place
        Assert.True(first.HasUnsavedChanges);
        Assert.True(first.Flush());
        Assert.False(first.HasUnsavedChanges);

        var second = new PreferenceStore(temp.Path);
        // "language" was set twice but stays first: setting an existing key changes its value and
        // not its position.
        Assert.Equal(new[] { "language", "first_user_init", "pause_time", "name", "KEY_WATCHED_REWARD" }, second.Keys);
        Assert.Equal("Tiếng \"Việt\" 日本", second.GetString("name"));
        Assert.Equal("Japanese", second.GetString("language"));
        Assert.Equal(1, second.GetInt("first_user_init"));
        Assert.True(second.HasKey("pause_time"));
        // A stored empty string is a value of its own, so the default "unset" must not replace it.
        Assert.Equal("", second.GetString("pause_time", "unset"));
        Assert.Equal(-42, second.GetInt("KEY_WATCHED_REWARD"));
        Assert.False(second.HasUnsavedChanges);

        var json = File.ReadAllText(temp.File("prefs.json"));
        // The order is kept in the file's text as well, which is where a new instance gets it
        // from.
        Assert.True(json.IndexOf("language", StringComparison.Ordinal) < json.IndexOf("KEY_WATCHED_REWARD", StringComparison.Ordinal));
    }

    [Fact]
    public void ValuesTakeTheTypeOfTheirLastSet()
    {
        using var temp = new TempFolder();
        var prefs = new PreferenceStore(temp.Path);
        prefs.SetString("a", "5");
        prefs.SetInt("b", 7);

        // Nothing is converted between types: "5" was stored as text, so GetInt treats it as
        // absent and returns the default -1.
        Assert.Equal(-1, prefs.GetInt("a", -1));
        Assert.Equal("none", prefs.GetString("b", "none"));
        Assert.Equal(3, prefs.GetInt("missing", 3));
        Assert.Equal("d", prefs.GetString("missing", "d"));

        prefs.SetInt("a", 9);
        Assert.Equal(9, prefs.GetInt("a"));
        // SetInt replaced the text under "a", so a key holds one value of one type and the old
        // text can't be read any more.
        Assert.Equal("x", prefs.GetString("a", "x"));

        prefs.Flush();
        var reread = new PreferenceStore(temp.Path);
        Assert.Equal(9, reread.GetInt("a"));
        // The type must survive the file too: 9 comes back as an integer, not as text.
        Assert.Equal("x", reread.GetString("a", "x"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllAreKeptAfterFlush()
    {
        using var temp = new TempFolder();
        var prefs = new PreferenceStore(temp.Path);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.SetString("c", "three");
        prefs.Flush();

        prefs.DeleteKey("b");
        Assert.False(prefs.HasKey("b"));
        prefs.Flush();
        // Removing "b" leaves the others in their order.
        Assert.Equal(new[] { "a", "c" }, new PreferenceStore(temp.Path).Keys);

        prefs.DeleteAll();
        Assert.Equal(0, prefs.Count);
        Assert.False(prefs.HasKey("a"));
        prefs.Flush();
        var reread = new PreferenceStore(temp.Path);
        // An empty store is written as a valid file. Without that write, the next start would
        // still find "a" and "c".
        Assert.Equal(0, reread.Count);
        Assert.Equal(0, reread.GetInt("a"));
    }

    [Fact]
    public void FlushWithoutChangesWritesNothing()
    {
        using var temp = new TempFolder();
        var prefs = new PreferenceStore(temp.Path);
        prefs.SetInt("a", 1);
        prefs.Flush();
        File.Delete(prefs.FilePath);
        // Both files go, so a write by the next Flush shows up as a new prefs.json.
        File.Delete(prefs.FilePath + ".bak");

        prefs.SetInt("a", 1); // same value: not a change
        // Flush returns true when there was nothing to do, so callers can't read true as "a file
        // was written".
        Assert.True(prefs.Flush());
        Assert.False(File.Exists(prefs.FilePath));

        prefs.SetInt("a", 2);
        Assert.True(prefs.Flush());
        Assert.True(File.Exists(prefs.FilePath));
    }

    [Fact]
    public void UnflushedValuesAreNotOnDisk()
    {
        using var temp = new TempFolder();
        var prefs = new PreferenceStore(temp.Path);
        prefs.SetInt("kept", 1);
        prefs.Flush();
        prefs.SetInt("lost", 2);

        // This instance is opened while the first still holds "lost" in memory, which gives the
        // state a killed process would leave.
        var afterKill = new PreferenceStore(temp.Path);
        Assert.True(afterKill.HasKey("kept"));
        Assert.False(afterKill.HasKey("lost"));
    }

    [Fact]
    public void CrashBetweenTempWriteAndRenameKeepsThePreviousPreferences()
    {
        using var temp = new TempFolder();
        // The callback captures this variable, so the first Flush goes through and leaves a good
        // file, and the exception starts only once the flag is set.
        var crashNow = false;
        var prefs = new PreferenceStore(temp.Path, null, step =>
        {
            if (crashNow && step == EAtomicWriteStep.TempWritten) throw new SimulatedCrash();
        });
        prefs.SetString("language", "German");
        prefs.SetInt("coins", 10);
        prefs.Flush();

        prefs.SetString("language", "French");
        prefs.SetInt("coins", 20);
        crashNow = true;
        // The exception from the step callback passes through Flush instead of turning into a
        // false result.
        Assert.Throws<SimulatedCrash>(() => prefs.Flush());

        // The process is gone; the next start reads the last good file.
        var restarted = new PreferenceStore(temp.Path);
        Assert.Equal("German", restarted.GetString("language"));
        // Both values come from the same flush. A mix such as "French" with 10 would mean that the
        // file was changed in place.
        Assert.Equal(10, restarted.GetInt("coins"));

        // The crashed write left a temp file behind, and the restarted store must still be able to
        // save over it.
        restarted.SetInt("coins", 30);
        Assert.True(restarted.Flush());
        Assert.Equal(30, new PreferenceStore(temp.Path).GetInt("coins"));
    }

    [Fact]
    public void MissingFileIsReadFromTheBackup()
    {
        using var temp = new TempFolder();
        var prefs = new PreferenceStore(temp.Path);
        prefs.SetInt("level", 4);
        prefs.Flush();
        prefs.SetInt("level", 5);
        // Two flushes are needed, because the first has no earlier file to back up. The second
        // moves level 4 to the backup, so 4 and not 5 is read once the main file is gone.
        prefs.Flush();
        File.Delete(prefs.FilePath);

        Assert.Equal(4, new PreferenceStore(temp.Path).GetInt("level"));
    }

    /// <summary>
    /// The rows are a cut-off object, valid JSON that is not an object, an empty file and text that
    /// is not JSON. All four count as corrupt.
    /// </summary>
    [Theory]
    [InlineData("{ \"language\": \"English\", ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void CorruptFileIsSetAsideAndTheStoreStartsEmpty(string content)
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        File.WriteAllText(path, content);
        // The fixed UTC time makes the name of the set-aside copy predictable: 2026-03-04 05:06:07
        // becomes 20260304T050607Z.
        var clock = new FakeClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        using var _ = Log.Capture(out var logs);
        var prefs = new PreferenceStore(temp.Path, clock);

        Assert.Equal(0, prefs.Count);
        // The bad file is moved and not copied, so the next Flush starts with a free path.
        Assert.False(File.Exists(path));
        var aside = temp.File("prefs.json.corrupt-20260304T050607Z");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(logs.Contains(ELogLevel.Error, "prefs.json.corrupt-20260304T050607Z"));

        // The store works normally afterwards and never writes over the set-aside copy.
        prefs.SetInt("a", 1);
        Assert.True(prefs.Flush());
        Assert.Equal(1, new PreferenceStore(temp.Path, clock).GetInt("a"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void SecondCorruptFileInTheSameSecondGetsItsOwnName()
    {
        using var temp = new TempFolder();
        var clock = new FakeClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        using var capture = Log.Capture(out _);
        File.WriteAllText(temp.File("prefs.json"), "{bad");
        _ = new PreferenceStore(temp.Path, clock);
        File.WriteAllText(temp.File("prefs.json"), "{worse");
        // The clock has not moved, so both copies would get the same name. The second one gets
        // "-2" at its end, and the first is not overwritten.
        _ = new PreferenceStore(temp.Path, clock);

        Assert.Equal("{bad", File.ReadAllText(temp.File("prefs.json.corrupt-20260304T050607Z")));
        Assert.Equal("{worse", File.ReadAllText(temp.File("prefs.json.corrupt-20260304T050607Z-2")));
    }

    [Fact]
    public void EntriesThatAreNeitherIntegerNorTextAreDroppedWithAWarning()
    {
        using var temp = new TempFolder();
        // Only "a" and "d" can be kept: 2.5 has a fraction, true is neither type, and 99999999999
        // is above the largest int, 2147483647.
        File.WriteAllText(temp.File("prefs.json"), "{\"a\": 1, \"b\": 2.5, \"c\": true, \"d\": \"x\", \"e\": 99999999999}");

        using var _ = Log.Capture(out var logs);
        var prefs = new PreferenceStore(temp.Path);

        Assert.Equal(new[] { "a", "d" }, prefs.Keys);
        Assert.True(logs.Contains(ELogLevel.Warning, "'b'"));
        Assert.True(logs.Contains(ELogLevel.Warning, "'e'"));
        // Single bad entries do not make the file corrupt, so it stays in place and the good
        // entries load from it.
        Assert.True(File.Exists(temp.File("prefs.json")));
    }
}
