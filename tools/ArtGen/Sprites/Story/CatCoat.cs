using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Story;

/// <summary>A cat's colouring: fur with its light and shade, the chest and muzzle, inner ears, eyes and optional stripes.</summary>
public sealed record CatCoat(SKColor Fur, SKColor Light, SKColor Shade, SKColor Chest, SKColor InnerEar, SKColor Eye, SKColor? Stripe)
{
    /// <summary>The hero's ginger tabby, the same colours as the kitten in the title.</summary>
    public static readonly CatCoat Ginger = new(KittenArt.Fur, KittenArt.FurLight, Palette.Mix(KittenArt.Fur, KittenArt.Stripe, 0.35f), Palette.MoonCream, Palette.Blush, Palette.Ink, KittenArt.Stripe);

    /// <summary>A blue-grey tabby friend.</summary>
    public static readonly CatCoat Grey = new(Palette.Grey, Palette.GreyLight, Palette.GreyDeep, Palette.SoftWhite, Palette.Blush, Palette.Ink, Palette.GreyDeep);

    /// <summary>A black cat with a white chest and amber eyes.</summary>
    public static readonly CatCoat Tuxedo = new(Palette.Mix(Palette.Ink, Palette.Indigo, 0.35f), Palette.Mix(Palette.Indigo, Palette.Dusk, 0.5f), Palette.Ink, Palette.SoftWhite, Palette.Mix(Palette.Rose, Palette.Indigo, 0.4f), Palette.Amber, null);

    /// <summary>A cream cat, pale all over.</summary>
    public static readonly CatCoat Cream = new(Palette.Parchment, Palette.SoftWhite, Palette.Mix(Palette.Parchment, Palette.AmberDeep, 0.3f), Palette.SoftWhite, Palette.Blush, Palette.Ink, Palette.Mix(Palette.Parchment, Palette.AmberDeep, 0.45f));

    /// <summary>The greedy boss: a heavy lilac-grey cat.</summary>
    public static readonly CatCoat Lilac = new(Palette.Mix(Palette.Lilac, Palette.Grey, 0.5f), Palette.Mix(Palette.Lilac, Palette.GreyLight, 0.6f), Palette.Mix(Palette.Dusk, Palette.GreyDeep, 0.5f), Palette.GreyLight, Palette.Blush, Palette.AmberLight, Palette.Mix(Palette.Dusk, Palette.GreyDeep, 0.4f));
}
