using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Resources;

/// <summary>
/// Holds pictures and sounds a scene shows or plays only now and then (an effect, a marker, a rare sound), for as
/// long as it lives: releasing unused assets between rounds keeps them, and their first use in play decodes nothing.
/// </summary>
public sealed class AssetHold : Component, IAssetUser
{
    private readonly List<Texture> _textures = [];
    private readonly List<AudioClip> _clips = [];

    public int HeldCount => _textures.Count + _clips.Count;

    /// <summary>Loads the pictures at <paramref name="paths"/> and holds them; a path with no picture is skipped (its own use says so).</summary>
    public void HoldPictures(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (Host.Resources.LoadTexture(path) is { } texture)
            {
                _textures.Add(texture);
            }
        }
    }

    /// <summary>Loads the sounds at <paramref name="paths"/> and holds them; a path with no sound is skipped.</summary>
    public void HoldSounds(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (Host.Resources.LoadAudioClip(path) is { } clip)
            {
                _clips.Add(clip);
            }
        }
    }

    public void CollectAssets(ISet<Texture> textures, ISet<AudioClip> clips)
    {
        foreach (var texture in _textures)
        {
            textures.Add(texture);
        }

        foreach (var clip in _clips)
        {
            clips.Add(clip);
        }
    }
}
