using System.Globalization;
using Microsoft.Data.Sqlite;
using Simmerly.Engine;

namespace Cooking.UserData;

/// <summary>
/// The local save database: SQLite file "save_1.db" in the data folder, WAL journal, synchronous FULL,
/// tables "PlayerMap" (one save document per player) and "GameLogMap" (the row "last"), keyed by a text
/// "ID" of at most 100 characters. One connection, one transaction per operation (reads deferred, so a
/// writer elsewhere never blocks them); errors propagate.
/// <para>
/// <see cref="OpenForRun"/> is the game's way in: a file that cannot be opened or fails its quick check is
/// moved aside ("save_1.db.corrupt-TIME") and the consistent copy "save_1.db.bak" is restored; a folder that
/// cannot be written is read from a private copy so the progress still shows, and every write first tries
/// to open the real file for writing again.
/// </para>
/// </summary>
public sealed class LocalSaveDatabase : IDisposable
{
    public const string FileName = "save_1.db";
    public const string BackupSuffix = ".bak";
    public const string CorruptMarker = ".corrupt-";
    public const int MaxIdLength = 100;
    public const string LastLogId = "last";

    /// <summary>How long one statement waits for a lock another process holds before it fails as busy (never 0: that waits for ever).</summary>
    public const int BusyTimeoutSeconds = 2;

    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteIoError = 10, SqliteCorrupt = 11,
        SqliteFull = 13, SqliteCantOpen = 14, SqliteNotADatabase = 26;

    private readonly object gate = new();
    private SqliteConnection? connection;
    private string? snapshotFolder;

    public string FilePath { get; }

    /// <summary>The consistent copy made at each level end and at a clean exit.</summary>
    public string BackupPath => FilePath + BackupSuffix;

    public bool IsOpen => connection != null;

    /// <summary>True while the real file cannot be written: reads come from a private copy and writes are refused.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Why the file cannot be written (for the log), or nothing.</summary>
    public string? ReadOnlyReason { get; private set; }

    /// <summary>Where a damaged file was moved at open, or nothing.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>True when a damaged file was replaced by the backup at open.</summary>
    public bool RestoredFromBackup { get; private set; }

    private LocalSaveDatabase(string filePath) => FilePath = filePath;

