using System.Buffers;

namespace VolleyAlley.Engine.UI;

public sealed partial class Label
{
    // Longest number: a sign, 19 digits and 6 separators.
    private const int MaxNumberLength = 27;

    // Room for a number and its sign from the start, so the first number shown in play allocates nothing.
    private char[] _chars = new char[16];
    private int _charCount;
    private bool _fromChars;
    private string? _charsText;

    /// <summary>Whether the number setters write a comma between groups of three digits ("1,234"); read when a number is set.</summary>
    public bool ThousandsSeparator { get; set; }

    /// <summary>The characters the layout reads: the string's, or the buffer's after a number or span setter.</summary>
    private ReadOnlySpan<char> Content => _fromChars ? _chars.AsSpan(0, _charCount) : _text;

    /// <summary>Sets the text from characters, copying them into the label's own buffer; no string is made.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        bool same = Content.SequenceEqual(text);
        if (same && _fromChars)
        {
            return;
        }

        _dirty |= !same;

        if (_chars.Length < text.Length)
        {
            // Grows while warming up; steady play reuses the buffer.
            _chars = new char[Math.Max(16, text.Length * 2)];
        }

        text.CopyTo(_chars);
        _charCount = text.Length;
        _fromChars = true;
        _charsText = null;
    }

    /// <summary>Shows a whole number ("1234", or "1,234" with <see cref="ThousandsSeparator"/>) without making a string.</summary>
    public void SetNumber(long value) => SetNumber(value, null, null);

    /// <summary>Shows <paramref name="prefix"/>, the number, then <paramref name="suffix"/> (either may hold tags), without making a string.</summary>
    public void SetNumber(long value, string? prefix, string? suffix)
    {
        int length = (prefix?.Length ?? 0) + MaxNumberLength + (suffix?.Length ?? 0);
        char[]? rented = length > 256 ? ArrayPool<char>.Shared.Rent(length) : null;
        Span<char> buffer = rented ?? stackalloc char[256];
        int n = Append(buffer, 0, prefix);
        n += NumberText.Write(buffer[n..], value, ThousandsSeparator);
        n = Append(buffer, n, suffix);
        SetText(buffer[..n]);
        if (rented is not null)
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>Shows "numerator/denominator" ("70/70") without making a string.</summary>
    public void SetFraction(long numerator, long denominator) => SetFraction(numerator, denominator, null, null);

    /// <summary>Shows <paramref name="prefix"/>, "numerator/denominator", then <paramref name="suffix"/>, without making a string.</summary>
    public void SetFraction(long numerator, long denominator, string? prefix, string? suffix)
    {
        int length = (prefix?.Length ?? 0) + (2 * MaxNumberLength) + 1 + (suffix?.Length ?? 0);
        char[]? rented = length > 256 ? ArrayPool<char>.Shared.Rent(length) : null;
        Span<char> buffer = rented ?? stackalloc char[256];
        int n = Append(buffer, 0, prefix);
        n += NumberText.Write(buffer[n..], numerator, ThousandsSeparator);
        buffer[n++] = '/';
        n += NumberText.Write(buffer[n..], denominator, ThousandsSeparator);
        n = Append(buffer, n, suffix);
        SetText(buffer[..n]);
        if (rented is not null)
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    private static int Append(Span<char> buffer, int at, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return at;
        }

        text.CopyTo(buffer[at..]);
        return at + text.Length;
    }
}
