using System.Numerics;
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// The UI font: a regular and (when found) a bold face loaded once at a large base size. Sizes are the
/// library's pixel heights (ascent to descent); advances scale linearly with the size, so the engine can
/// lay text out in canvas units and draw it in pixels with the same proportions.
/// </summary>
public sealed class RaylibFonts : IFontMetrics, IDisposable
{
    /// <summary>Distance between lines per unit of font size.</summary>
    public const float LineHeightRatio = 1.16f;

    private const int BaseSize = 96;

    private readonly FontFace _regular;
    private readonly FontFace? _bold;

    internal RaylibFonts(Faces faces, PendingLog log)
    {
        var regular = FontFace.Upload(faces.Regular);
        if (regular is null)
        {
            faces.Bold?.Dispose();
            log.Info(faces.RegularPath is null
                ? "Font: no system TrueType font found; using the built-in pixel font."
                : $"Font: '{faces.RegularPath}' could not be loaded; using the built-in pixel font.");
            _regular = FontFace.Default();
            return;
        }

        _regular = regular;
        _bold = FontFace.Upload(faces.Bold);
        RegularPath = faces.RegularPath;
        BoldPath = _bold is null ? null : faces.BoldPath;
    }

    /// <summary>The files of the faces and their atlases, made ready before the window opens.</summary>
    internal sealed record Faces(string? RegularPath, string? BoldPath, PreparedFace? Regular, PreparedFace? Bold) : IDisposable
    {
        public void Dispose()
        {
            Regular?.Dispose();
            Bold?.Dispose();
        }
    }

    /// <summary>
    /// Finds the faces (the system's when none is given) and rasterises them, with no window and on any thread,
    /// so the work can run while the window opens.
    /// </summary>
    internal static Faces Prepare(string? regularPath, string? boldPath)
    {
        if (regularPath is null)
        {
            (regularPath, var foundBold) = SystemFonts.Find();
            boldPath ??= foundBold;
        }

        var codepoints = UiCodepoints();
        var regular = regularPath is null ? null : PreparedFace.Prepare(regularPath, BaseSize, codepoints);
        var bold = regular is null || boldPath is null ? null : PreparedFace.Prepare(boldPath, BaseSize, codepoints);
        return new Faces(regularPath, boldPath, regular, bold);
    }

    /// <summary>The file of the regular face, or none when the built-in font stands in.</summary>
    public string? RegularPath { get; }

    /// <summary>The file of the bold face, or none when bold text is drawn twice, one pixel apart.</summary>
    public string? BoldPath { get; }

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        var face = bold && _bold is not null ? _bold : _regular;
        return face.BaseAdvance(codepoint) * fontSize / face.BaseSize + face.SpacingPerSize * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightRatio;

    /// <summary>The width the library itself measures for one line of text, to check these metrics against.</summary>
    internal float LibraryWidth(string text, float fontSize, bool bold)
    {
        var face = bold && _bold is not null ? _bold : _regular;
        return RL.MeasureTextEx(face.Font, text, fontSize, face.SpacingPerSize * fontSize).X;
    }

    /// <summary>Draws one glyph command: P0 is the top-left of its line box.</summary>
    internal void Draw(in DrawCommand c)
    {
        var face = c.Bold && _bold is not null ? _bold : _regular;
        float size = c.FontSize;

        // The face fills `size` pixels from ascent to descent; centre it in the taller line box.
        var at = new Vector2(MathF.Round(c.P0.X), MathF.Round(c.P0.Y + size * (LineHeightRatio - 1) / 2));
        var tint = RaylibColors.From(c.Color);
        RL.DrawTextCodepoint(face.Font, c.Codepoint, at, size, tint);
        if (c.Bold && _bold is null)
        {
            RL.DrawTextCodepoint(face.Font, c.Codepoint, at + Vector2.UnitX, size, tint);
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the symbols the game's text uses.</summary>
    private static int[] UiCodepoints()
    {
        int[] extra =
        [
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2715,
        ];
        var list = new List<int>(95 + 96 + extra.Length);
        for (int cp = 32; cp < 127; cp++)
        {
            list.Add(cp);
        }

        for (int cp = 160; cp < 256; cp++)
        {
            list.Add(cp);
        }

        list.AddRange(extra);
        return [.. list];
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold?.Dispose();
    }
}
