/*
 * Runs the SQLite save store against a real file in a temporary folder that Open creates. The
 * tests cover the durability settings, the player rows, the log that names the last login, the
 * limit on ids, and what is left after a handle that was not closed. Handles must be disposed
 * before the folder is deleted, so each test closes its own.
 */
using Cooking.UserData;
using Microsoft.Data.Sqlite;

namespace Simmerly.Game.Tests.PlayerData;

public sealed class LocalSaveDatabaseTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-db-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // DirectoryNotFoundException is an IOException, so a missing folder is ignored as
            // well.
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Opens_save_1_db_with_wal_and_synchronous_full()
    {
        using var db = LocalSaveDatabase.Open(folder);
        Assert.Equal(Path.Combine(folder, "save_1.db"), db.FilePath);
        Assert.True(File.Exists(db.FilePath));
        Assert.Equal("wal", db.ReadPragma("journal_mode"));
        // SQLite reports this setting as a number, and 2 stands for FULL.
        Assert.Equal("2", db.ReadPragma("synchronous"));
    }

    [Fact]
    public void Player_rows_and_the_last_log_round_trip()
    {
        using var db = LocalSaveDatabase.Open(folder);
        Assert.False(db.ExistUser("mowr_a"));
        Assert.Null(db.GetLastLoginUserID());
        Assert.True(db.AddOrUpdatePlayer("mowr_a", "{\"ID\":\"mowr_a\",\"v\":1}"));
        // The second call with the same id replaces the document, so version 2 is read back below.
        // UpdatePlayer does not add a row and returns false for an unknown id.
        Assert.True(db.AddOrUpdatePlayer("mowr_a", "{\"ID\":\"mowr_a\",\"v\":2}"));
        Assert.False(db.UpdatePlayer("mowr_missing", "{}"));
        db.SavePlayerAndLog("mowr_b", "{\"ID\":\"mowr_b\"}", 1234);
        Assert.True(db.ExistUser("mowr_a"));
        Assert.Equal("{\"ID\":\"mowr_a\",\"v\":2}", db.ReadPlayer("mowr_a"));
        Assert.Equal("mowr_b", db.GetLastLoginUserID());
        Assert.Equal(1234, db.GetLastLoginTime());
        // Time 99 is earlier than 1234, yet this player becomes the last login: the entry added
        // last counts, not the one with the latest time.
        db.AddLogGame("mowr_a", 99);
        Assert.Equal("mowr_a", db.GetLastLoginUserID());
    }

    [Fact]
    public void Quotes_in_ids_and_documents_are_data_not_sql()
    {
        using var db = LocalSaveDatabase.Open(folder);
        const string id = "x'); DROP TABLE PlayerMap; --";
        // The id must stay a bound value. Pasted into the SQL text, its quote would end the
        // literal and the rest would run as a statement.
        db.AddOrUpdatePlayer(id, "{\"a\":\"'\\\"\"}");
        Assert.Equal("{\"a\":\"'\\\"\"}", db.ReadPlayer(id));
        Assert.True(db.ExistUser(id));
    }

    [Fact]
    public void Ids_longer_than_100_characters_are_refused()
    {
        using var db = LocalSaveDatabase.Open(folder);
        // 100 characters is the longest id accepted, 101 the first refused. An empty id is refused
        // too.
        var ok = new string('a', 100);
        db.AddOrUpdatePlayer(ok, "{}");
        Assert.True(db.ExistUser(ok));
        var tooLong = new string('a', 101);
        var ex = Assert.Throws<ArgumentException>(() => db.AddOrUpdatePlayer(tooLong, "{}"));
        Assert.Contains("at most 100", ex.Message);
        Assert.Throws<ArgumentException>(() => db.SavePlayerAndLog(tooLong, "{}", 1));
        Assert.Throws<ArgumentException>(() => db.AddOrUpdatePlayer("", "{}"));
        Assert.False(db.ExistUser(tooLong));
    }

    [Fact]
    public void Table_refuses_long_ids_even_past_the_code()
    {
        // Opened and closed only to create the file and its table.
        using (LocalSaveDatabase.Open(folder)) { }
        // Pooling is off so that disposing the connection really closes the file, which would
        // otherwise stay open while the folder is deleted.
        using var raw = new SqliteConnection("Data Source=" + Path.Combine(folder, "save_1.db") + ";Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = "INSERT INTO PlayerMap (ID, Document) VALUES ($id, '{}');";
        cmd.Parameters.AddWithValue("$id", new string('z', 101));
        // Goes around the length check in LocalSaveDatabase, so the refusal comes from the table
        // itself.
        Assert.Throws<SqliteException>(() => cmd.ExecuteNonQuery());
    }

    [Fact]
    public void Committed_saves_survive_a_process_that_never_closed()
    {
        // Simulated kill: the first handle is dropped without closing, as a killed process would.
        var abandoned = LocalSaveDatabase.Open(folder);
        abandoned.SavePlayerAndLog("mowr_k", "{\"ID\":\"mowr_k\",\"n\":1}", 1);
        abandoned.SavePlayerAndLog("mowr_k", "{\"ID\":\"mowr_k\",\"n\":2}", 2);

        // Opened while the first handle is still open, so the second save must be readable from
        // what was committed, without a clean close.
        using var reopened = LocalSaveDatabase.Open(folder);
        Assert.Equal("{\"ID\":\"mowr_k\",\"n\":2}", reopened.ReadPlayer("mowr_k"));
        Assert.Equal("ok", reopened.ReadPragma("integrity_check"));
        // Keeps the garbage collector from finalising the first handle early, which could close it
        // and spoil the simulation.
        GC.KeepAlive(abandoned);
        abandoned.Dispose();
    }

    [Fact]
    public void Dispose_is_idempotent_and_a_closed_database_refuses_work()
    {
        var db = LocalSaveDatabase.Open(folder);
        db.Dispose();
        db.Dispose();
        Assert.False(db.IsOpen);
        Assert.Throws<ObjectDisposedException>(() => db.AddOrUpdatePlayer("mowr_a", "{}"));
    }
}
