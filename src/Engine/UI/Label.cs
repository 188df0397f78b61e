using System.Numerics;
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Engine.UI;

/// <summary>
/// Text in its rect, with rich-text tags (see <see cref="RichText"/>), alignment and word wrapping.
/// The layout is computed once per change of text, style or rect size, never per frame. Numbers set through
/// <see cref="SetNumber(long)"/> and its kin are formatted into a reused buffer and laid out from it, so a
/// changing score or countdown allocates nothing; <see cref="Text"/> makes the string only when read.
/// </summary>
public sealed partial class Label : Graphic
{
    private string _text = string.Empty;
    private float _fontSize = 40;
    private bool _bold;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    private TextWrap _wrap = TextWrap.Wrap;
    private float _lineSpacing = 1;
    private bool _richText = true;
    private bool _dirty = true;
    private Color _laidOutColor;
    private IFontMetrics? _laidOutFonts;

    /// <summary>The text with its tags. After a number or span setter it is made on first read (that read allocates).</summary>
    public string Text
    {
        get
        {
            if (_fromChars && _charsText is null)
            {
                _charsText = new string(_chars, 0, _charCount);
            }

            return _fromChars ? _charsText! : _text;
        }

        set
        {
            value ??= string.Empty;
            if (!Content.SequenceEqual(value))
            {
                _dirty = true;
            }

            _text = value;
            _fromChars = false;
        }
    }

    /// <summary>Size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetField(ref _fontSize, value);
    }

    public bool Bold
    {
        get => _bold;
        set => SetField(ref _bold, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => SetField(ref _alignment, value);
    }

    public TextWrap Wrap
    {
        get => _wrap;
        set => SetField(ref _wrap, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetField(ref _lineSpacing, value);
    }

    public bool RichTextEnabled
    {
        get => _richText;
        set => SetField(ref _richText, value);
    }

    /// <summary>How many times the text has been laid out (for checks that nothing re-lays per frame).</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The laid-out text's width and height in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureLayout(Host.Fonts);
            return _textSize;
        }
    }

    /// <summary>The visible characters in order, without tags (what a player reads).</summary>
    public string VisibleText
    {
        get
        {
            EnsureLayout(Host.Fonts);
            var sb = new System.Text.StringBuilder();
            foreach (var g in _glyphs)
            {
                if (g.Codepoint == RichText.LineBreak)
                {
                    sb.Append('\n');
                }
                else
                {
                    sb.Append(char.ConvertFromUtf32(g.Codepoint));
                }
            }

            return sb.ToString();
        }
    }

    protected internal override void OnRectChanged() => _dirty = true;

    internal override void Populate(UIDrawContext context)
    {
        EnsureLayout(context.Fonts);
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            if (g.Codepoint is RichText.LineBreak or ' ')
            {
                continue;
            }

            context.Glyph(g.Codepoint, g.TopLeft, g.Size, g.Color, g.Bold);
        }
    }

    /// <summary>The local top-left and size of the n-th visible character (line breaks count), for tests and carets.</summary>
    public bool TryGetGlyph(int index, out Vector2 topLeft, out float size, out Color color)
    {
        EnsureLayout(Host.Fonts);
        if (index < 0 || index >= _glyphs.Count)
        {
            topLeft = default;
            size = 0;
            color = default;
            return false;
        }

        var g = _glyphs[index];
        topLeft = g.TopLeft;
        size = g.Size;
        color = g.Color;
        return true;
    }

    private void SetField<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    private void EnsureLayout(IFontMetrics fonts)
    {
        if (!_dirty && _laidOutColor == Color && ReferenceEquals(_laidOutFonts, fonts))
        {
            return;
        }

        _dirty = false;
        _laidOutColor = Color;
        _laidOutFonts = fonts;
        LayoutCount++;
        Layout(fonts);
    }
}
