/*
 * Turns the label's content into placed characters and measures the whole text. Layout parses the
 * content into glyphs and looks up their advances, BreakLines cuts them into index ranges through
 * EndLine, and Place then writes each glyph's position from those ranges. The order matters,
 * because each step reads the lists the one before filled. The lists are cleared and refilled on
 * each layout, which keeps their capacity.
 */
using System.Numerics;

namespace VolleyAlley.Engine.UI;

public sealed partial class Label
{
    // Room for a short text (a number, a count) from the start, so a label first laid out mid-volley grows nothing then.
    private const int ReservedGlyphs = 8;

    private readonly List<GlyphPlacement> _glyphs = new(ReservedGlyphs);
    /// <summary>
    /// Runs parallel to _glyphs: the same index is the same character, and a line break has advance
    /// 0.
    /// </summary>
    private readonly List<float> _advances = new(ReservedGlyphs);
    private readonly List<(int Start, int End, float Width, float Height)> _lines = new(1);
    private Vector2 _textSize;

    private void Layout(Rendering.IFontMetrics fonts)
    {
        _glyphs.Clear();
        _advances.Clear();
        _lines.Clear();
        RichText.Parse(Content, new RichText.Style(Color, _fontSize, _bold), _richText, _glyphs);
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            _advances.Add(g.Codepoint == RichText.LineBreak ? 0 : fonts.Advance(g.Codepoint, g.Size, g.Bold));
        }

        var rect = Rect.LocalRect;
        // Without wrapping the width limit is infinite, so only explicit breaks end a line.
        BreakLines(fonts, _wrap == TextWrap.Wrap ? rect.Width : float.PositiveInfinity);
        Place(rect);
    }

    /// <summary>
    /// Greedy wrapping in one pass; start is the first glyph of the open line and width the sum of
    /// its advances so far.
    /// </summary>
    private void BreakLines(Rendering.IFontMetrics fonts, float maxWidth)
    {
        int start = 0;
        float width = 0;
        int lastSpace = -1;
        for (int i = 0; i < _glyphs.Count; i++)
        {
            int cp = _glyphs[i].Codepoint;
            if (cp == RichText.LineBreak)
            {
                EndLine(fonts, start, i + 1, i);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }

            float adv = _advances[i];
            // Spaces may overhang the limit, and i > start keeps at least one character on each
            // line however narrow the rect is.
            if (width + adv > maxWidth && i > start && cp != ' ')
            {
                // Break after the last space of the line, or before this character when a word fills the line.
                int breakAt = lastSpace >= start ? lastSpace + 1 : i;
                EndLine(fonts, start, breakAt, breakAt);
                start = breakAt;
                width = 0;
                // Characters after the break move to the new line, so their width is summed again.
                // With a limit of 50 and advances of 10, "aaa bbb" overflows at the second b; the
                // line ends after the space and the new one starts with width 10.
                for (int k = start; k < i; k++)
                {
                    width += _advances[k];
                }

                lastSpace = -1;
            }

            if (cp == ' ')
            {
                lastSpace = i;
            }

            width += adv;
        }

        // Empty text still gets one line, so it has a height; a break at the very end adds no
        // further line.
        if (start < _glyphs.Count || _lines.Count == 0)
        {
            EndLine(fonts, start, _glyphs.Count, _glyphs.Count);
        }
    }

    /// <summary>Records the line [start, end); its width leaves out trailing spaces and the break itself.</summary>
    private void EndLine(Rendering.IFontMetrics fonts, int start, int end, int contentEnd)
    {
        float width = 0, size = 0;
        int last = contentEnd;
        while (last > start && _glyphs[last - 1].Codepoint == ' ')
        {
            last--;
        }

        for (int k = start; k < last; k++)
        {
            width += _advances[k];
        }

        for (int k = start; k < end; k++)
        {
            if (_glyphs[k].Codepoint != RichText.LineBreak)
            {
                size = MathF.Max(size, _glyphs[k].Size);
            }
        }

        // A line holding nothing but its break, or nothing at all, takes the label's font size for
        // its height.
        if (size == 0)
        {
            size = _fontSize;
        }

        _lines.Add((start, end, width, fonts.LineHeight(size) * _lineSpacing));
    }

    private void Place(Objects.RectF rect)
    {
        float total = 0, widest = 0;
        foreach (var line in _lines)
        {
            total += line.Height;
            widest = MathF.Max(widest, line.Width);
        }

        _textSize = new Vector2(widest, total);
        // The alignment value counts row by row, three columns each: 5 gives row 1, column 2,
        // which is middle right.
        int row = (int)_alignment / 3, col = (int)_alignment % 3;
        // The top edge of the first line; y runs up, so the loop below subtracts heights. Centring
        // a total of 40 in a rect from 0 to 100 starts at 70 and ends at 30.
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height / 2 + total / 2,
            _ => rect.Y + total,
        };

        foreach (var (start, end, width, height) in _lines)
        {
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2,
                _ => rect.XMax - width,
            };

            for (int k = start; k < end; k++)
            {
                var g = _glyphs[k];
                // A glyph's own box is its share of the line height by size: size 10 in a line of
                // size 20 and height 40 gets 20, and so drops by 20 × 0.8 = 16.
                float own = g.Codepoint == RichText.LineBreak ? height : height * g.Size / MathF.Max(1e-3f, LineSize(start, end));

                // Smaller characters sit on the line's baseline, near the bottom of its box.
                g.TopLeft = new Vector2(x, top - (height - own) * 0.8f);
                // GlyphPlacement is a struct, so the changed copy must be stored back.
                _glyphs[k] = g;
                x += _advances[k];
            }

            top -= height;
        }
    }

    private float LineSize(int start, int end)
    {
        float size = 0;
        for (int k = start; k < end; k++)
        {
            size = MathF.Max(size, _glyphs[k].Size);
        }

        return size == 0 ? _fontSize : size;
    }
}
