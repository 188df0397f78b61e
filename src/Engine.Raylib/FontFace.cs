using Raylib_cs;

namespace VolleyAlley.Engine.Raylib;

/// <summary>One loaded face: the font atlas and its advances at the base size.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly float[] _latin = new float[256];
    private readonly Dictionary<int, float> _other = [];
    private readonly float _fallback;
    private readonly bool _owned;
    private bool _disposed;

    private FontFace(Font font, bool owned, float spacingPerSize)
    {
        Font = font;
        _owned = owned;
        SpacingPerSize = spacingPerSize;
        BaseSize = font.BaseSize;
        Span<bool> present = stackalloc bool[256];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];

            // The built-in face has no advances; its glyphs are as wide as their atlas cells.
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if ((uint)glyph.Value < 256)
            {
                _latin[glyph.Value] = advance;
                present[glyph.Value] = true;
            }
            else
            {
                _other[glyph.Value] = advance;
            }
        }

        _fallback = _latin['?'];
        for (int cp = 0; cp < 256; cp++)
        {
            if (!present[cp])
            {
                _latin[cp] = _fallback;
            }
        }
    }

    public Font Font { get; }

    public float BaseSize { get; }

    /// <summary>Extra space after each character, per pixel of font size.</summary>
    public float SpacingPerSize { get; }

    /// <summary>The face of a prepared atlas, uploaded (window thread); none when the upload fails.</summary>
    public static FontFace? Upload(PreparedFace? prepared) =>
        prepared?.Upload() is { } font ? new FontFace(font, owned: true, spacingPerSize: 0) : null;

    /// <summary>The library's built-in pixel face, spaced as the library spaces it.</summary>
    public static FontFace Default() => new(RL.GetFontDefault(), owned: false, spacingPerSize: 0.1f);

    /// <summary>The advance at the base size; a character the face lacks advances like '?', which is drawn in its place.</summary>
    public float BaseAdvance(int codepoint) =>
        (uint)codepoint < 256 ? _latin[codepoint] : _other.TryGetValue(codepoint, out var a) ? a : _fallback;

    public void Dispose()
    {
        if (!_disposed && _owned)
        {
            RL.UnloadFont(Font);
        }

        _disposed = true;
    }
}
