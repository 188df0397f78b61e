using Raylib_cs;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Raylib;

/// <summary>Uploads engine textures on first use and frees them on release or when the window closes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly HashSet<Texture> _uploaded = [];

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
        var pixels = texture.Pixels;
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
        return gpu;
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
