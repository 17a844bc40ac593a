using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fistora.Runtime;

/// <summary>
/// The store's file: two tables (integers, texts) keyed by case-sensitive text. WAL with synchronous=FULL:
/// each write is one transaction whose commit is on the disk when the call returns (about 0.4 ms here,
/// a third of what a rollback journal costs). Every write also counts up <c>commits</c>, which tells a
/// write-ahead file left over from an older state of the save from one that holds its newest writes.
/// </summary>
internal sealed class SqlitePrefBackend : IPrefBackend
{
    /// <summary>Stamped in the file header so a stranger's database is never mistaken for a save.</summary>
    internal const int ApplicationId = 0x46495354;
    internal const int SchemaVersion = 2;

    /// <summary>How long a write waits for another program's lock during play: a frame hitch, not a hang.</summary>
    internal const int PlayLockSeconds = 1;

    const string IntsTable = """
        CREATE TABLE ints (
            key TEXT NOT NULL PRIMARY KEY,
            value INTEGER NOT NULL CHECK (value BETWEEN -2147483648 AND 2147483647)
        ) STRICT, WITHOUT ROWID
        """;
    const string TextsTable = """
        CREATE TABLE texts (
            key TEXT NOT NULL PRIMARY KEY,
            value TEXT NOT NULL
        ) STRICT, WITHOUT ROWID
        """;
    const string CommitsTable = """
        CREATE TABLE commits (
            id INTEGER NOT NULL PRIMARY KEY CHECK (id = 1),
            count INTEGER NOT NULL
        ) STRICT
        """;

    readonly SqliteConnection connection;
    readonly SqliteCommand begin, commit, rollback, countCommit, writeInt, writeText, readInt, readText;
    readonly SqliteParameter writeIntKey, writeIntValue, writeTextKey, writeTextValue, readIntKey, readTextKey;
    readonly StoreContents loaded;
    bool disposed;

    SqlitePrefBackend(SqliteConnection connection, StoreContents contents)
    {
        this.connection = connection;
        loaded = contents;
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        countCommit = Prepare("UPDATE commits SET count = count + 1 WHERE id = 1");
        writeInt = Prepare("INSERT INTO ints(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
            out writeIntKey, out writeIntValue, SqliteType.Integer);
        writeText = Prepare("INSERT INTO texts(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
            out writeTextKey, out writeTextValue, SqliteType.Text);
        readInt = Prepare("SELECT value FROM ints WHERE key = $key", out readIntKey, out _, SqliteType.Integer);
        readText = Prepare("SELECT value FROM texts WHERE key = $key", out readTextKey, out _, SqliteType.Text);
    }

