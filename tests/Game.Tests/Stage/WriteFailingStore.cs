using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>An in-memory store whose writes throw once <see cref="FailWrites"/> is set, as a full or lost disk would.</summary>
public sealed class WriteFailingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    public bool FailWrites { get; set; }

    public int FailedWrites { get; private set; }

    public bool HasKey(string key) => _inner.HasKey(key);

    public string? GetString(string key) => _inner.GetString(key);

    public void SetString(string key, string value)
    {
        if (FailWrites)
        {
            FailedWrites++;
            throw new IOException("No space left on device");
        }

        _inner.SetString(key, value);
    }

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();
}
