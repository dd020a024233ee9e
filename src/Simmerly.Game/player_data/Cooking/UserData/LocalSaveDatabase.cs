using System.Globalization;
using Microsoft.Data.Sqlite;
using Simmerly.Engine;

namespace Cooking.UserData;

/// <summary>
/// The local save database: SQLite file "save_1.db" in the data folder, WAL journal, synchronous FULL,
/// tables "PlayerMap" (one save document per player) and "GameLogMap" (the row "last"), keyed by a text
/// "ID" of at most 100 characters. One connection, one transaction per operation; errors propagate.
/// </summary>
public sealed class LocalSaveDatabase : IDisposable
{
    public const string FileName = "save_1.db";
    public const int MaxIdLength = 100;
    public const string LastLogId = "last";

    private readonly object gate = new();
    private SqliteConnection? connection;

    public string FilePath { get; }

    public bool IsOpen => connection != null;

    private LocalSaveDatabase(string filePath) => FilePath = filePath;

    /// <summary>Opens (creating when needed) the database in <paramref name="dataFolder"/>.</summary>
    public static LocalSaveDatabase Open(string dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) throw new ArgumentException("The data folder is not set.", nameof(dataFolder));
        Directory.CreateDirectory(dataFolder);
        var db = new LocalSaveDatabase(Path.Combine(dataFolder, FileName));
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = db.FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        };
        var conn = new SqliteConnection(builder.ToString());
        try
        {
            conn.Open();
            Execute(conn, "PRAGMA journal_mode=WAL;");
            Execute(conn, "PRAGMA synchronous=FULL;");
            Execute(conn,
                "CREATE TABLE IF NOT EXISTS PlayerMap (ID TEXT PRIMARY KEY NOT NULL CHECK (length(ID) <= 100), Document TEXT NOT NULL);" +
                "CREATE TABLE IF NOT EXISTS GameLogMap (ID TEXT PRIMARY KEY NOT NULL CHECK (length(ID) <= 100), UserId TEXT NOT NULL, LastLoginTime INTEGER NOT NULL);");
        }
        catch
        {
            conn.Dispose();
            throw;
        }
        db.connection = conn;
        return db;
    }

    private static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The text of a pragma, such as "journal_mode" or "synchronous".</summary>
    public string ReadPragma(string name)
    {
        if (name is not ("journal_mode" or "synchronous" or "integrity_check")) throw new ArgumentException("Unknown pragma " + name);
        lock (gate)
        {
            using var cmd = Conn.CreateCommand();
            cmd.CommandText = "PRAGMA " + name + ";";
            return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
        }
    }

    private SqliteConnection Conn => connection ?? throw new ObjectDisposedException(nameof(LocalSaveDatabase), "The save database is closed.");

    private static string CheckedId(string? id)
    {
        if (string.IsNullOrEmpty(id)) throw new ArgumentException("A save row needs a non-empty ID.");
        if (id.Length > MaxIdLength) throw new ArgumentException("Save row ID is " + id.Length + " characters; at most " + MaxIdLength + " are allowed.");
        return id;
    }

    public bool ExistUser(string userId)
    {
        if (string.IsNullOrEmpty(userId) || userId.Length > MaxIdLength) return false;
        lock (gate)
        {
            using var tx = Conn.BeginTransaction();
            using var cmd = Conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "SELECT 1 FROM PlayerMap WHERE ID = $id;";
            cmd.Parameters.AddWithValue("$id", userId);
            var found = cmd.ExecuteScalar() != null;
            tx.Commit();
            return found;
        }
    }

    /// <summary>The stored document text of the player, or nothing.</summary>
    public string? ReadPlayer(string userId)
    {
        if (string.IsNullOrEmpty(userId) || userId.Length > MaxIdLength) return null;
        lock (gate)
        {
            using var tx = Conn.BeginTransaction();
            using var cmd = Conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "SELECT Document FROM PlayerMap WHERE ID = $id;";
            cmd.Parameters.AddWithValue("$id", userId);
            var text = cmd.ExecuteScalar() as string;
            tx.Commit();
            return text;
        }
    }

    /// <summary>Inserts or replaces the row of the player and commits.</summary>
    public bool AddOrUpdatePlayer(string userId, string documentJson)
    {
        CheckedId(userId);
        lock (gate)
        {
            using var tx = Conn.BeginTransaction();
            using var cmd = Conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT INTO PlayerMap (ID, Document) VALUES ($id, $doc) ON CONFLICT(ID) DO UPDATE SET Document = excluded.Document;";
            cmd.Parameters.AddWithValue("$id", userId);
            cmd.Parameters.AddWithValue("$doc", documentJson);
            cmd.ExecuteNonQuery();
            tx.Commit();
            return true;
        }
    }

    /// <summary>Updates the row of the player and commits; false when there is no such row.</summary>
    public bool UpdatePlayer(string userId, string documentJson)
    {
        CheckedId(userId);
        lock (gate)
        {
            using var tx = Conn.BeginTransaction();
            using var cmd = Conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "UPDATE PlayerMap SET Document = $doc WHERE ID = $id;";
            cmd.Parameters.AddWithValue("$id", userId);
            cmd.Parameters.AddWithValue("$doc", documentJson);
            var changed = cmd.ExecuteNonQuery();
            tx.Commit();
            return changed > 0;
        }
    }

    /// <summary>Writes the player's document and the "last" log row in one transaction.</summary>
    public void SavePlayerAndLog(string userId, string documentJson, long loginTicks)
    {
        CheckedId(userId);
        lock (gate)
        {
            using var tx = Conn.BeginTransaction();
            using (var cmd = Conn.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = "INSERT INTO PlayerMap (ID, Document) VALUES ($id, $doc) ON CONFLICT(ID) DO UPDATE SET Document = excluded.Document;";
                cmd.Parameters.AddWithValue("$id", userId);
                cmd.Parameters.AddWithValue("$doc", documentJson);
                cmd.ExecuteNonQuery();
            }
            WriteLog(tx, userId, loginTicks);
            tx.Commit();
        }
    }

    /// <summary>The player id of the last local save, or nothing.</summary>
    public string? GetLastLoginUserID()
    {
        lock (gate)
        {
            using var tx = Conn.BeginTransaction();
            using var cmd = Conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "SELECT UserId FROM GameLogMap WHERE ID = $id;";
            cmd.Parameters.AddWithValue("$id", LastLogId);
            var text = cmd.ExecuteScalar() as string;
            tx.Commit();
            return text;
        }
    }

    /// <summary>The login time of the "last" row; 0 when there is none.</summary>
    public long GetLastLoginTime()
    {
        lock (gate)
        {
            using var tx = Conn.BeginTransaction();
            using var cmd = Conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "SELECT LastLoginTime FROM GameLogMap WHERE ID = $id;";
            cmd.Parameters.AddWithValue("$id", LastLogId);
            var value = cmd.ExecuteScalar();
            tx.Commit();
            return value is long l ? l : 0;
        }
    }

    public void AddLogGame(string userId, long loginTicks)
    {
        lock (gate)
        {
            using var tx = Conn.BeginTransaction();
            WriteLog(tx, userId, loginTicks);
            tx.Commit();
        }
    }

    private void WriteLog(SqliteTransaction tx, string userId, long loginTicks)
    {
        using var cmd = Conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO GameLogMap (ID, UserId, LastLoginTime) VALUES ($id, $user, $time) " +
                          "ON CONFLICT(ID) DO UPDATE SET UserId = excluded.UserId, LastLoginTime = excluded.LastLoginTime;";
        cmd.Parameters.AddWithValue("$id", LastLogId);
        cmd.Parameters.AddWithValue("$user", userId);
        cmd.Parameters.AddWithValue("$time", loginTicks);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Closes the connection; safe to call any number of times.</summary>
    public void Dispose()
    {
        SqliteConnection? conn;
        lock (gate)
        {
            conn = connection;
            connection = null;
        }
        if (conn == null) return;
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
}
