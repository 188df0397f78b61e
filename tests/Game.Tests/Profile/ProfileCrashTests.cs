/*
 * Kills a child process at varying moments while it keeps saving a profile, then opens the store
 * and checks that what is left is a complete saved profile. The same database file is used in
 * every round, so each child starts from whatever the previous kill left behind.
 */
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.CrashChild;
using VolleyAlley.Game.Profile;
using VolleyAlley.TestSupport;

namespace VolleyAlley.Game.Tests.Profile;

public sealed class ProfileCrashTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("va-profile-crash").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task AProcessKilledWhileSavingAlwaysLeavesALoadableSavedVersion()
    {
        var db = Path.Combine(_dir, "store.db");
        // A fixed seed keeps the sequence of kill delays, 5 to 149 milliseconds, the same from run
        // to run.
        var random = new Random(77);
        int versionsSeen = 0;
        for (int round = 0; round < 25; round++)
        {
            await CrashChildProcess.RunAndKillAsync("VolleyAlley.Game.CrashChild.dll", ["profile-loop", db], TimeSpan.FromMilliseconds(random.Next(5, 150)), TimeSpan.FromSeconds(20));
            var errors = new List<string>();
            using var store = new SqliteKeyValueStore(db, errors.Add);
            Assert.Empty(errors);
            var text = store.GetString(CUserStateManager.StoreKey);
            Assert.NotNull(text);
            Assert.True(ProfileDocument.TryRead(text!, out var info), $"round {round}: unreadable profile");
            bool isVersion = ProfileLoop.IsAVersion(info);
            // 1000 gold is the default profile, which is acceptable when the kill came before the
            // loop's first save.
            Assert.True(info.mGold == 1000 || isVersion, $"round {round}: not a saved version: {text}");
            versionsSeen += isVersion ? 1 : 0;
        }

        // Without this check the test could pass with nearly all kills landing before any save.
        Assert.True(versionsSeen > 10, $"only {versionsSeen} rounds got past the first save");
    }
}
