using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Game.Foundation;

/// <summary>
/// Loads assets by the game's resource paths. Templates live under "prefabs"; sprites, texts and clips
/// under the resource root. One leading "/" is dropped. No asset is cached here (only template paths) and nothing is logged:
/// callers decide what a missing asset means.
/// </summary>
public sealed class CResourceManager : Singleton<CResourceManager>
{
    /// <summary>The folder every template path is put under.</summary>
    public const string PrefabRoot = "prefabs";

    private static ResourceStore Store => GameHost.Current.Resources;

    // A template path under the prefab folder is made once per path: templates are asked for in play.
    private readonly Dictionary<string, string> _prefabPaths = new(StringComparer.Ordinal);

    public NodeTemplate? fGetPrefab(string? _path)
    {
        var path = Normalise(_path);
        if (path is null)
        {
            return null;
        }

        if (!_prefabPaths.TryGetValue(path, out var full))
        {
            full = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", PrefabRoot, path);
            _prefabPaths[path] = full;
        }

        return Store.LoadTemplate(full);
    }

    public Sprite? fGetSprite(string? _path)
    {
        var path = Normalise(_path);
        return path is null ? null : Store.LoadSprite(path);
    }

    public string fGetTextAsset(string? _path)
    {
        var path = Normalise(_path);
        return path is null ? string.Empty : Store.LoadText(path);
    }

    public AudioClip? fGetAudioClip(string? _path)
    {
        var path = Normalise(_path);
        return path is null ? null : Store.LoadAudioClip(path);
    }

    /// <summary>The resource of type <typeparamref name="T"/> at the path exactly as given.</summary>
    public T? fLoad<T>(string _path) where T : class => Store.Load<T>(_path);

    private static string? Normalise(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        return path[0] == '/' ? path[1..] : path;
    }
}
