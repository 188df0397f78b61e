/*
 * Runs one set of expectations against two key-value stores, one in memory and one backed by a
 * SQLite file, so that they can stand in for each other. The shared tests take a kind name and get
 * their store from Open, which also records the SQLite ones for disposal. Two further tests
 * concern only the file: that data outlives the store object, and which journal mode the file is
 * left in. Errors the SQLite store reports through its callback either fail the test at once or
 * are collected and checked at the end.
 */
using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds the SQLite stores that Open created, because the tests themselves do not dispose them.
    /// </summary>
    private readonly List<IDisposable> _opened = [];

    /// <summary>
    /// These names go to Open, which treats any name other than "memory" as SQLite, so a new kind
    /// needs its own branch there.
    /// </summary>
    public static TheoryData<string> Kinds => ["memory", "sqlite"];

    public void Dispose()
    {
        // Stores are closed before the folder is deleted, since some systems refuse to delete a
        // file that is still open.
        foreach (IDisposable store in _opened)
        {
            store.Dispose();
        }

        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MissingKeyIsAbsentAndReadsNull(string kind)
    {
        IKeyValueStore store = Open(kind);

        Assert.False(store.HasKey("missing"));
        Assert.Null(store.GetString("missing"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SetStoresAndOverwrites(string kind)
    {
        IKeyValueStore store = Open(kind);

        store.SetString("name", "first");
        Assert.True(store.HasKey("name"));
        Assert.Equal("first", store.GetString("name"));

        store.SetString("name", "second");
        Assert.Equal("second", store.GetString("name"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void KeysAreCaseSensitiveAndValuesKeptExactly(string kind)
    {
        IKeyValueStore store = Open(kind);
        string large = new('x', 200_000);

        store.SetString("Key", "upper");
        store.SetString("key", "lower");
        // The empty string is a valid key and a valid value. HasKey is what shows that an empty
        // value is stored, not absent.
        store.SetString("", "empty key");
        store.SetString("empty", "");
        store.SetString("korean", "최고 점수 ✓");
        store.SetString("large", large);

        Assert.Equal("upper", store.GetString("Key"));
        Assert.Equal("lower", store.GetString("key"));
        Assert.Equal("empty key", store.GetString(""));
        Assert.True(store.HasKey("empty"));
        Assert.Equal("", store.GetString("empty"));
        Assert.Equal("최고 점수 ✓", store.GetString("korean"));
        Assert.Equal(large, store.GetString("large"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteKeyRemovesOnlyThatKey(string kind)
    {
        IKeyValueStore store = Open(kind);
        store.SetString("a", "1");
        store.SetString("b", "2");

        store.DeleteKey("a");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("a"));
        Assert.Null(store.GetString("a"));
        Assert.Equal("2", store.GetString("b"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteAllEmptiesTheStoreWhichStaysUsable(string kind)
    {
        IKeyValueStore store = Open(kind);
        store.SetString("a", "1");
        store.SetString("b", "2");

        store.DeleteAll();

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        store.SetString("a", "again");
        Assert.Equal("again", store.GetString("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NullArgumentsAreRejected(string kind)
    {
        IKeyValueStore store = Open(kind);

        // Null is refused for keys and values alike, unlike the empty string, which both accept.
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "v"));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));
    }

    [Fact]
    public void ReopenedSqliteFileKeepsTheData()
    {
        string path = _folder.File("store.db");
        var errors = new List<string>();
        // Each store is disposed before the next one opens the same path, so what the later ones
        // see must have come from the file.
        using (var store = new SqliteKeyValueStore(path, errors.Add))
        {
            store.SetString("kept", "value");
            store.SetString("overwritten", "old");
            store.SetString("overwritten", "new");
            store.SetString("deleted", "gone");
            store.DeleteKey("deleted");
        }

        // Checks the last write for a key, and that a deletion lasts. The DeleteAll at the end is
        // then verified by a third opening.
        using (var reopened = new SqliteKeyValueStore(path, errors.Add))
        {
            Assert.Equal(Path.GetFullPath(path), reopened.FilePath);
            Assert.Equal("value", reopened.GetString("kept"));
            Assert.Equal("new", reopened.GetString("overwritten"));
            Assert.False(reopened.HasKey("deleted"));
            reopened.DeleteAll();
        }

        using (var cleared = new SqliteKeyValueStore(path, errors.Add))
        {
            Assert.False(cleared.HasKey("kept"));
        }

        // One list collects errors from all three openings, so a failure reported while closing is
        // caught too.
        Assert.Empty(errors);
    }

    [Fact]
    public void SqliteFileStaysInWalMode()
    {
        string path = _folder.File("store.db");
        // The block ends before the file is read, so the header is the one left after closing. A
        // file in rollback journal mode would hold 1 in both places.
        using (var store = new SqliteKeyValueStore(path, message => Assert.Fail(message)))
        {
            store.SetString("k", "v");
        }

        // Header bytes 18 and 19 are the file format's write and read versions: 2 means WAL.
        byte[] header = File.ReadAllBytes(path)[..20];
        Assert.Equal((byte)2, header[18]);
        Assert.Equal((byte)2, header[19]);
    }

    /// <summary>
    /// Each memory store starts empty and needs no cleanup. The SQLite file name is fixed, so two
    /// calls in one test would share data, while separate test cases do not, as xUnit makes a new
    /// class instance, and with it a new folder, for each.
    /// </summary>
    private IKeyValueStore Open(string kind)
    {
        if (kind == "memory")
        {
            return new MemoryKeyValueStore();
        }

        var store = new SqliteKeyValueStore(_folder.File("store.db"), message => Assert.Fail(message));
        _opened.Add(store);
        return store;
    }
}
