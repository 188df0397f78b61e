using System.Numerics;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Desktop.Showcase;

/// <summary>The showcase's sprites and textures, made once per scene load.</summary>
internal sealed class ShowcaseArt
{
    public Sprite Rounded { get; } = Sprite.FromTexture(ShowcaseTextures.RoundedSquare("rounded", 64, 24), new Vector4(28));

    /// <summary>A rounded frame: a white rim around a dark inside, sliced so the rim keeps its width.</summary>
    public Sprite Framed { get; } = Sprite.FromTexture(ShowcaseTextures.RoundedSquare("framed", 48, 14, rim: 5, innerShade: 0.35f), new Vector4(18));

    public Sprite Disc { get; } = Sprite.FromTexture(ShowcaseTextures.Disc("disc", 128));

    public Sprite Stripes { get; } = Sprite.FromTexture(ShowcaseTextures.Stripes("stripes", 64, 8, ShowcasePalette.Amber, ShowcasePalette.Neon));

    public Texture Checker { get; } = ShowcaseTextures.Checker("checker", 8, ShowcaseScene.CheckerA, ShowcaseScene.CheckerB);
}
