using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Engine.CrashChild;

/// <summary>Overwrites key <see cref="StoreLoopValue.Key"/> forever with ever newer whole values.</summary>
internal static class StoreLoop
{
    public static int Run(string dbPath)
    {
        using var store = new SqliteKeyValueStore(dbPath, Console.Error.WriteLine);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (long n = 0; ; n++)
        {
            store.SetString(StoreLoopValue.Key, StoreLoopValue.For(n));
        }
    }
}
