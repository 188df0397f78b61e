using System.Reflection;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Engine.Hosting;

/// <summary>What a host is made with; anything left unset gets the desktop default.</summary>
public sealed class HostOptions
{
    private string _dataFolderName = DefaultName;
    private string? _dataFolder;

    /// <summary>The entry assembly's name: what a program that names nothing else is called.</summary>
    public static string DefaultName { get; } = Assembly.GetEntryAssembly()?.GetName().Name ?? "Game";

    /// <summary>The resource root; by default "assets" next to the executable.</summary>
    public string? AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The key-value store; by default the SQLite store in the data folder.</summary>
    public IKeyValueStore? Store { get; set; }

    /// <summary>
    /// The data folder's store, already being opened (while the window opens, say); used when no
    /// <see cref="Store"/> is given and it is for <see cref="DataFolder"/>.
    /// </summary>
    public StoreOpening? StoreOpening { get; set; }

    public IClock? Clock { get; set; }

    public int? RandomSeed { get; set; }

    /// <summary>Also write the log to "log.txt" in the data folder.</summary>
    public bool LogToFile { get; set; }

    public bool LogToConsole { get; set; } = true;

    /// <summary>Write debug lines too (see <see cref="Log.DebugEnabled"/>); off by default.</summary>
    public bool DebugLog { get; set; }

    public List<ILogSink> ExtraLogSinks { get; } = [];

    /// <summary>
    /// Share decoded pictures with every other host of the process (see <see cref="Resources.ResourceStore.SharePictures"/>):
    /// for tests and tools that boot many hosts. A window leaves it off, so pixels it has uploaded can be freed.
    /// </summary>
    public bool SharePictures { get; set; }

    /// <summary>
    /// The program's folder under the user's local application data, where the default store and the log file
    /// live; by default <see cref="DefaultName"/>. A single folder name, not a path.
    /// </summary>
    /// <exception cref="ArgumentException">Empty, or not a plain folder name.</exception>
    public string DataFolderName
    {
        get => _dataFolderName;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            if (value is "." or ".." || value.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
                || value.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal) || value.Contains(Path.AltDirectorySeparatorChar, StringComparison.Ordinal))
            {
                throw new ArgumentException($"'{value}' is not a plain folder name.", nameof(value));
            }

            _dataFolderName = value;
        }
    }

    /// <summary>
    /// The folder of the default store and the log file: LocalApplicationData/<see cref="DataFolderName"/> unless set
    /// to another full path (tests and tools do). Reading it creates nothing: the host makes the folder when it opens
    /// the store and the log, and carries on without them when it cannot.
    /// </summary>
    public string DataFolder
    {
        get => _dataFolder ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), DataFolderName);
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            _dataFolder = Path.GetFullPath(value);
        }
    }
}