    /// <summary>Opens (creating when needed) the database in <paramref name="dataFolder"/> for writing; throws when it cannot.</summary>
    public static LocalSaveDatabase Open(string dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) throw new ArgumentException("The data folder is not set.", nameof(dataFolder));
        Directory.CreateDirectory(dataFolder);
        var db = new LocalSaveDatabase(Path.Combine(dataFolder, FileName));
        db.connection = OpenWritable(db.FilePath, check: false);
        return db;
    }

    /// <summary>
    /// Opens the database for a run of the game, never throwing for a damaged or unwritable file: see the class
    /// notes. <paramref name="utcNow"/> names a file moved aside.
    /// </summary>
    public static LocalSaveDatabase OpenForRun(string dataFolder, DateTime utcNow)
    {
        if (string.IsNullOrEmpty(dataFolder)) throw new ArgumentException("The data folder is not set.", nameof(dataFolder));
        var db = new LocalSaveDatabase(Path.Combine(dataFolder, FileName));
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            db.OpenSnapshot(ex.Message);
            return db;
        }
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                // No wait for another program's lock here: the first frame must not be held back by it.
                db.connection = OpenWritable(db.FilePath, check: true, probeLock: true);
                if (attempt > 0 || !db.LostItsPlayers()) return db;
                db.connection.Dispose();
                db.connection = null;
                Log.Error("The save database '" + db.FilePath + "' holds no player but its backup does; it was cut or replaced.");
                db.MoveAsideAndRestore(utcNow);
            }
            catch (Exception ex) when (attempt == 0 && IsDamage(ex))
            {
                Log.Error("The save database '" + db.FilePath + "' is damaged: " + ex.Message);
                db.MoveAsideAndRestore(utcNow);
            }
            catch (Exception ex) when (IsNotWritable(ex))
            {
                db.OpenSnapshot(ex.Message);
                return db;
            }
        }
    }

    private static SqliteConnection OpenWritable(string path, bool check, bool probeLock = false)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        var conn = new SqliteConnection(builder.ToString());
        try
        {
            conn.Open();
            if (probeLock)
            {
                // One read straight through SQLite, which answers "busy" at once instead of waiting as commands do.
                var rc = SQLitePCL.raw.sqlite3_exec(conn.Handle, "SELECT count(*) FROM sqlite_master;");
                if (rc != SQLitePCL.raw.SQLITE_OK)
                    throw new SqliteException("SQLite Error " + rc + ": '" + SQLitePCL.raw.sqlite3_errmsg(conn.Handle).utf8_to_string() + "'.", rc);
            }
            if (SQLitePCL.raw.sqlite3_db_readonly(conn.Handle, "main") == 1) throw new IOException("the save file is read-only");
            var mode = Scalar(conn, "PRAGMA journal_mode=WAL;");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase)) throw new IOException("the save cannot keep its journal (journal mode " + mode + ")");
            Execute(conn, "PRAGMA synchronous=FULL;");
            if (check)
            {
                var result = Scalar(conn, "PRAGMA quick_check;");
                if (!string.Equals(result, "ok", StringComparison.Ordinal)) throw new InvalidDataException("quick check: " + result);
            }
            Execute(conn,
                "CREATE TABLE IF NOT EXISTS PlayerMap (ID TEXT PRIMARY KEY NOT NULL CHECK (length(ID) <= 100), Document TEXT NOT NULL);" +
                "CREATE TABLE IF NOT EXISTS GameLogMap (ID TEXT PRIMARY KEY NOT NULL CHECK (length(ID) <= 100), UserId TEXT NOT NULL, LastLoginTime INTEGER NOT NULL);");
        }
        catch
        {
            conn.Dispose();
            throw;
        }
        return conn;
    }

    /// <summary>The file is not a database, or not a whole one.</summary>
    internal static bool IsDamage(Exception ex) =>
        ex is InvalidDataException || ex is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>The file or its folder refuse writing, the disk is full, or another process holds the file.</summary>
    internal static bool IsNotWritable(Exception ex) =>
        ex is IOException or UnauthorizedAccessException ||
        ex is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked or SqliteReadOnly or SqliteIoError or SqliteFull or SqliteCantOpen };

    /// <summary>Another process holds the database.</summary>
    internal static bool IsBusy(Exception ex) => ex is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    private static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
    }

    /// <summary>True when the database holds no player while its backup holds one (a file cut to nothing or replaced).</summary>
    private bool LostItsPlayers()
    {
        if (!File.Exists(BackupPath) || Scalar(Conn, "SELECT count(*) FROM PlayerMap;") != "0") return false;
        try
        {
            var builder = new SqliteConnectionStringBuilder { DataSource = BackupPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using var backup = new SqliteConnection(builder.ToString());
            backup.Open();
            return Scalar(backup, "SELECT count(*) FROM PlayerMap;") != "0";
        }
        catch (SqliteException ex)
        {
            Log.Warning("The backup of the save database cannot be read: " + ex.Message);
            return false;
        }
    }

    /// <summary>Caps the database at <paramref name="pages"/> pages, as a full disk would (tests of a full disk).</summary>
    internal void LimitPages(long pages)
    {
        lock (gate) Execute(Conn, "PRAGMA max_page_count = " + pages.ToString(CultureInfo.InvariantCulture) + ";");
    }

    /// <summary>Moves the damaged file (and its journal) aside and puts the backup in its place when the backup is sound.</summary>
    private void MoveAsideAndRestore(DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = FilePath + CorruptMarker + stamp;
        for (var n = 2; File.Exists(aside); n++) aside = FilePath + CorruptMarker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(FilePath, aside);
        MoveIfThere(FilePath + "-wal", aside + "-wal");
        DeleteIfThere(FilePath + "-shm");
        MovedAsidePath = aside;
        Log.Error("Moved the damaged save database to '" + aside + "'.");
        if (!File.Exists(BackupPath))
        {
            Log.Error("There is no backup of the save database; starting an empty one.");
            return;
        }
        File.Copy(BackupPath, FilePath, overwrite: false);
        try
        {
            using var check = OpenWritable(FilePath, check: true);
            RestoredFromBackup = true;
            Log.Warning("Restored the save database from its backup '" + BackupPath + "'.");
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            Log.Error("The backup of the save database is damaged too (" + ex.Message + "); starting an empty one.");
            File.Delete(FilePath);
            DeleteIfThere(FilePath + "-wal");
            DeleteIfThere(FilePath + "-shm");
        }
    }

    private static void MoveIfThere(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to);
    }

    private static void DeleteIfThere(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot delete '" + path + "': " + ex.Message);
        }
    }

    /// <summary>Reads the real file through a private copy, so the progress shows while nothing can be written.</summary>
    private void OpenSnapshot(string reason)
    {
        ReadOnlyReason = reason;
        IsReadOnly = true;
        Log.Error("The save database '" + FilePath + "' cannot be written (" + reason + "); showing the saved progress read-only.");
        var folder = Path.Combine(Path.GetTempPath(), "simmerly-readonly-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var copy = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(FilePath)) File.Copy(FilePath, copy);
            if (File.Exists(FilePath + "-wal")) File.Copy(FilePath + "-wal", copy + "-wal");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The saved progress cannot be read either: " + ex.Message);
            File.Delete(copy);
            File.Delete(copy + "-wal");
        }
        snapshotFolder = folder;
        try
        {
            connection = OpenWritable(copy, check: false);
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            Log.Error("The saved progress cannot be read (" + ex.Message + ").");
            File.Delete(copy);
            File.Delete(copy + "-wal");
            connection = OpenWritable(copy, check: false);
        }
    }

    /// <summary>
    /// Switches from the private copy to the real file when it can be written again; true when the database is
    /// writable afterwards. Called before every write.
    /// </summary>
    public bool TryReopenForWriting()
    {
        lock (gate)
        {
            if (!IsReadOnly) return true;
            SqliteConnection fresh;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                fresh = OpenWritable(FilePath, check: true);
            }
            catch (Exception ex) when (IsNotWritable(ex) || IsDamage(ex))
            {
                ReadOnlyReason = ex.Message;
                return false;
            }
            DropUpsert();
            connection?.Dispose();
            connection = fresh;
            IsReadOnly = false;
            ReadOnlyReason = null;
            DeleteSnapshot();
            Log.Info("The save database '" + FilePath + "' can be written again.");
            return true;
        }
    }

    /// <summary>Switches to reading a private copy (another process holds the file); writes try the real file again.</summary>
    public void ReadFromCopy(string reason)
    {
        lock (gate)
        {
            if (IsReadOnly) return;
            DropUpsert();
            connection?.Dispose();
            connection = null;
            OpenSnapshot(reason);
        }
    }

    private void DeleteSnapshot()
    {
        var folder = snapshotFolder;
        snapshotFolder = null;
        if (folder == null) return;
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot delete the read-only copy '" + folder + "': " + ex.Message);
        }
    }

    /// <summary>The text of a pragma, such as "journal_mode" or "synchronous".</summary>
    public string ReadPragma(string name)
    {
        if (name is not ("journal_mode" or "synchronous" or "integrity_check" or "quick_check")) throw new ArgumentException("Unknown pragma " + name);
        lock (gate) return Scalar(Conn, "PRAGMA " + name + ";");
    }

    private SqliteConnection Conn => connection ?? throw new ObjectDisposedException(nameof(LocalSaveDatabase), "The save database is closed.");

    /// <summary>The connection for a write: the real file, opened again when it was not writable; throws when it still is not.</summary>
    private SqliteConnection WriteConn
    {
        get
        {
            if (IsReadOnly && !TryReopenForWriting()) throw new SaveNotWritableException(FilePath, ReadOnlyReason ?? "the folder cannot be written");
            return Conn;
        }
    }

    private static string CheckedId(string? id)
    {
        if (string.IsNullOrEmpty(id)) throw new ArgumentException("A save row needs a non-empty ID.");
        if (id.Length > MaxIdLength) throw new ArgumentException("Save row ID is " + id.Length + " characters; at most " + MaxIdLength + " are allowed.");
        return id;
    }

    private object? ReadScalar(string sql, string id)
    {
        lock (gate)
        {
            using var tx = Conn.BeginTransaction(deferred: true);
            using var cmd = Conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = sql;
            cmd.Parameters.AddWithValue("$id", id);
            var value = cmd.ExecuteScalar();
            tx.Commit();
            return value;
        }
    }

    public bool ExistUser(string userId)
    {
        if (string.IsNullOrEmpty(userId) || userId.Length > MaxIdLength) return false;
        return ReadScalar("SELECT 1 FROM PlayerMap WHERE ID = $id;", userId) != null;
    }

    /// <summary>The stored document text of the player, or nothing.</summary>
    public string? ReadPlayer(string userId)
    {
        if (string.IsNullOrEmpty(userId) || userId.Length > MaxIdLength) return null;
        return ReadScalar("SELECT Document FROM PlayerMap WHERE ID = $id;", userId) as string;
    }

    /// <summary>The document text of the player in the consistent copy "save_1.db.bak", or nothing (no copy, no row, unreadable).</summary>
    public string? ReadPlayerFromBackup(string userId)
    {
        if (string.IsNullOrEmpty(userId) || userId.Length > MaxIdLength || !File.Exists(BackupPath)) return null;
        try
        {
            var builder = new SqliteConnectionStringBuilder { DataSource = BackupPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using var backup = new SqliteConnection(builder.ToString());
            backup.Open();
            using var cmd = backup.CreateCommand();
            cmd.CommandText = "SELECT Document FROM PlayerMap WHERE ID = $id;";
            cmd.Parameters.AddWithValue("$id", userId);
            return cmd.ExecuteScalar() as string;
        }
        catch (SqliteException ex)
        {
            Log.Warning("The backup of the save database cannot be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>Every player id in the database, in key order.</summary>
    public IReadOnlyList<string> PlayerIds()
    {
        lock (gate)
        {
            using var tx = Conn.BeginTransaction(deferred: true);
            using var cmd = Conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "SELECT ID FROM PlayerMap ORDER BY ID;";
            var ids = new List<string>();
            using (var reader = cmd.ExecuteReader())
            {
                while (reader.Read()) ids.Add(reader.GetString(0));
            }
            tx.Commit();
            return ids;
        }
    }

    /// <summary>Inserts or replaces the row of the player and commits.</summary>
    public bool AddOrUpdatePlayer(string userId, string documentJson)
    {
        WritePlayer(UpsertPlayerSql, userId, documentJson);
        return true;
    }

    /// <summary>Updates the row of the player and commits; false when there is no such row.</summary>
    public bool UpdatePlayer(string userId, string documentJson) =>
        WritePlayer("UPDATE PlayerMap SET Document = $doc WHERE ID = $id;", userId, documentJson) > 0;

    /// <summary>Writes the player's document and the "last" log row in one transaction.</summary>
    public void SavePlayerAndLog(string userId, string documentJson, long loginTicks)
    {
        CheckedId(userId);
        lock (gate)
        {
            var conn = WriteConn;
            using var tx = conn.BeginTransaction();
            WriteDocument(conn, tx, UpsertPlayerSql, userId, documentJson);
            WriteLog(conn, tx, userId, loginTicks);
            tx.Commit();
        }
    }

    private const string UpsertPlayerSql =
        "INSERT INTO PlayerMap (ID, Document) VALUES ($id, $doc) ON CONFLICT(ID) DO UPDATE SET Document = excluded.Document;";

    /// <summary>Runs one player-document statement in its own transaction; returns the rows changed.</summary>
    private int WritePlayer(string sql, string userId, string documentJson)
    {
        CheckedId(userId);
        lock (gate)
        {
            var conn = WriteConn;
            using var tx = conn.BeginTransaction();
            var changed = WriteDocument(conn, tx, sql, userId, documentJson);
            tx.Commit();
            return changed;
        }
    }

    private static int WriteDocument(SqliteConnection conn, SqliteTransaction tx, string sql, string userId, string documentJson)
    {
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$id", userId);
        cmd.Parameters.AddWithValue("$doc", documentJson);
        return cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Writes the player's document, given as characters in a buffer, and the "last" log row in one transaction;
    /// the text is bound straight from the buffer, so no document string is made.
    /// </summary>
    public void SavePlayerAndLog(string userId, ReadOnlySpan<char> documentJson, long loginTicks)
    {
        CheckedId(userId);
        lock (gate)
        {
            var conn = WriteConn;
            using var tx = conn.BeginTransaction();
            var stmt = UpsertStatement(conn);
            try
            {
                SQLitePCL.raw.sqlite3_bind_text16(stmt, 1, userId.AsSpan());
                SQLitePCL.raw.sqlite3_bind_text16(stmt, 2, documentJson);
                var rc = SQLitePCL.raw.sqlite3_step(stmt);
                if (rc != SQLitePCL.raw.SQLITE_DONE)
                    throw new SqliteException("SQLite Error " + rc + ": '" + SQLitePCL.raw.sqlite3_errmsg(conn.Handle).utf8_to_string() + "'.", rc);
            }
            finally
            {
                SQLitePCL.raw.sqlite3_reset(stmt);
                SQLitePCL.raw.sqlite3_clear_bindings(stmt);
            }
            WriteLog(conn, tx, userId, loginTicks);
            tx.Commit();
        }
    }

    private SQLitePCL.sqlite3_stmt? upsert;
    private SqliteConnection? upsertConnection;

    /// <summary>The prepared insert-or-update of a player row on <paramref name="conn"/>, made once per connection.</summary>
    private SQLitePCL.sqlite3_stmt UpsertStatement(SqliteConnection conn)
    {
        if (upsert != null && ReferenceEquals(upsertConnection, conn)) return upsert;
        DropUpsert();
        var rc = SQLitePCL.raw.sqlite3_prepare_v2(conn.Handle,
            "INSERT INTO PlayerMap (ID, Document) VALUES (?1, ?2) ON CONFLICT(ID) DO UPDATE SET Document = excluded.Document;", out var stmt);
        if (rc != SQLitePCL.raw.SQLITE_OK) throw new SqliteException("SQLite Error " + rc + ": '" + SQLitePCL.raw.sqlite3_errmsg(conn.Handle).utf8_to_string() + "'.", rc);
        upsert = stmt;
        upsertConnection = conn;
        return stmt;
    }

    private void DropUpsert()
    {
        upsert?.Dispose();
        upsert = null;
        upsertConnection = null;
    }

    /// <summary>The player id of the last local save, or nothing.</summary>
    public string? GetLastLoginUserID() => ReadScalar("SELECT UserId FROM GameLogMap WHERE ID = $id;", LastLogId) as string;

    /// <summary>The login time of the "last" row; 0 when there is none.</summary>
    public long GetLastLoginTime() => ReadScalar("SELECT LastLoginTime FROM GameLogMap WHERE ID = $id;", LastLogId) is long l ? l : 0;

    public void AddLogGame(string userId, long loginTicks)
    {
        lock (gate)
        {
            var conn = WriteConn;
            using var tx = conn.BeginTransaction();
            WriteLog(conn, tx, userId, loginTicks);
            tx.Commit();
        }
    }

    private static void WriteLog(SqliteConnection conn, SqliteTransaction tx, string userId, long loginTicks)
    {
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO GameLogMap (ID, UserId, LastLoginTime) VALUES ($id, $user, $time) " +
                          "ON CONFLICT(ID) DO UPDATE SET UserId = excluded.UserId, LastLoginTime = excluded.LastLoginTime;";
        cmd.Parameters.AddWithValue("$id", LastLogId);
        cmd.Parameters.AddWithValue("$user", userId);
        cmd.Parameters.AddWithValue("$time", loginTicks);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Moves every committed change from the journal into the database file.</summary>
    public void Checkpoint()
    {
        lock (gate)
        {
            if (IsReadOnly) return;
            Execute(Conn, "PRAGMA wal_checkpoint(TRUNCATE);");
        }
    }

    /// <summary>
    /// Writes a consistent copy of the database to "save_1.db.bak" (SQLite's online backup into a temp file, flushed,
    /// then renamed over the old copy). False when the database is read-only.
    /// </summary>
    public bool Backup()
    {
        lock (gate)
        {
            if (IsReadOnly) return false;
            var temp = BackupPath + ".tmp";
            File.Delete(temp);
            File.Delete(temp + "-journal");
            var builder = new SqliteConnectionStringBuilder { DataSource = temp, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
            using (var target = new SqliteConnection(builder.ToString()))
            {
                target.Open();
                Conn.BackupDatabase(target);
                // The copy stands alone: no journal file belongs to it.
                Execute(target, "PRAGMA journal_mode=DELETE;");
            }
            using (var stream = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, BackupPath, overwrite: true);
            return true;
        }
    }

    /// <summary>Closes the connection; safe to call any number of times.</summary>
    public void Dispose()
    {
        SqliteConnection? conn;
        lock (gate)
        {
            DropUpsert();
            conn = connection;
            connection = null;
        }
        if (conn != null)
        {
            try
            {
                conn.Close();
            }
            catch (Exception ex)
            {
                Log.Exception("Closing the save database", ex);
            }
            finally
            {
                conn.Dispose();
            }
        }
        lock (gate) DeleteSnapshot();
    }
}
