/*
 * Kills a child process running its store-loop command on a SQLite store, then reopens the file
 * and checks that the value in it is whole. The rounds share one database file, so each starts
 * from what the last kill left behind.
 */
using VolleyAlley.Engine.CrashChild;
using VolleyAlley.Engine.Storage;
using VolleyAlley.TestSupport;

namespace VolleyAlley.Engine.Tests.Storage;

public sealed class SqliteKillTests : IDisposable
{
    private const int Rounds = 30;
    private static readonly TimeSpan _readyTimeout = TimeSpan.FromSeconds(15);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task StoreKilledMidWriteReopensHoldingAWholeValue()
    {
        string dbPath = _folder.File("store.db");
        // The fixed seed repeats the same run of delays, 2 to 99 ms, though where a kill lands
        // still depends on the machine.
        var random = new Random(20240611);
        var errors = new List<string>();
        bool seenValue = false;

        for (int round = 0; round < Rounds; round++)
        {
            await CrashChildProcess.RunAndKillAsync("VolleyAlley.Engine.CrashChild.dll", ["store-loop", dbPath], TimeSpan.FromMilliseconds(random.Next(2, 100)), _readyTimeout);

            using var store = new SqliteKeyValueStore(dbPath, errors.Add);
            string? value = store.GetString(StoreLoopValue.Key);
            Assert.Empty(errors);
            if (value is null)
            {
                // A null is accepted until some round has read a value; after that it would mean
                // stored data was lost.
                Assert.False(seenValue, $"round {round}: the value vanished after an earlier round had stored one");
                continue;
            }

            seenValue = true;
            Assert.True(StoreLoopValue.IsWhole(value), $"round {round}: torn value starting '{value[..Math.Min(40, value.Length)]}'");
        }

        Assert.True(seenValue, "no round got as far as one committed write");
    }
}
