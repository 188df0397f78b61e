using System.Globalization;
using System.Runtime.CompilerServices;

namespace VolleyAlley.Engine.Platform;

/// <summary>
/// Formats an interpolated log line (invariant culture) into a buffer kept by the thread, so that a line written in
/// play makes no string unless a sink asks for one.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLineHandler
{
    [ThreadStatic]
    private static char[]? t_buffer;

    private DefaultInterpolatedStringHandler _text;

    public LogLineHandler(int literalLength, int formattedCount, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        t_buffer ??= new char[256];
        _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture, t_buffer);
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    internal readonly ReadOnlySpan<char> Text => _text.Text;

    /// <summary>Gives back what the line borrowed when it outgrew the thread's buffer.</summary>
    internal void Clear() => _text.Clear();
}
