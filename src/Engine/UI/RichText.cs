/*
 * Turns a string into a flat list of glyph entries in one left-to-right pass. Parse holds a stack
 * of colours, a stack of sizes and a bold counter, and copies their current values into each
 * character it appends. The inside of a bracketed tag goes to ApplyTag, which changes that state
 * by reference and returns true, or returns false to have the '<' emitted as an ordinary
 * character, with scanning resuming right after it.
 */
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Engine.UI;

/// <summary>
/// Splits text with style tags into characters with their styles: &lt;color=…&gt;, &lt;size=…&gt;, &lt;b&gt;,
/// &lt;i&gt; (drawn upright), their closing tags, and &lt;br&gt;. A tag it does not know stays as text.
/// Line breaks are '\n' and the two characters "\n" as written in data files.
/// </summary>
internal static class RichText
{
    public const int LineBreak = '\n';

    public readonly record struct Style(Color Color, float Size, bool Bold);

    /// <summary>Appends every visible character and line break to <paramref name="output"/>, in order (positions unset).</summary>
    public static void Parse(ReadOnlySpan<char> text, Style baseStyle, bool richText, List<GlyphPlacement> output)
    {
        // Slot 0 of both stacks holds the base style and closing tags stop there, so up to 15
        // colours and 15 sizes can be nested on top.
        Span<Color> colors = stackalloc Color[16];
        Span<float> sizes = stackalloc float[16];
        // Bold is a count, so nested tags need as many closings. A bold base starts at 1, which
        // lets a closing tag switch it off.
        int colorDepth = 0, sizeDepth = 0, boldDepth = baseStyle.Bold ? 1 : 0;
        colors[0] = baseStyle.Color;
        sizes[0] = baseStyle.Size;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            // Tested whether or not richText is set. Break entries carry only the code point;
            // colour and size are left at their defaults.
            if (ch == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            {
                output.Add(new GlyphPlacement { Codepoint = LineBreak });
                i++;
                continue;
            }

            if (richText && ch == '<')
            {
                int close = text[(i + 1)..].IndexOf('>');
                if (close >= 0)
                {
                    // IndexOf counted from i + 1, so this shifts the result back to an index in
                    // text. In "a<b>c", i is 1, IndexOf gives 1, close becomes 3 and the tag is
                    // the one character "b".
                    close += i + 1;
                    var tag = text.Slice(i + 1, close - i - 1);
                    if (ApplyTag(tag, colors, sizes, ref colorDepth, ref sizeDepth, ref boldDepth, output))
                    {
                        // Lands on the '>', and the loop's own increment steps past it.
                        i = close;
                        continue;
                    }
                }
            }

            // Dropped so that "\r\n" gives a single break.
            if (ch == '\r')
            {
                continue;
            }

            int cp = ch;
            // A surrogate pair becomes one entry with its full code point; an unpaired half is
            // emitted as it is.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }

            output.Add(new GlyphPlacement
            {
                Codepoint = cp,
                Color = colors[colorDepth],
                Size = sizes[sizeDepth],
                Bold = boldDepth > 0,
            });
        }
    }

    private static bool ApplyTag(
        ReadOnlySpan<char> tag,
        Span<Color> colors,
        Span<float> sizes,
        ref int colorDepth,
        ref int sizeDepth,
        ref int boldDepth,
        List<GlyphPlacement> output)
    {
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            output.Add(new GlyphPlacement { Codepoint = LineBreak });
            return true;
        }

        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth = Math.Max(0, boldDepth - 1);
            return true;
        }

        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            colorDepth = Math.Max(0, colorDepth - 1);
            return true;
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            sizeDepth = Math.Max(0, sizeDepth - 1);
            return true;
        }

        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[6..]);
            // The push needs a free slot: at depth 15 the tag is refused and shows as text, just
            // like a colour that does not parse.
            if (Color.TryParse(value, out var c) && colorDepth < colors.Length - 1)
            {
                colors[++colorDepth] = c;
                return true;
            }

            return false;
        }

        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[5..]);
            // The invariant culture makes "1.5" read the same on every machine. Zero, negative and
            // NaN sizes fail s > 0 and leave the tag as text.
            if (float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s)
                && s > 0 && sizeDepth < sizes.Length - 1)
            {
                sizes[++sizeDepth] = s;
                return true;
            }

            return false;
        }

        return false;
    }

    /// <summary>
    /// Strips one pair of matching quotes; a lone or mismatched quote stays in the value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;
}
