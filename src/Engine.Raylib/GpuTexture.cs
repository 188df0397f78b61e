using Raylib_cs;

namespace VolleyAlley.Engine.Raylib;

/// <summary>What an engine texture holds in <see cref="Resources.Texture.BackendHandle"/> once uploaded.</summary>
internal sealed class GpuTexture(TextureCache owner, Texture2D handle, bool repeat)
{
    public TextureCache Owner { get; } = owner;

    public Texture2D Handle { get; } = handle;

    public uint Id => Handle.Id;

    /// <summary>The wrap mode last applied, so a change of <see cref="Resources.Texture.Repeat"/> is noticed.</summary>
    public bool Repeat { get; set; } = repeat;
}
