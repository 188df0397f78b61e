/*
 * Draws a smoothed frame time and its reciprocal as text each frame. Awake fixes the text size and
 * position from the screen size read at that moment; Update blends in the newest frame, has Format
 * fill the reused buffer and draws only the characters written.
 */
using System.Globalization;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Game.Foundation;

/// <summary>A frame-time overlay in the top-left corner: "16.7 ms (60 fps)", smoothed, in unscaled time.</summary>
public sealed class FPSDisplay : Component
{
    public float deltaTime;
    public (int FontSize, TextAlignment Alignment, Color Color) style;
    public RectF rect;

    private readonly char[] _buffer = new char[48];

    protected override void Awake()
    {
        var screen = Host.ScreenSize;
        int h = (int)screen.Y;
        style = (h * 3 / 100, TextAlignment.UpperLeft, new Color(0, 1, 0));
        rect = new RectF(0, 0, screen.X, h * 2 / 100);
    }

    protected override void Update()
    {
        // Each frame closes a tenth of the gap: from 0, frames of 0.0167 s give 0.00167, then
        // about 0.0032.
        deltaTime += (Host.Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        int n = Format(_buffer, deltaTime);
        Host.ScreenText.Draw(_buffer.AsSpan(0, n), new Vector2(rect.X, rect.Y), style.FontSize, style.Color);
    }

    /// <summary>Writes "{0:0.0} ms ({1:0.} fps)" into the buffer without allocating.</summary>
    public static int Format(Span<char> buffer, float deltaTime)
    {
        var inv = CultureInfo.InvariantCulture;
        int n = 0;
        (deltaTime * 1000f).TryFormat(buffer, out int w, "0.0", inv);
        n += w;
        " ms (".AsSpan().CopyTo(buffer[n..]);
        // Both literals are five characters long, so the added counts must change with them.
        n += 5;
        (1f / deltaTime).TryFormat(buffer[n..], out w, "0.", inv);
        n += w;
        " fps)".AsSpan().CopyTo(buffer[n..]);
        return n + 5;
    }
}
