using System.Globalization;
using System.Runtime.CompilerServices;

namespace VolleyAlley.Engine.Platform;

/// <summary>
/// Builds the text of <see cref="Log.Debug(ref DebugMessageHandler)"/> only while debug lines are on, so a
/// trace left in a loop costs nothing when nobody reads it. Values are formatted with the invariant culture.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugMessageHandler
{
    private DefaultInterpolatedStringHandler _text;

    public DebugMessageHandler(int literalLength, int formattedCount, Log log, out bool enabled)
    {
        ArgumentNullException.ThrowIfNull(log);
        enabled = log.DebugEnabled;
        _text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    internal string ToStringAndClear() => _text.ToStringAndClear();
}
