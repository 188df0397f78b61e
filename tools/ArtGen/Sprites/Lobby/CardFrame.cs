using SkiaSharp;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Lobby;

/// <summary>
/// The 720 × 1000 stage card: a thick light rounded rim around a dark 660 × 880 window at
/// (30, 30), over a 90 px caption strip (y 910–1000, the title centred about y = 955, a small paw
/// at either end). Drawn in whites and greys so the game's tint (grey for locked, white for open)
/// shows true. The window is square-cornered: the stage picture goes over it exactly, and the ink
/// bezel round the window then frames the picture.
/// </summary>
public static class CardFrame
{
    public const int Width = 720;
    public const int Height = 1000;
    public static readonly SKRect Window = new(30, 30, 690, 910);

    private const float Outline = 5;
    private const float Radius = 40;

    public static void Draw(SKCanvas canvas)
    {
        var bodyRect = new SKRect(Outline, Outline, Width - Outline, Height - Outline);
        using var body = Shapes.RoundRect(bodyRect, Radius);
        using var rim = Paints.Vertical(bodyRect.Top, bodyRect.Bottom, [Palette.SoftWhite, Palette.Mix(Palette.SoftWhite, Palette.GreyLight, 0.5f), Palette.GreyLight], [0f, 0.6f, 1f]);
        Outlined.Draw(canvas, body, rim, Palette.Ink, Outline);
        Shadows.Inner(canvas, body, 0, -5, 4, Palette.Fade(Palette.GreyDeep, 0.45f));

        // A gloss line just inside the outline along the top.
        var glossRect = bodyRect;
        glossRect.Inflate(-7, -7);
        using var glossPath = Shapes.RoundRect(glossRect, Radius - 7);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, Width, Window.Top));
        using var gloss = Paints.Stroke(Palette.Fade(SKColors.White, 0.9f), 4);
        canvas.DrawPath(glossPath, gloss);
        canvas.Restore();

        var bezel = Window;
        bezel.Inflate(5, 5);
        using var bezelPaint = Paints.Fill(Palette.Ink);
        canvas.DrawRoundRect(bezel, 7, 7, bezelPaint);
        using var glass = Paints.Vertical(Window.Top, Window.Bottom, [Palette.GreyDeep, Palette.Mix(Palette.GreyDeep, Palette.Ink, 0.45f)]);
        canvas.DrawRect(Window, glass);
        using var windowPath = new SKPath();
        windowPath.AddRect(Window);
        Shadows.Inner(canvas, windowPath, 0, 8, 8, Palette.Fade(Palette.Ink, 0.6f));

        // A lit edge below the window, as if the rim rose round it.
        using var ledge = Paints.Fill(Palette.Fade(SKColors.White, 0.85f));
        canvas.DrawRect(Window.Left - 2, bezel.Bottom + 1, Window.Width + 4, 3, ledge);

        foreach (float x in (float[])[52, Width - 52])
        {
            SKPath[] pads = PawPrint.Pads(x, 955, 13, x < Width / 2 ? -12 : 12);
            using var pawPaint = Paints.Fill(Palette.Grey);
            foreach (SKPath pad in pads)
            {
                canvas.DrawPath(pad, pawPaint);
                pad.Dispose();
            }
        }
    }
}
