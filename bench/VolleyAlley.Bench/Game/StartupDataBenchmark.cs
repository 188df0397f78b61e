/*
 * Times a profile save into an SQLite file in a temporary folder, and the load of the design
 * tables from the assets next to the executable. Setup hands the store to the host and keeps the
 * profile and data singletons; the two benchmarks then work on those.
 */
using BenchmarkDotNet.Attributes;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Bench.Game;

/// <summary>A profile save through the real store (serialize + SQLite write) and the start-up table load and checks (measured).</summary>
[MemoryDiagnoser]
public class StartupDataBenchmark
{
    private string _dir = null!;
    private SqliteKeyValueStore _store = null!;
    private HeadlessHost _host = null!;
    private CUserStateManager _profile = null!;
    private CDataManager _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("va-bench").FullName;
        _store = new SqliteKeyValueStore(Path.Combine(_dir, "store.db"), _ => { });
        _host = new HeadlessHost(assetRoot: Path.Combine(AppContext.BaseDirectory, "assets"), store: _store);
        _profile = CUserStateManager.Instance;
        _profile.mUserInfo.mNormalAbilityList = [1, 2, 3, 4, 5];
        _data = CDataManager.Instance;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The order matters: the host was given the store, so it goes first, and the folder
        // holding the database file can go only once the store is closed.
        _host.Dispose();
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Description = "Profile save: serialize + SQLite write (WAL, synchronous full)")]
    public void SaveProfile()
    {
        // Changes the profile, so successive saves don't write identical data.
        _profile.mUserInfo.mGold++;
        _profile.fSaveUserInfo();
    }

    [Benchmark(Description = "Load and check the seven design tables at start-up")]
    public bool LoadTables() => _data.fInitData();
}
