/*
 * Holds the pairs in one in-memory dictionary that all the methods share, so nothing reaches disk.
 */
namespace VolleyAlley.Engine.Storage;

/// <summary>An <see cref="IKeyValueStore"/> that lives only as long as the process; for tests and the headless host.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>
    /// Ordinal comparison keeps "Score" and "score" as two entries.
    /// </summary>
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public string? GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A stored null would make GetString answer null for a key that HasKey reports as present.
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Remove returns false for an absent key instead of throwing.
        _values.Remove(key);
    }

    public void DeleteAll() => _values.Clear();
}
