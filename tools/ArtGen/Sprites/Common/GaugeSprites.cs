using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Common;

/// <summary>
/// The progress gauge. The frame is 820 × 60 with a sunken track at (10, 10) of 800 × 40; the fill
/// is exactly the track's size and goes on top of the frame at that offset. The bar inside the fill
/// is inset 5 px (round left end, straight right end stopping 8 px short), so cropped at any width it
/// never leaves the track's rounded ends.
/// </summary>
public static class GaugeSprites
{
    public const int FrameWidth = 820;
    public const int FrameHeight = 60;
    public const int FillWidth = 800;
    public const int FillHeight = 40;
    public const int TrackOffset = 10;

    private const float BarInset = 5;
    private const float BarEnd = FillWidth - 8;

    public static void Frame(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(new SKRect(1, 1, FrameWidth - 1, FrameHeight - 1), 29);
        using var bodyPaint = Paints.Vertical(1, FrameHeight - 1, [Palette.Indigo, Palette.NightNavy]);
        canvas.DrawPath(body, bodyPaint);
        using var edge = Paints.Stroke(Palette.Ink, 2);
        canvas.DrawPath(body, edge);

        using var rim = Shapes.RoundRect(new SKRect(4.5f, 4.5f, FrameWidth - 4.5f, FrameHeight - 4.5f), 25.5f);
        using var rimPaint = Paints.Stroke(Palette.Fade(Palette.MoonCream, 0.75f), 3);
        rimPaint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 3),
            new SKPoint(0, FrameHeight - 3),
            [Palette.Fade(Palette.MoonCream, 0.95f), Palette.Fade(Palette.Lilac, 0.55f)],
            SKShaderTileMode.Clamp);
        canvas.DrawPath(rim, rimPaint);

        using var track = Shapes.RoundRect(new SKRect(TrackOffset, TrackOffset, TrackOffset + FillWidth, TrackOffset + FillHeight), FillHeight / 2f);
        using var trackPaint = Paints.Fill(Palette.DeepNight);
        canvas.DrawPath(track, trackPaint);
        Shadows.Inner(canvas, track, 0, 4, 3, Palette.Fade(SKColors.Black, 0.7f));
    }

    public static void Fill(SKCanvas canvas)
    {
        var barRect = new SKRect(BarInset, BarInset, BarEnd, FillHeight - BarInset);
        using var bar = Shapes.LeftRoundedRect(barRect, barRect.Height / 2);
        using var paint = Paints.Horizontal(BarInset, BarEnd, [Palette.WarmOrange, Palette.Amber, Palette.AmberLight], [0f, 0.55f, 1f]);
        canvas.DrawPath(bar, paint);

        canvas.Save();
        canvas.ClipPath(bar, antialias: true);
        using var lower = Paints.Vertical(24, FillHeight - BarInset, [Palette.Fade(Palette.Rust, 0f), Palette.Fade(Palette.Rust, 0.55f)]);
        canvas.DrawRect(0, 24, FillWidth, FillHeight - 24, lower);
        using var gloss = Shapes.LeftRoundedRect(new SKRect(14, 9, FillWidth, 17), 4);
        using var glossPaint = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.55f));
        canvas.DrawPath(gloss, glossPaint);
        canvas.Restore();
    }
}
