using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// The top bar's small meters, 300 × 32. The frame is a dark rounded track (sliced 16 px left and
/// right, 14 px top and bottom; its corners are rounded less than half its height so it also
/// stretches taller); a fill is the frame's own size and goes exactly over it, filled
/// horizontally from the left. Its bar is inset 7 px with a straight right end at x = 290, so cut
/// at any width it stays inside the track's rounded ends.
/// </summary>
public static class MeterSprites
{
    public const int Width = 300;
    public const int Height = 32;
    public static readonly NineSlice FrameSlice = new(16, 14, 16, 14);

    private const float Track = 4;
    private const float BarInset = 7;
    private const float BarEnd = 290;

    public static void Frame(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(new SKRect(1, 1, Width - 1, Height - 1), 12);
        using var bodyPaint = Paints.Fill(Palette.Mix(Palette.NightNavy, Palette.Indigo, 0.5f));
        canvas.DrawPath(body, bodyPaint);
        using var edge = Paints.Stroke(Palette.Ink, 2);
        canvas.DrawPath(body, edge);

        var trackRect = new SKRect(Track, Track, Width - Track, Height - Track);
        using var track = Shapes.RoundRect(trackRect, 9);
        using var trackPaint = Paints.Fill(Palette.DeepNight);
        canvas.DrawPath(track, trackPaint);

        // The track is sunk: shade under its top edge only, so the middle rows stay flat for slicing.
        canvas.Save();
        canvas.ClipPath(track, antialias: true);
        using var sunk = Paints.Vertical(Track, Track + 8, [Palette.Fade(SKColors.Black, 0.6f), Palette.Fade(SKColors.Black, 0f)]);
        canvas.DrawRect(0, Track, Width, 8, sunk);
        canvas.Restore();

        // A moonlit line along the outer top edge, kept in the top border.
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, Width, Track));
        using var rim = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.55f), 1.5f);
        using var rimPath = Shapes.RoundRect(new SKRect(2.5f, 2.5f, Width - 2.5f, Height - 2.5f), 10.5f);
        canvas.DrawPath(rimPath, rim);
        canvas.Restore();
    }

    public static void LevelFill(SKCanvas canvas) =>
        Fill(canvas, [Palette.TealDeep, Palette.Teal, Palette.TealLight], Palette.TealDeep);

    public static void EnergyFill(SKCanvas canvas) =>
        Fill(canvas, [Palette.WarmOrange, Palette.Amber, Palette.AmberLight], Palette.Rust);

    private static void Fill(SKCanvas canvas, SKColor[] colours, SKColor shade)
    {
        var barRect = new SKRect(BarInset, BarInset, BarEnd, Height - BarInset);
        using var bar = Shapes.LeftRoundedRect(barRect, barRect.Height / 2);
        using var paint = Paints.Horizontal(BarInset, BarEnd, colours, [0f, 0.55f, 1f]);
        canvas.DrawPath(bar, paint);

        canvas.Save();
        canvas.ClipPath(bar, antialias: true);
        using var lower = Paints.Vertical(18, barRect.Bottom, [Palette.Fade(shade, 0f), Palette.Fade(shade, 0.55f)]);
        canvas.DrawRect(0, 18, Width, barRect.Bottom - 18, lower);
        using var gloss = Shapes.LeftRoundedRect(new SKRect(13, 10, Width, 14), 2);
        using var glossPaint = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.55f));
        canvas.DrawPath(gloss, glossPaint);
        canvas.Restore();
    }
}
