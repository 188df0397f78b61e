/*
 * Checks that a key-value store over a read-only file still reads, refuses writes with a reason,
 * and writes again once the file allows it. One store seeds the file and closes, then OpenReadOnly
 * opens it again, either behind Unix file permissions or through the store's ReadOnlyMode switch.
 * MakeWritable undoes whichever way ByPermissions picked, so the two helpers must keep the same
 * condition.
 */
using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Engine.Tests.Storage;

public sealed class ReadOnlyStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // SetUnixFileMode throws when the file is missing, so on Unix a test in this class must
        // have created store.db by the time it ends.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(_folder.File("store.db"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        _folder.Dispose();
    }

    // Permissions do not stop root: there the store is told to open the file as SQLite opens one it may not write.
    private static bool ByPermissions => !Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows();

    private SqliteKeyValueStore OpenReadOnly(string path)
    {
        if (ByPermissions && !OperatingSystem.IsWindows())
        {
            // The permission is taken away before the store opens, so the open itself meets a file
            // it may not write.
            File.SetUnixFileMode(path, UnixFileMode.UserRead);
            return new SqliteKeyValueStore(path, message => Assert.Fail(message));
        }

        var store = new SqliteKeyValueStore(path, message => Assert.Fail(message));
        store.ReadOnlyMode = true;
        return store;
    }

    private static void MakeWritable(SqliteKeyValueStore store)
    {
        if (ByPermissions && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(store.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        else
        {
            store.ReadOnlyMode = false;
        }
    }

    [Fact]
    public void AReadOnlyFileReadsRefusesEveryWriteWithItsReasonAndWritesAgainOnceItMay()
    {
        string path = _folder.File("store.db");
        using (var first = new SqliteKeyValueStore(path, message => Assert.Fail(message)))
        {
            first.SetString("k", "before");
        }

        using var store = OpenReadOnly(path);
        Assert.True(store.IsReadOnly);
        Assert.Equal("before", store.GetString("k"));
        foreach (Action write in new Action[] { () => store.SetString("k", "after"), () => store.DeleteKey("k"), store.DeleteAll })
        {
            var refused = Assert.Throws<StoreWriteException>(write);
            Assert.Equal("the store file is read-only", refused.Reason);
            Assert.Contains(path, refused.Message, StringComparison.Ordinal);
        }

        Assert.Equal("before", store.GetString("k"));

        // The same open store has to recover here, without being closed and opened again.
        MakeWritable(store);
        store.SetString("k", "after");
        Assert.False(store.IsReadOnly);
        Assert.Equal("after", store.GetString("k"));
    }
}
