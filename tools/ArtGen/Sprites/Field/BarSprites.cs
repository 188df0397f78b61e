using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Field;

/// <summary>
/// Hit-point bars: the blocks' small one (112 × 26) and the kitten's (320 × 40). Each frame is a
/// dark sunk track sliced to stretch; each fill is the frame's own size, drawn exactly over it and
/// filled horizontally from the left, its bar inset with a straight right end so a cut anywhere
/// stays inside the track.
/// </summary>
public static class BarSprites
{
    public const int BlockWidth = 112;
    public const int BlockHeight = 26;
    public static readonly NineSlice BlockSlice = new(12, 10, 12, 10);

    public const int PlayerWidth = 320;
    public const int PlayerHeight = 40;
    public static readonly NineSlice PlayerSlice = new(20, 14, 20, 14);

    public static void BlockFrame(SKCanvas canvas) => Frame(canvas, BlockWidth, BlockHeight, 8, 3);

    public static void PlayerFrame(SKCanvas canvas) => Frame(canvas, PlayerWidth, PlayerHeight, 12, 4);

    /// <summary>Red to rose; the bar is (5, 5)–(107, 21).</summary>
    public static void BlockFill(SKCanvas canvas) =>
        Fill(canvas, new SKRect(5, 5, 107, 21), [Palette.Mix(Palette.Scarlet, Palette.Ink, 0.1f), Palette.Scarlet, Palette.Rose, Palette.Blush], Palette.Mix(Palette.Scarlet, Palette.Ink, 0.4f));

    /// <summary>Leaf green; the bar is (7, 7)–(313, 33).</summary>
    public static void PlayerFill(SKCanvas canvas) =>
        Fill(canvas, new SKRect(7, 7, 313, 33), [Palette.Mix(Palette.Clover, Palette.TealDeep, 0.4f), Palette.Clover, Palette.Mix(Palette.Clover, Palette.AmberLight, 0.4f), Palette.Mix(Palette.Clover, Palette.SoftWhite, 0.55f)], Palette.Mix(Palette.Clover, Palette.Ink, 0.45f));

    private static void Frame(SKCanvas canvas, int width, int height, float radius, float inset)
    {
        using var body = Shapes.RoundRect(new SKRect(1, 1, width - 1, height - 1), radius);
        using var bodyPaint = Paints.Fill(Palette.Mix(Palette.Ink, Palette.NightNavy, 0.5f));
        canvas.DrawPath(body, bodyPaint);
        using var edge = Paints.Stroke(Palette.Ink, 2);
        canvas.DrawPath(body, edge);

        var trackRect = new SKRect(inset, inset, width - inset, height - inset);
        using var track = Shapes.RoundRect(trackRect, radius - 2);
        using var trackPaint = Paints.Fill(Palette.Mix(Palette.DeepNight, SKColors.Black, 0.3f));
        canvas.DrawPath(track, trackPaint);

        // Sunk: shade under the track's top edge only, so its middle rows stay flat for slicing.
        canvas.Save();
        canvas.ClipPath(track, antialias: true);
        using var sunk = Paints.Vertical(inset, inset + 6, [Palette.Fade(SKColors.Black, 0.6f), Palette.Fade(SKColors.Black, 0f)]);
        canvas.DrawRect(0, inset, width, 6, sunk);
        canvas.Restore();

        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, inset));
        using var rim = Paints.Stroke(Palette.Fade(Palette.Lilac, 0.6f), 1.5f);
        using var rimPath = Shapes.RoundRect(new SKRect(2.5f, 2.5f, width - 2.5f, height - 2.5f), radius - 1.5f);
        canvas.DrawPath(rimPath, rim);
        canvas.Restore();
    }

    private static void Fill(SKCanvas canvas, SKRect bar, SKColor[] colours, SKColor shade)
    {
        using var path = Shapes.LeftRoundedRect(bar, bar.Height / 2);
        using var paint = Paints.Horizontal(bar.Left, bar.Right, colours, [0f, 0.35f, 0.8f, 1f]);
        canvas.DrawPath(path, paint);

        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        float lowTop = bar.Top + (bar.Height * 0.55f);
        using var lower = Paints.Vertical(lowTop, bar.Bottom, [Palette.Fade(shade, 0f), Palette.Fade(shade, 0.6f)]);
        canvas.DrawRect(bar.Left, lowTop, bar.Width, bar.Bottom - lowTop, lower);
        float glossH = MathF.Max(2.5f, bar.Height * 0.17f);
        using var gloss = Shapes.LeftRoundedRect(new SKRect(bar.Left + (bar.Height * 0.35f), bar.Top + (bar.Height * 0.18f), bar.Right + 4, bar.Top + (bar.Height * 0.18f) + glossH), glossH / 2);
        using var glossPaint = Paints.Fill(Palette.Fade(Palette.SoftWhite, 0.55f));
        canvas.DrawPath(gloss, glossPaint);
        canvas.Restore();
    }
}
