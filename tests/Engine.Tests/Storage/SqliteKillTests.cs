using System.Diagnostics;
using VolleyAlley.Engine.CrashChild;
using VolleyAlley.Engine.Storage;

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
        var random = new Random(20240611);
        var errors = new List<string>();
        bool seenValue = false;

        for (int round = 0; round < Rounds; round++)
        {
            await RunChildAndKillAsync(dbPath, TimeSpan.FromMilliseconds(random.Next(2, 100)));

            using var store = new SqliteKeyValueStore(dbPath, errors.Add);
            string? value = store.GetString(StoreLoopValue.Key);
            Assert.Empty(errors);
            if (value is null)
            {
                Assert.False(seenValue, $"round {round}: the value vanished after an earlier round had stored one");
                continue;
            }

            seenValue = true;
            Assert.True(StoreLoopValue.IsWhole(value), $"round {round}: torn value starting '{value[..Math.Min(40, value.Length)]}'");
        }

        Assert.True(seenValue, "no round got as far as one committed write");
    }

    private static async Task RunChildAndKillAsync(string dbPath, TimeSpan killAfter)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in (string[])["exec", ChildDll, "store-loop", dbPath])
        {
            start.ArgumentList.Add(argument);
        }

        using Process child = Process.Start(start) ?? throw new InvalidOperationException("could not start the crash child");
        try
        {
            using var timeout = new CancellationTokenSource(_readyTimeout);
            string? line = await child.StandardOutput.ReadLineAsync(timeout.Token);
            Assert.True(line == "ready", $"child said '{line}', stderr: {await ReadErrorsIfExitedAsync(child)}");
            await Task.Delay(killAfter);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }
    }

    private static async Task<string> ReadErrorsIfExitedAsync(Process child) =>
        child.HasExited ? await child.StandardError.ReadToEndAsync() : "(still running)";

    private static string ChildDll
    {
        get
        {
            string path = Path.Combine(AppContext.BaseDirectory, "VolleyAlley.Engine.CrashChild.dll");
            Assert.True(File.Exists(path), $"crash child not built next to the tests: {path}");
            return path;
        }
    }
}
