using System.Globalization;

namespace VolleyAlley.Engine.Platform;

/// <summary>A log line put together in a buffer kept by the thread (one line at a time), written out as a whole.</summary>
internal ref struct LineBuffer
{
    [ThreadStatic]
    private static char[]? t_chars;

    private char[] _chars;
    private int _length;

    public LineBuffer()
    {
        _chars = t_chars ??= new char[512];
        _length = 0;
    }

    public readonly ReadOnlySpan<char> Text => _chars.AsSpan(0, _length);

    public void Append(char c)
    {
        Room(1);
        _chars[_length++] = c;
    }

    public void Append(ReadOnlySpan<char> text)
    {
        Room(text.Length);
        text.CopyTo(_chars.AsSpan(_length));
        _length += text.Length;
    }

    public void Time(DateTime utc)
    {
        Room(32);
        utc.TryFormat(_chars.AsSpan(_length), out int written, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _length += written;
    }

    private void Room(int more)
    {
        if (_length + more > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _length + more));
            t_chars = _chars;
        }
    }
}
