using Microsoft.Data.Sqlite;

namespace VolleyAlley.Engine.Storage;

/// <summary>
/// An <see cref="IKeyValueStore"/> in one SQLite file. Each write is its own transaction, committed to disk
/// before the call returns, so a process killed at any moment leaves every key holding a value it was given whole.
/// A file that is not a readable database is renamed to <c>name.unreadable-yyyyMMddTHHmmssfffZ</c> (with its -wal
/// and -shm companions) and replaced by an empty store, reported once through the error log. Not thread-safe: use one instance from one thread at a time.
/// Other I/O failures surface as <see cref="SqliteException"/>.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _has;
    private readonly SqliteCommand _get;
    private readonly SqliteCommand _set;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    /// <param name="filePath">The store file; created when missing (its folder must exist).</param>
    /// <param name="logError">Receives one line when an unreadable file had to be moved aside.</param>
    public SqliteKeyValueStore(string filePath, Action<string> logError)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(logError);
        FilePath = Path.GetFullPath(filePath);
        _connection = OpenOrReplaceUnreadable(FilePath, logError);
        _has = Prepare("SELECT 1 FROM kv WHERE key = $key", "$key");
        _get = Prepare("SELECT value FROM kv WHERE key = $key", "$key");
        _set = Prepare(
            "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            "$key", "$value");
        _delete = Prepare("DELETE FROM kv WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM kv");
    }

    public string FilePath { get; }

    /// <summary>Opens (or creates) the store <c>store.db</c> in <paramref name="folder"/>, creating the folder when missing.</summary>
    public static SqliteKeyValueStore OpenInFolder(string folder, Action<string> logError)
    {
        Directory.CreateDirectory(folder);
        return new SqliteKeyValueStore(Path.Combine(folder, "store.db"), logError);
    }

    public bool HasKey(string key) => WithKey(_has, key).ExecuteScalar() is not null;

    public string? GetString(string key) => WithKey(_get, key).ExecuteScalar() as string;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        SqliteCommand set = WithKey(_set, key);
        set.Parameters[1].Value = value;
        set.ExecuteNonQuery();
    }

    public void DeleteKey(string key) => WithKey(_delete, key).ExecuteNonQuery();

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        _has.Dispose();
        _get.Dispose();
        _set.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static SqliteCommand WithKey(SqliteCommand command, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        command.Parameters[0].Value = key;
        return command;
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameterNames)
        {
            command.Parameters.Add(name, SqliteType.Text);
        }

        command.Prepare();
        return command;
    }

    private static SqliteConnection OpenOrReplaceUnreadable(string path, Action<string> logError)
    {
        try
        {
            return Open(path);
        }
        catch (SqliteException ex) when (UnreadableStoreFile.IsUnreadable(ex))
        {
            string movedTo = UnreadableStoreFile.MoveAside(path);
            logError($"Store file '{path}' is unreadable ({ex.Message}); moved it to '{movedTo}' and started an empty store.");
            return Open(path);
        }
    }

    private static SqliteConnection Open(string path)
    {
        // No pooling: Dispose must release the file so it can be moved aside or reopened.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = """
                PRAGMA journal_mode = WAL;
                PRAGMA synchronous = FULL;
                CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY, value TEXT NOT NULL);
                """;
            command.ExecuteNonQuery();
            UnreadableStoreFile.Check(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
