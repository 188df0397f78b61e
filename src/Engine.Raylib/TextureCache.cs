using Raylib_cs;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// Uploads engine textures on first use and frees them on release or when the window closes. Once on the
/// GPU, a texture's managed pixels are dropped (those of textures that can read them again), and when
/// enough have been dropped a collection at the end of the frame hands their memory back: a steady
/// frame allocates nothing, so no collection would otherwise come.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Dropped pixel bytes that make the end of the frame collect them: a few large pictures' worth.</summary>
    private const long CollectAfterBytes = 16L * 1024 * 1024;

    /// <summary>What a texture whose file went or broke since its pixels were dropped shows: nothing, as if missing.</summary>
    private static readonly ImageData s_clear = new(1, 1, [0, 0, 0, 0]);

    private readonly HashSet<Texture> _uploaded = [];
    private long _droppedBytes;

    public int Count => _uploaded.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, uploading it now if this cache has none.</summary>
    public GpuTexture Get(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu && gpu.Owner == this)
        {
            if (gpu.Repeat != texture.Repeat)
            {
                // Quads already batched with this texture must draw with the old wrap mode.
                Rlgl.DrawRenderBatchActive();
                RL.SetTextureWrap(gpu.Handle, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
                gpu.Repeat = texture.Repeat;
            }

            return gpu;
        }

        return Upload(texture);
    }

    private GpuTexture Upload(Texture texture)
    {
        var pixels = texture.ReadPixels() ?? s_clear;
        Texture2D handle;
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            handle = RL.LoadTextureFromImage(image);
        }

        RL.SetTextureFilter(handle, TextureFilter.Bilinear);
        RL.SetTextureWrap(handle, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        var gpu = new GpuTexture(this, handle, texture.Repeat);
        texture.BackendHandle = gpu;
        _uploaded.Add(texture);
        texture.ReleasePixels();
        if (texture.Pixels is null)
        {
            _droppedBytes += pixels.Rgba.Length;
        }

        return gpu;
    }

    /// <summary>Collects dropped pixels once there are enough of them; called between frames.</summary>
    public void CollectDropped()
    {
        if (_droppedBytes >= CollectAfterBytes)
        {
            // Aggressive hands the freed pages back to the system at once rather than keeping them for
            // later allocations, which a steady frame never makes; over a small heap it costs a few ms.
            _droppedBytes = 0;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    public void Release(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu && gpu.Owner == this)
        {
            // Pending quads may still sample it.
            Rlgl.DrawRenderBatchActive();
            RL.UnloadTexture(gpu.Handle);
            texture.BackendHandle = null;
            _uploaded.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _uploaded)
        {
            if (texture.BackendHandle is GpuTexture gpu && gpu.Owner == this)
            {
                RL.UnloadTexture(gpu.Handle);
                texture.BackendHandle = null;
            }
        }

        _uploaded.Clear();
    }
}
