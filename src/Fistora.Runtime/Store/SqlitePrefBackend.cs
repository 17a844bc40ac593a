using Microsoft.Data.Sqlite;

namespace Fistora.Runtime;

/// <summary>
/// The store's file: two tables (integers, texts) keyed by case-sensitive text. WAL with synchronous=FULL:
/// each write is one transaction whose commit is on the disk when the call returns (about 0.4 ms here,
/// a third of what a rollback journal costs).
/// </summary>
internal sealed class SqlitePrefBackend : IPrefBackend
{
    /// <summary>Stamped in the file header so a stranger's database is never mistaken for a save.</summary>
    internal const int ApplicationId = 0x46495354;
    internal const int SchemaVersion = 1;

    readonly SqliteConnection connection;
    readonly SqliteCommand writeInt, writeText, readInt, readText;
    readonly SqliteParameter writeIntKey, writeIntValue, writeTextKey, writeTextValue, readIntKey, readTextKey;
    readonly Dictionary<string, int> loadedInts;
    readonly Dictionary<string, string> loadedTexts;
    bool disposed;

    SqlitePrefBackend(SqliteConnection connection, Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        this.connection = connection;
        loadedInts = ints;
        loadedTexts = texts;
        writeInt = Prepare("INSERT INTO ints(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
            out writeIntKey, out writeIntValue, SqliteType.Integer);
        writeText = Prepare("INSERT INTO texts(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
            out writeTextKey, out writeTextValue, SqliteType.Text);
        readInt = Prepare("SELECT value FROM ints WHERE key = $key", out readIntKey, out _, SqliteType.Integer);
        readText = Prepare("SELECT value FROM texts WHERE key = $key", out readTextKey, out _, SqliteType.Text);
    }

    internal static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose: no checkpoint, and the file could
        // not be set aside or reopened cleanly.
        Pooling = false,
    }.ToString();

    /// <summary>Opens a file already known to be a good store (or creates the tables in a new one).</summary>
    internal static SqlitePrefBackend Open(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            CreateSchema(connection);
            var (ints, texts) = Load(connection);
            return new SqlitePrefBackend(connection, ints, texts);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS ints (
                key TEXT NOT NULL PRIMARY KEY,
                value INTEGER NOT NULL CHECK (value BETWEEN -2147483648 AND 2147483647)
            ) STRICT, WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS texts (
                key TEXT NOT NULL PRIMARY KEY,
                value TEXT NOT NULL
            ) STRICT, WITHOUT ROWID;
            """, transaction);
        Execute(connection, $"PRAGMA application_id = {ApplicationId}", transaction);
        Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
        transaction.Commit();
    }

    /// <summary>Reads every value; throws on anything that is not a readable store of ours.</summary>
    internal static (Dictionary<string, int> Ints, Dictionary<string, string> Texts) Load(SqliteConnection connection)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT key, value FROM ints";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                ints[reader.GetString(0)] = checked((int)reader.GetInt64(1));
        }
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT key, value FROM texts";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                texts[reader.GetString(0)] = reader.GetString(1);
        }
        return (ints, texts);
    }

    /// <summary>Null when the file passes SQLite's quick check, else what it found.</summary>
    internal static string? QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var first = reader.Read() ? reader.GetString(0) : "no answer";
        return first == "ok" && !reader.Read() ? null : first;
    }

    internal static long ScalarInt(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L);
    }

    internal static bool HasTables(SqliteConnection connection) =>
        ScalarInt(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name IN ('ints', 'texts')") == 2;

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    SqliteCommand Prepare(string sql, out SqliteParameter key, out SqliteParameter value, SqliteType valueType)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add("$key", SqliteType.Text);
        value = sql.Contains("$value") ? command.Parameters.Add("$value", valueType) : key;
        return command;
    }

    /// <summary>Copies the store into a standalone file (rollback journal, so it opens read-only anywhere).</summary>
    internal void BackUpTo(string path)
    {
        using var destination = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        destination.Open();
        connection.BackupDatabase(destination);
        Execute(destination, "PRAGMA journal_mode = DELETE");
    }

    /// <summary>For tests: makes the next growing write fail as a full disk would.</summary>
    internal void LimitPages(long pages) => Execute(connection, $"PRAGMA max_page_count = {pages}");

    internal long PageCount => ScalarInt(connection, "PRAGMA page_count");

    public IEnumerable<KeyValuePair<string, int>> LoadInts() => loadedInts;

    public IEnumerable<KeyValuePair<string, string>> LoadTexts() => loadedTexts;

    public void WriteInt(string key, int value)
    {
        writeIntKey.Value = key;
        writeIntValue.Value = value;
        writeInt.ExecuteNonQuery();
    }

    public void WriteText(string key, string value)
    {
        writeTextKey.Value = key;
        writeTextValue.Value = value;
        writeText.ExecuteNonQuery();
    }

    public int? ReadInt(string key)
    {
        readIntKey.Value = key;
        var value = readInt.ExecuteScalar();
        return value is null ? null : checked((int)(long)value);
    }

    public string? ReadText(string key)
    {
        readTextKey.Value = key;
        return readText.ExecuteScalar() as string;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        writeInt.Dispose();
        writeText.Dispose();
        readInt.Dispose();
        readText.Dispose();
        // Closing the last connection checkpoints the WAL into the main file and removes it.
        connection.Dispose();
    }
}
