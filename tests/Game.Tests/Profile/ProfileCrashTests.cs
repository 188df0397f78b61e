using System.Diagnostics;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.CrashChild;
using VolleyAlley.Game.Profile;

namespace VolleyAlley.Game.Tests.Profile;

public sealed class ProfileCrashTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("va-profile-crash").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task AProcessKilledWhileSavingAlwaysLeavesALoadableSavedVersion()
    {
        var db = Path.Combine(_dir, "store.db");
        var random = new Random(77);
        int versionsSeen = 0;
        for (int round = 0; round < 25; round++)
        {
            await RunAndKillAsync(db, TimeSpan.FromMilliseconds(random.Next(5, 150)));
            var errors = new List<string>();
            using var store = new SqliteKeyValueStore(db, errors.Add);
            Assert.Empty(errors);
            var text = store.GetString(CUserStateManager.StoreKey);
            Assert.NotNull(text);
            Assert.True(ProfileDocument.TryRead(text!, out var info), $"round {round}: unreadable profile");
            bool isVersion = ProfileLoop.IsAVersion(info);
            Assert.True(info.mGold == 1000 || isVersion, $"round {round}: not a saved version: {text}");
            versionsSeen += isVersion ? 1 : 0;
        }

        Assert.True(versionsSeen > 10, $"only {versionsSeen} rounds got past the first save");
    }

    private static async Task RunAndKillAsync(string db, TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["exec", Path.Combine(AppContext.BaseDirectory, "VolleyAlley.Game.CrashChild.dll"), "profile-loop", db])
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start)!;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
            Assert.Equal("ready", line);
            await Task.Delay(after);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }
    }
}
