using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Engine.Hosting;

/// <summary>
/// The data folder's store, opened on a worker thread while the window opens (the database file takes a
/// noticeable part of a start); the host takes it when it starts, or opens the folder itself if none is given.
/// </summary>
public sealed class StoreOpening : IDisposable
{
    private readonly Task<(SqliteKeyValueStore? Store, string? Failure)> _opening;
    private readonly LineRelay _errors = new();
    private bool _taken;

    private StoreOpening(string folder)
    {
        Folder = folder;
        _opening = Task.Run(() => TryOpen(folder, _errors.Write));
    }

    /// <summary>The folder whose store this is.</summary>
    public string Folder { get; }

    /// <summary>Starts opening the store in <paramref name="folder"/>.</summary>
    public static StoreOpening Begin(string folder) => new(folder);

    /// <summary>The store, or why there is none; error lines it wrote before go to <paramref name="logError"/> now, and later ones as they come.</summary>
    internal (SqliteKeyValueStore? Store, string? Failure) Take(Action<string> logError)
    {
        var result = _opening.GetAwaiter().GetResult();
        _errors.Attach(logError);
        _taken = true;
        return result;
    }

    /// <summary>Opens the store in <paramref name="folder"/>; whatever stops it is the failure, told to the caller rather than thrown.</summary>
    internal static (SqliteKeyValueStore? Store, string? Failure) TryOpen(string folder, Action<string> logError)
    {
        try
        {
            return (SqliteKeyValueStore.OpenInFolder(folder, logError), null);
        }
#pragma warning disable CA1031 // a store that cannot be opened at all must not stop the game from starting
        catch (Exception ex)
#pragma warning restore CA1031
        {
            return (null, ex.Message);
        }
    }

    /// <summary>Closes a store that no host took (a window that never opened).</summary>
    public void Dispose()
    {
        if (!_taken)
        {
            _taken = true;
            _opening.GetAwaiter().GetResult().Store?.Dispose();
        }
    }

    /// <summary>Holds lines until there is somewhere to write them, then passes them on.</summary>
    private sealed class LineRelay
    {
        private readonly Lock _gate = new();
        private readonly List<string> _pending = [];
        private Action<string>? _target;

        public void Write(string line)
        {
            lock (_gate)
            {
                if (_target is null)
                {
                    _pending.Add(line);
                    return;
                }
            }

            _target(line);
        }

        public void Attach(Action<string> target)
        {
            lock (_gate)
            {
                foreach (var line in _pending)
                {
                    target(line);
                }

                _pending.Clear();
                _target = target;
            }
        }
    }
}
