using System.Globalization;
using System.Numerics;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Resources;

/// <summary>
/// Assets by path without extension, matched without regard to letter case: templates registered in
/// code, and sprites (.png), textures, text (.txt, .csv, .json) and audio clips (.wav) from the resource
/// root. A missing asset gives none (an empty string for text) and logs nothing; a file that cannot be
/// decoded is logged once as a warning and then treated as missing.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] s_imageExt = [".png"];
    private static readonly string[] s_audioExt = [".wav"];
    private static readonly string[] s_textExt = [".txt", ".csv", ".json", ".xml", ".bytes"];

    private readonly Dictionary<string, string> _files = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, NodeTemplate> _templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _broken = new(StringComparer.OrdinalIgnoreCase);
    private readonly Action<string> _warn;

    public ResourceStore(string? root, Action<string> warn)
    {
        Root = root;
        _warn = warn;
        if (root is not null && Directory.Exists(root))
        {
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                _files[rel] = file;
            }
        }
    }

    /// <summary>The folder the files come from, or none for a store of templates only.</summary>
    public string? Root { get; }

    /// <summary>Told when a texture or clip is released, so a backend can free its copy.</summary>
    public IAssetReleaser? Releaser { get; set; }

    /// <summary>
    /// Take decoded pictures from the process-wide cache, so every store over the same files shares one
    /// immutable copy of their pixels. Off by default: the cache keeps pixels for the whole process.
    /// </summary>
    public bool SharePictures { get; init; }

    public int LoadedTextureCount => _textures.Count;

    public int LoadedClipCount => _clips.Count;

    public void RegisterTemplate(string path, Action<Node> build) => _templates[Normalise(path)] = new NodeTemplate(path, build);

    public NodeTemplate? LoadTemplate(string path) => _templates.GetValueOrDefault(Normalise(path));

    /// <summary>Forgets a registered template, so that its path gives none from then on (a missing asset, for tests and tools).</summary>
    public bool RemoveTemplate(string path) => _templates.Remove(Normalise(path));

    public bool HasTemplate(string path) => _templates.ContainsKey(Normalise(path));

    public T? Load<T>(string path) where T : class
    {
        object? result = typeof(T) switch
        {
            var t when t == typeof(NodeTemplate) => LoadTemplate(path),
            var t when t == typeof(Sprite) => LoadSprite(path),
            var t when t == typeof(Texture) => LoadTexture(path),
            var t when t == typeof(AudioClip) => LoadAudioClip(path),
            var t when t == typeof(string) => LoadTextOrNull(path),
            _ => null,
        };
        return result as T;
    }

    /// <summary>The whole text of a text file, or "" when there is none.</summary>
    public string LoadText(string path) => LoadTextOrNull(path) ?? string.Empty;

    public bool HasText(string path) => Find(path, s_textExt) is not null;

    private string? LoadTextOrNull(string path)
    {
        var file = Find(path, s_textExt);
        return file is null ? null : File.ReadAllText(file);
    }

    public Texture? LoadTexture(string path)
    {
        var key = Normalise(path);
        if (_textures.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var file = Find(key, s_imageExt);
        if (file is null || _broken.Contains(key))
        {
            return null;
        }

        var image = ReadPicture(file, out var error);
        if (image is null)
        {
            _broken.Add(key);
            _warn($"Image '{file}' cannot be read ({error}); it is treated as missing.");
            return null;
        }

        var texture = new Texture(Path.GetFileNameWithoutExtension(file), image, () => RereadPicture(file));
        _textures[key] = texture;
        return texture;
    }

    private ImageData? ReadPicture(string file, out string? error) =>
        SharePictures ? PictureFiles.ReadShared(file, out error) : PictureFiles.Read(file, out error);

    /// <summary>A texture's pixels again, for a backend that released them and must upload them anew.</summary>
    private ImageData? RereadPicture(string file)
    {
        var image = ReadPicture(file, out var error);
        if (image is null)
        {
            _warn($"Image '{file}' cannot be read again ({error}); it is drawn clear.");
        }

        return image;
    }

    /// <summary>The sprite of a picture; a "name.png.meta" beside it may give "border=l,b,r,t".</summary>
    public Sprite? LoadSprite(string path)
    {
        var key = Normalise(path);
        if (_sprites.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var texture = LoadTexture(key);
        if (texture is null)
        {
            return null;
        }

        var sprite = Sprite.FromTexture(texture, ReadBorder(key));
        _sprites[key] = sprite;
        return sprite;
    }

    public AudioClip? LoadAudioClip(string path)
    {
        var key = Normalise(path);
        if (_clips.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var file = Find(key, s_audioExt);
        if (file is null || _broken.Contains(key))
        {
            return null;
        }

        if (!WavCodec.TryDecode(File.ReadAllBytes(file), out var sound, out var error))
        {
            _broken.Add(key);
            _warn($"Sound '{file}' cannot be read ({error}); it is treated as missing.");
            return null;
        }

        var clip = new AudioClip(Path.GetFileNameWithoutExtension(file), key, sound!);
        _clips[key] = clip;
        return clip;
    }

    /// <summary>Loads whatever asset stands at the path, for background scene loading.</summary>
    /// <summary>
    /// Starts decoding the picture at <paramref name="path"/> on a worker thread, unless it is loaded already;
    /// loading it later takes the result. Paths that are not pictures are ignored.
    /// </summary>
    public void Prefetch(string path)
    {
        // A store sharing pictures across hosts keeps them decoded already; prefetching is for a window.
        if (SharePictures)
        {
            return;
        }

        var key = Normalise(path);
        if (_textures.ContainsKey(key) || _broken.Contains(key) || Find(key, s_imageExt) is not { } file)
        {
            return;
        }

        PictureFiles.Prefetch(file);
    }

    /// <summary>
    /// Starts decoding pictures under <paramref name="root"/> before any host exists (while the window is being
    /// created, say); a store over the same root takes them when it loads them. Only "path.png" files are tried.
    /// </summary>
    public static void PrefetchFiles(string root, IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            var file = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, Normalise(path) + ".png"));
            if (File.Exists(file))
            {
                PictureFiles.Prefetch(file);
            }
        }
    }

    public void Preload(string path)
    {
        if (Find(path, s_imageExt) is not null)
        {
            LoadSprite(path);
        }
        else if (Find(path, s_audioExt) is not null)
        {
            LoadAudioClip(path);
        }
    }

    /// <summary>Drops every cached texture and clip that no live node refers to.</summary>
    public int ReleaseUnused(IEnumerable<Node> liveRoots)
    {
        var usedTextures = new HashSet<Texture>();
        var usedClips = new HashSet<AudioClip>();
        var users = new List<IAssetUser>();
        foreach (var root in liveRoots)
        {
            root.GetComponentsInChildren(users, includeInactive: true);
        }

        foreach (var user in users)
        {
            user.CollectAssets(usedTextures, usedClips);
        }

        int released = 0;
        foreach (var (key, texture) in _textures.ToArray())
        {
            if (!usedTextures.Contains(texture))
            {
                _textures.Remove(key);
                _sprites.Remove(key);
                Releaser?.Release(texture);
                released++;
            }
        }

        foreach (var (key, clip) in _clips.ToArray())
        {
            if (!usedClips.Contains(clip))
            {
                _clips.Remove(key);
                Releaser?.Release(clip);
                released++;
            }
        }

        return released;
    }

    private Vector4 ReadBorder(string key)
    {
        var file = Find(key, s_imageExt);
        if (file is null || !File.Exists(file + ".meta"))
        {
            return default;
        }

        foreach (var line in File.ReadAllLines(file + ".meta"))
        {
            if (!line.StartsWith("border=", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var parts = line[7..].Split(',');
            if (parts.Length == 4
                && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var l)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var b)
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var r)
                && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var t))
            {
                return new Vector4(l, b, r, t);
            }
        }

        return default;
    }

    private string? Find(string path, string[] extensions)
    {
        var key = Normalise(path);
        foreach (var ext in extensions)
        {
            if (_files.TryGetValue(key + ext, out var file))
            {
                return file;
            }
        }

        return null;
    }

    private static string Normalise(string path) => path.Replace('\\', '/');
}

/// <summary>A component that holds textures or clips, so releasing unused assets keeps them.</summary>
public interface IAssetUser
{
    void CollectAssets(ISet<Texture> textures, ISet<AudioClip> clips);
}
