using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Common;

/// <summary>
/// The push buttons, 240 × 120: a face on a darker lip. The face spans y 7..102, so a label sits
/// best about 6 px above the sprite's middle (the lip is in the 56 px bottom border).
/// </summary>
public static class ButtonSprites
{
    public const int Width = 240;
    public const int Height = 120;
    public static readonly NineSlice Slice = new(50, 56, 50, 50);

    private const float Outline = 5;
    private const float Radius = 32;
    private static readonly SKRect s_face = new(8, 7, Width - 8, 102);
    private static readonly SKRect s_lip = new(8, 7, Width - 8, 112);

    public static void Amber(SKCanvas canvas) => Draw(canvas, Palette.Amber, Palette.AmberLight, Palette.Rust);

    public static void Teal(SKCanvas canvas) => Draw(canvas, Palette.Teal, Palette.TealLight, Palette.TealDeep);

    public static void Grey(SKCanvas canvas) => Draw(canvas, Palette.Grey, Palette.GreyLight, Palette.GreyDeep);

    private static void Draw(SKCanvas canvas, SKColor face, SKColor light, SKColor lip) =>
        RaisedPlate.Draw(canvas, s_face, s_lip.Bottom, Radius, Outline * 2, 84, face, light, lip, 0.55f);
}
