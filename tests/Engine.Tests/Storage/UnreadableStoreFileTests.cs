/*
 * Checks what the store does with a file that SQLite cannot use: it moves the file aside
 * unchanged, reports one error and starts afresh under the old path. WriteDamagedFile makes each
 * kind of damage and returns the bytes, which the test later compares with the moved file. An
 * empty file is the contrast case, since it must open as a new store with no error and no moved
 * file.
 */
using System.Text.RegularExpressions;
using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Engine.Tests.Storage;

public sealed partial class UnreadableStoreFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    /// <summary>
    /// Field initializers run before this body, so the folder exists here. xUnit builds a new
    /// instance per test case, which gives each kind of damage its own folder.
    /// </summary>
    public UnreadableStoreFileTests() => _path = _folder.File("store.db");

    public static TheoryData<string> Damages => ["random bytes", "short text", "damaged pages"];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Damages))]
    public void UnreadableFileIsMovedAsideAndAFreshStoreOpens(string damage)
    {
        byte[] garbage = WriteDamagedFile(damage);
        var errors = new List<string>();

        using (var store = new SqliteKeyValueStore(_path, errors.Add))
        {
            Assert.False(store.HasKey("k0"));
            store.SetString("fresh", "works");
            Assert.Equal("works", store.GetString("fresh"));
        }

        // The pattern takes in whatever follows the prefix, so Single also shows that just one
        // file was set aside.
        string movedTo = Assert.Single(Directory.GetFiles(_folder.Path, "store.db.unreadable-*"));
        Assert.Matches(MovedAsideName(), Path.GetFileName(movedTo));
        Assert.Equal(garbage, File.ReadAllBytes(movedTo));
        string error = Assert.Single(errors);
        Assert.Contains(_path, error, StringComparison.Ordinal);
        Assert.Contains(movedTo, error, StringComparison.Ordinal);

        using var reopened = new SqliteKeyValueStore(_path, errors.Add);
        Assert.Equal("works", reopened.GetString("fresh"));
        // The second store reports into the same list, so a count still at one means that
        // reopening raised no new error.
        Assert.Single(errors);
    }

    [Fact]
    public void EmptyFileIsAFreshStoreNotAnUnreadableOne()
    {
        File.WriteAllBytes(_path, []);
        var errors = new List<string>();

        using (var store = new SqliteKeyValueStore(_path, errors.Add))
        {
            store.SetString("k", "v");
        }

        Assert.Empty(errors);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.unreadable-*"));
    }

    private byte[] WriteDamagedFile(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var random = new Random(1234);
                byte[] bytes = new byte[16 * 1024];
                random.NextBytes(bytes);
                File.WriteAllBytes(_path, bytes);
                break;
            case "short text":
                File.WriteAllText(_path, "hello");
                break;
            case "damaged pages":
                // A real store whose header survives but whose table pages are overwritten.
                using (var store = new SqliteKeyValueStore(_path, message => Assert.Fail(message)))
                {
                    for (int i = 0; i < 200; i++)
                    {
                        store.SetString($"k{i}", new string('v', 1000));
                    }
                }

                using (FileStream file = File.OpenWrite(_path))
                {
                    // Bytes from 4096 on are overwritten and the length stays the same. The first
                    // 4096 bytes keep SQLite's file header, so the file still looks like a
                    // database at first sight. The 200 values of 1000 characters make it far
                    // longer than that.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xA5, (int)file.Length - 4096).ToArray());
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }

        // A write-ahead log left beside the file could hold good pages that hide the damage. The
        // store above is disposed before the bytes are overwritten for the same reason.
        Assert.False(File.Exists(_path + "-wal"), "the damaged file must stand alone");
        return File.ReadAllBytes(_path);
    }

    [GeneratedRegex(@"^store\.db\.unreadable-\d{8}T\d{9}Z$")]
    private static partial Regex MovedAsideName();
}
