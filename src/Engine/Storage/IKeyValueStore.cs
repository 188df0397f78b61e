namespace VolleyAlley.Engine.Storage;

/// <summary>A persistent map of string keys to string values. Keys compare ordinally (case-sensitive).</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    /// <summary>The value stored under <paramref name="key"/>, or null when there is none.</summary>
    string? GetString(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.</summary>
    void SetString(string key, string value);

    /// <summary>Removes <paramref name="key"/>; does nothing when it is absent.</summary>
    void DeleteKey(string key);

    void DeleteAll();
}
