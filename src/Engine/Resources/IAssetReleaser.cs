namespace VolleyAlley.Engine.Resources;

/// <summary>Frees what a backend made for an asset (a GPU texture, a device sound) when the asset is released.</summary>
public interface IAssetReleaser
{
    void Release(Texture texture);

    void Release(AudioClip clip);
}
