using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.Profile;

namespace VolleyAlley.Game.CrashChild;

/// <summary>
/// Saves the profile forever through the real store, each version derived from its number so a reader
/// can tell which version it got and that it is whole.
/// </summary>
public static class ProfileLoop
{
    public static void Run(string dbPath)
    {
        using var store = new SqliteKeyValueStore(dbPath, Console.Error.WriteLine);
        using var host = new HeadlessHost(store: store);
        var manager = CUserStateManager.Instance;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (int n = 1; ; n++)
        {
            Apply(manager.mUserInfo, n);
            manager.fSaveUserInfo();
        }
    }

    /// <summary>Version n of the profile.</summary>
    public static void Apply(CUserInfo info, int n)
    {
        info.mGold = n;
        info.mExp = n * 3;
        info.mAttendTime = 638_000_000_000_000_000L + n;
        info.mGoldChance = n % 100 / 4f;
        info.mNormalAbilityList = [.. Enumerable.Range(1, n % 40)];
    }

    /// <summary>True when the profile is exactly some version n (n = its gold).</summary>
    public static bool IsAVersion(CUserInfo info)
    {
        int n = info.mGold;
        if (n < 1)
        {
            return false;
        }

        var expected = new CUserInfo();
        expected.fInitUserInfo();
        Apply(expected, n);
        return ProfileDocument.Write(expected) == ProfileDocument.Write(info);
    }
}
