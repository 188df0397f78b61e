using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Stages;

/// <summary>
/// Colours the palette has no name for, all mixed from palette colours so they stay in its family:
/// the greens of ticks and weeds, the red of a stamp, the browns of wood, the greys of metal.
/// </summary>
public static class SceneColours
{
    public static readonly SKColor Leaf = Palette.Mix(Palette.Teal, Palette.AmberLight, 0.5f);
    public static readonly SKColor LeafLight = Palette.Mix(Leaf, Palette.SoftWhite, 0.45f);
    public static readonly SKColor LeafDeep = Palette.Mix(Palette.TealDeep, Palette.AmberDeep, 0.3f);

    /// <summary>Weeds and reeds by night: the leaf green sunk towards the sky.</summary>
    public static readonly SKColor NightLeaf = Palette.Mix(LeafDeep, Palette.NightNavy, 0.45f);

    public static readonly SKColor StampRed = Palette.Mix(Palette.Rust, Palette.Rose, 0.35f);

    public static readonly SKColor Wood = Palette.Mix(Palette.Rust, Palette.Indigo, 0.45f);
    public static readonly SKColor WoodLight = Palette.Mix(Palette.AmberDeep, Palette.Dusk, 0.35f);
    public static readonly SKColor WoodDeep = Palette.Mix(Palette.Rust, Palette.Ink, 0.62f);

    public static readonly SKColor Steel = Palette.Mix(Palette.GreyDeep, Palette.NightNavy, 0.35f);
    public static readonly SKColor SteelLight = Palette.Mix(Palette.Grey, Palette.GreyDeep, 0.4f);
    public static readonly SKColor SteelDeep = Palette.Mix(Palette.GreyDeep, Palette.Ink, 0.6f);
}
