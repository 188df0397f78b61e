using Microsoft.Data.Sqlite;

namespace VolleyAlley.Engine.Storage;

/// <summary>
/// An <see cref="IKeyValueStore"/> in one SQLite file. Each write is its own transaction, committed to disk
/// before the call returns, so a process killed at any moment leaves every key holding a value it was given whole.
/// A file that is not a readable database is renamed to <c>name.unreadable-yyyyMMddTHHmmssfffZ</c> (with its -wal
/// and -shm companions) and replaced by an empty store, reported once through the error log. Not thread-safe: use one instance from one thread at a time.
/// </summary>
/// <remarks>
/// A file that may only be read (its permissions, a read-only disk) opens for reading, as SQLite does, and every
/// write throws <see cref="StoreWriteException"/> until the file can be written again: each write first tries to
/// reopen it for writing. A write that fails for any other reason (a full disk) throws the same, with the reason.
/// Reads that fail surface as <see cref="SqliteException"/>.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const int SqliteReadOnly = 8;

    private SqliteConnection _connection;
    private SqliteCommand _has = null!;
    private SqliteCommand _get = null!;
    private SqliteCommand _set = null!;
    private SqliteCommand _delete = null!;
    private SqliteCommand _deleteAll = null!;
    private bool _readOnly;
    private bool _opensReadOnly;

    /// <param name="filePath">The store file; created when missing (its folder must exist).</param>
    /// <param name="logError">Receives one line when an unreadable file had to be moved aside.</param>
    public SqliteKeyValueStore(string filePath, Action<string> logError)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(logError);
        FilePath = Path.GetFullPath(filePath);
        (_connection, UnreadableFileMovedTo) = OpenOrReplaceUnreadable(FilePath, logError);
        Attach(_connection);
    }

    public string FilePath { get; }

    /// <summary>Where the unreadable file found at opening was moved, or none when the file read.</summary>
    public string? UnreadableFileMovedTo { get; }

    /// <summary>Whether the file is open for reading only, so that writes fail until it can be written.</summary>
    public bool IsReadOnly => _readOnly;

    /// <summary>
    /// Opens the file for reading only, as SQLite opens a file it may not write: for a tool that must not change a
    /// player's store, and for tests, which stand for a read-only file this way because permissions do not stop a
    /// process running as root. Turning it on reopens the file at once; turning it off lets the next write reopen it
    /// for writing, as happens when a read-only file is made writable again.
    /// </summary>
    public bool ReadOnlyMode
    {
        get => _opensReadOnly;
        set
        {
            _opensReadOnly = value;
            if (value)
            {
                Reopen();
            }
        }
    }

    /// <summary>Opens (or creates) the store <c>store.db</c> in <paramref name="folder"/>, creating the folder when missing.</summary>
    public static SqliteKeyValueStore OpenInFolder(string folder, Action<string> logError)
    {
        Directory.CreateDirectory(folder);
        return new SqliteKeyValueStore(Path.Combine(folder, "store.db"), logError);
    }

    public bool HasKey(string key) => WithKey(_has, key).ExecuteScalar() is not null;

    public string? GetString(string key) => WithKey(_get, key).ExecuteScalar() as string;

    /// <exception cref="StoreWriteException">The value could not be written; the one stored before stays.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        RequireWritable();
        SqliteCommand set = WithKey(_set, key);
        set.Parameters[1].Value = value;
        Execute(set);
    }

    /// <exception cref="StoreWriteException">The key could not be removed.</exception>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireWritable();
        Execute(WithKey(_delete, key));
    }

    /// <exception cref="StoreWriteException">The keys could not be removed.</exception>
    public void DeleteAll()
    {
        RequireWritable();
        Execute(_deleteAll);
    }

    public void Dispose()
    {
        Detach();
        _connection.Dispose();
    }

    private static SqliteCommand WithKey(SqliteCommand command, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        command.Parameters[0].Value = key;
        return command;
    }

    private void Execute(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            // Some refusals only show at the first write (a -wal file that may not be written): reopen before the next.
            _readOnly |= (ex.SqliteErrorCode & 0xFF) == SqliteReadOnly;
            throw new StoreWriteException(FilePath, Reason(ex), ex);
        }
    }

    /// <summary>A file opened for reading is tried again for writing, so a store made writable again works without a restart.</summary>
    private void RequireWritable()
    {
        if (!_readOnly)
        {
            return;
        }

        try
        {
            Reopen();
        }
        catch (SqliteException ex)
        {
            throw new StoreWriteException(FilePath, Reason(ex), ex);
        }

        if (_readOnly)
        {
            throw new StoreWriteException(FilePath, "the store file is read-only", null);
        }
    }

    /// <summary>
    /// Opens the file afresh. The old connection goes first: connections of one process share the file's lock memory,
    /// so a new one next to a read-only one would be read-only too. When the file no longer opens for writing it is
    /// opened for reading, so the store keeps answering reads.
    /// </summary>
    private void Reopen()
    {
        Detach();
        _connection.Dispose();
        try
        {
            _connection = Open(FilePath, _opensReadOnly);
        }
        catch (SqliteException) when (!_opensReadOnly)
        {
            _connection = Open(FilePath, readOnly: true);
        }

        Attach(_connection);
    }

    private void Attach(SqliteConnection connection)
    {
        _has = Prepare(connection, "SELECT 1 FROM kv WHERE key = $key", "$key");
        _get = Prepare(connection, "SELECT value FROM kv WHERE key = $key", "$key");
        _set = Prepare(
            connection,
            "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            "$key",
            "$value");
        _delete = Prepare(connection, "DELETE FROM kv WHERE key = $key", "$key");
        _deleteAll = Prepare(connection, "DELETE FROM kv");
        _readOnly = ConnectionIsReadOnly(connection);
    }

    private void Detach()
    {
        _has.Dispose();
        _get.Dispose();
        _set.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameterNames)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameterNames)
        {
            command.Parameters.Add(name, SqliteType.Text);
        }

        command.Prepare();
        return command;
    }

    private static string Reason(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) switch
    {
        SqliteReadOnly => "the store file is read-only",
        13 => "the disk is full",
        10 => "the disk refused the write",
        3 or 23 => "the store file may not be written",
        14 => "the store file cannot be opened",
        5 or 6 => "another program is holding the store",
        _ => "the write failed",
    };

    private static (SqliteConnection Connection, string? MovedTo) OpenOrReplaceUnreadable(string path, Action<string> logError)
    {
        try
        {
            return (Open(path, readOnly: false), null);
        }
        catch (SqliteException ex) when (UnreadableStoreFile.IsUnreadable(ex))
        {
            string movedTo = UnreadableStoreFile.MoveAside(path);
            logError($"Store file '{path}' is unreadable ({ex.Message}); moved it to '{movedTo}' and started an empty store.");
            return (Open(path, readOnly: false), movedTo);
        }
    }

    private static SqliteConnection Open(string path, bool readOnly)
    {
        if (!readOnly)
        {
            StoreCompanions.TryMakeWritable(path);
        }

        return OpenOnce(path, readOnly);
    }

    private static bool ConnectionIsReadOnly(SqliteConnection connection) => SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1;

    private static SqliteConnection OpenOnce(string path, bool readOnly)
    {
        // No pooling: Dispose must release the file so it can be moved aside or reopened.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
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
