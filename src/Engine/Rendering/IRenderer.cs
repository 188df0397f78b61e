namespace VolleyAlley.Engine.Rendering;

/// <summary>Draws a frame's list; the headless backend draws nothing.</summary>
public interface IRenderer
{
    void Render(DrawList list);
}

/// <summary>Character widths and line metrics of the UI font, in pixels at a given font size.</summary>
public interface IFontMetrics
{
    float Advance(int codepoint, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next at this size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Fixed proportions close to a sans-serif face; the headless host lays text out with them.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float Advance(int codepoint, float fontSize, bool bold)
    {
        float em = codepoint switch
        {
            ' ' => 0.32f,
            'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.28f,
            'm' or 'w' or 'M' or 'W' => 0.86f,
            >= 'A' and <= 'Z' => 0.68f,
            >= 0x1100 => 1f,
            _ => 0.56f,
        };
        return em * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.16f;
}