    internal static string ConnectionString(string path, SqliteOpenMode mode, int lockSeconds = PlayLockSeconds) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose: no checkpoint, and the file could
            // not be set aside or reopened cleanly.
            Pooling = false,
            // 0 would mean "wait for ever" for a lock another program holds.
            DefaultTimeout = Math.Max(1, lockSeconds),
        }.ToString();

    /// <summary>
    /// Opens a file already known to be readable (or creates the tables in a new one). A table that lost its
    /// rules (edited with another tool) is rebuilt from what it holds, after a copy of the file is set beside
    /// it. Throws <see cref="StoreUnavailableException"/> when the file can be read but not written.
    /// </summary>
    internal static SqlitePrefBackend Open(string path, DiagnosticLog? log, int lockSeconds, Func<string>? copyBeforeRepair = null)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate, lockSeconds));
        try
        {
            connection.Open();
            // SQLite quietly opens a file it may not write read-only; the game must know now, not at the first write.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new StoreUnavailableException(StoreFault.ReadOnly, "the file is read-only");
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            var contents = Load(connection, log);
            var (missing, wrong) = TablesNeedingRepair(connection);
            if (wrong.Count > 0)
            {
                var copy = copyBeforeRepair?.Invoke();
                log?.Write($"prefs: rebuilding the table {string.Join(" and ", wrong)} of {PrefStore.FileName}, which lost its rules" +
                           (copy is null ? "" : $"; the file as it was is kept as {copy}"));
            }
            WriteSchema(connection, contents, [.. missing, .. wrong]);
            connection.DefaultTimeout = PlayLockSeconds;
            return new SqlitePrefBackend(connection, contents);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Our tables that are missing, and those whose definition is not the one this game makes.</summary>
    static (List<string> Missing, List<string> Wrong) TablesNeedingRepair(SqliteConnection connection)
    {
        var missing = new List<string>();
        var wrong = new List<string>();
        foreach (var (name, definition) in new[] { ("ints", IntsTable), ("texts", TextsTable), ("commits", CommitsTable) })
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT sql FROM sqlite_schema WHERE type = 'table' AND name = $name";
            command.Parameters.AddWithValue("$name", name);
            if (command.ExecuteScalar() is not string sql)
                missing.Add(name);
            else if (Squeeze(sql) != Squeeze(definition))
                wrong.Add(name);
        }
        return (missing, wrong);
    }

    static string Squeeze(string sql) => string.Join(' ', sql.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>Creates or rebuilds the tables in one transaction, so a failure leaves the file as it was.</summary>
    static void WriteSchema(SqliteConnection connection, StoreContents contents, List<string> repair)
    {
        using var transaction = connection.BeginTransaction();
        foreach (var table in repair)
        {
            Execute(connection, $"DROP TABLE IF EXISTS {table}", transaction);
            Execute(connection, table switch { "ints" => IntsTable, "texts" => TextsTable, _ => CommitsTable }, transaction);
            if (table == "commits")
                Execute(connection, "INSERT INTO commits(id, count) VALUES (1, 0)", transaction);
            else
                Refill(connection, transaction, table, table == "ints"
                    ? contents.Ints.Select(p => new KeyValuePair<string, object>(p.Key, p.Value))
                    : contents.Texts.Select(p => new KeyValuePair<string, object>(p.Key, p.Value)));
        }
        Execute(connection, $"PRAGMA application_id = {ApplicationId}", transaction);
        Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
        transaction.Commit();
    }

    static void Refill(SqliteConnection connection, SqliteTransaction transaction, string table, IEnumerable<KeyValuePair<string, object>> rows)
    {
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = $"INSERT INTO {table}(key, value) VALUES ($key, $value)";
        var key = insert.Parameters.Add("$key", SqliteType.Text);
        var value = insert.Parameters.Add("$value", table == "ints" ? SqliteType.Integer : SqliteType.Text);
        foreach (var (k, v) in rows)
        {
            key.Value = k;
            value.Value = v;
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Reads every value it can. A row it cannot use (a missing key or value, text where a number belongs) is
    /// skipped and logged; a number beyond 32 bits is held at the nearest limit. Throws only when the file is
    /// not readable at all.
    /// </summary>
    internal static StoreContents Load(SqliteConnection connection, DiagnosticLog? log)
    {
        var contents = new StoreContents();
        var tables = TableNames(connection);
        if (tables.Contains("ints"))
            ReadRows(connection, "ints", log, (key, value) =>
            {
                var number = AsInteger(value);
                if (number is null)
                    return false;
                var held = (int)Math.Clamp(number.Value, int.MinValue, int.MaxValue);
                if (held != number.Value)
                    log?.Write($"prefs: \"{key}\" holds {number.Value}, beyond what the game counts; it is used as {held}");
                contents.Ints[key] = held;
                return true;
            });
        if (tables.Contains("texts"))
            ReadRows(connection, "texts", log, (key, value) =>
            {
                if (value is not (string or long or double))
                    return false;
                contents.Texts[key] = Convert.ToString(value, CultureInfo.InvariantCulture)!;
                return true;
            });
        return contents;
    }

    static HashSet<string> TableNames(SqliteConnection connection)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table'";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            names.Add(reader.GetString(0));
        return names;
    }

    static void ReadRows(SqliteConnection connection, string table, DiagnosticLog? log, Func<string, object, bool> take)
    {
        using var command = connection.CreateCommand();
        // Whatever shape the table has now: its first two columns are the key and the value.
        command.CommandText = $"SELECT * FROM {table}";
        using var reader = command.ExecuteReader();
        if (reader.FieldCount < 2)
        {
            log?.Write($"prefs: the table {table} has no value column; nothing in it can be read");
            return;
        }
        var skipped = 0;
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            var value = reader.GetValue(1);
            if (key is string or long && value is not DBNull && take(Convert.ToString(key, CultureInfo.InvariantCulture)!, value))
                continue;
            if (skipped++ < 5)
                log?.Write($"prefs: skipped a row of {table} that cannot be read (key {Describe(key)}, value {Describe(value)})");
        }
        if (skipped > 5)
            log?.Write($"prefs: skipped {skipped - 5} more rows of {table} that cannot be read");
    }

    static long? AsInteger(object value) => value switch
    {
        long n => n,
        double d when Math.Floor(d) == d && double.IsFinite(d) => d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d,
        string s when long.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) => n,
        _ => null,
    };

    static string Describe(object value) => value switch
    {
        DBNull => "NULL",
        string s => s.Length > 40 ? $"\"{s[..40]}...\"" : $"\"{s}\"",
        byte[] b => $"{b.Length} bytes",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "?",
    };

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
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, CultureInfo.InvariantCulture);
    }

    internal static bool HasAnyTable(SqliteConnection connection) =>
        ScalarInt(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name IN ('ints', 'texts')") > 0;

    /// <summary>How many writes the file has counted, or -1 when it does not count them (an older save).</summary>
    internal static long CommitCount(SqliteConnection connection)
    {
        if (!TableNames(connection).Contains("commits"))
            return -1;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count FROM commits WHERE id = 1";
        return command.ExecuteScalar() is long n ? n : -1;
    }

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    SqliteCommand Prepare(string sql, out SqliteParameter key, out SqliteParameter value, SqliteType valueType)
    {
        var command = Prepare(sql);
        key = command.Parameters.Add("$key", SqliteType.Text);
        value = sql.Contains("$value") ? command.Parameters.Add("$value", valueType) : key;
        return command;
    }

    /// <summary>Copies the store into a standalone file (rollback journal, so it opens read-only anywhere).</summary>
    internal void BackUpTo(string path) => CopyTo(connection, path);

    internal static void CopyTo(SqliteConnection source, string path)
    {
        using var destination = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        destination.Open();
        source.BackupDatabase(destination);
        Execute(destination, "PRAGMA journal_mode = DELETE");
    }

    /// <summary>For tests: makes the next growing write fail as a full disk would.</summary>
    internal void LimitPages(long pages) => Execute(connection, $"PRAGMA max_page_count = {pages}");

    internal long PageCount => ScalarInt(connection, "PRAGMA page_count");

    public IEnumerable<KeyValuePair<string, int>> LoadInts() => loaded.Ints;

    public IEnumerable<KeyValuePair<string, string>> LoadTexts() => loaded.Texts;

    public void WriteInt(string key, int value)
    {
        writeIntKey.Value = key;
        writeIntValue.Value = value;
        InTransaction(writeInt);
    }

    public void WriteText(string key, string value)
    {
        writeTextKey.Value = key;
        writeTextValue.Value = value;
        InTransaction(writeText);
    }

    void InTransaction(SqliteCommand write)
    {
        begin.ExecuteNonQuery();
        try
        {
            write.ExecuteNonQuery();
            countCommit.ExecuteNonQuery();
            commit.ExecuteNonQuery();
        }
        catch
        {
            // A failed COMMIT may already have ended the transaction; a rollback then has nothing to undo.
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
            {
                try { rollback.ExecuteNonQuery(); }
                catch (SqliteException) { }
            }
            throw;
        }
    }

    public int? ReadInt(string key)
    {
        readIntKey.Value = key;
        var value = readInt.ExecuteScalar();
        return value is null ? null : (int)Math.Clamp((long)value, int.MinValue, int.MaxValue);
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
        foreach (var command in new[] { begin, commit, rollback, countCommit, writeInt, writeText, readInt, readText })
            command.Dispose();
        // Closing the last connection checkpoints the WAL into the main file and removes it.
        connection.Dispose();
    }
}

/// <summary>The values read from a store file.</summary>
internal sealed class StoreContents
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);
    public int Count => Ints.Count + Texts.Count;
}
