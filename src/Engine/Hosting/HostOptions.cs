using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Engine.Hosting;

/// <summary>What a host is made with; anything left unset gets the desktop default.</summary>
public sealed class HostOptions
{
    /// <summary>The resource root; by default "assets" next to the executable.</summary>
    public string? AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The key-value store; by default the SQLite store in the data folder.</summary>
    public IKeyValueStore? Store { get; set; }

    public IClock? Clock { get; set; }

    public int? RandomSeed { get; set; }

    /// <summary>Also write the log to "log.txt" in the data folder.</summary>
    public bool LogToFile { get; set; }

    public bool LogToConsole { get; set; } = true;

    public List<ILogSink> ExtraLogSinks { get; } = [];

    /// <summary>
    /// Share decoded pictures with every other host of the process (see <see cref="Resources.ResourceStore.SharePictures"/>):
    /// for tests and tools that boot many hosts. A window leaves it off, so pixels it has uploaded can be freed.
    /// </summary>
    public bool SharePictures { get; set; }

    /// <summary>The user's data folder for this game: LocalApplicationData/VolleyAlley.</summary>
    public static string DataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), EngineInfo.DataFolderName);
}
