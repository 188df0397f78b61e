using System.Numerics;
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Engine.UI;

/// <summary>
/// Immediate-mode text over everything: whatever is drawn here during a frame shows in that frame only.
/// The characters are copied into a reused buffer, so drawing a formatted span allocates nothing.
/// </summary>
public sealed class ScreenText
{
    private char[] _chars = new char[256];
    private readonly List<(int Start, int Length, Vector2 Position, float Size, Color Color)> _items = [];
    private int _used;

    /// <summary>Draws <paramref name="text"/> with its top-left at a screen point, in pixels.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 screenTopLeft, float fontSize, Color color)
    {
        if (_used + text.Length > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _used + text.Length));
        }

        text.CopyTo(_chars.AsSpan(_used));
        _items.Add((_used, text.Length, screenTopLeft, fontSize, color));
        _used += text.Length;
    }

    internal void Emit(DrawList list, IFontMetrics fonts)
    {
        foreach (var (start, length, position, size, color) in _items)
        {
            float x = position.X;
            for (int i = start; i < start + length; i++)
            {
                int cp = _chars[i];
                if (cp != ' ')
                {
                    ref var c = ref list.Add();
                    c.Kind = DrawKind.Glyph;
                    c.Codepoint = cp;
                    c.P0 = new Vector2(x, position.Y);
                    c.FontSize = size;
                    c.Color = color;
                }

                x += fonts.Advance(cp, size, false);
            }
        }

        _items.Clear();
        _used = 0;
    }
}
