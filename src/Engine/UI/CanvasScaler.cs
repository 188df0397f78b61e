using System.Numerics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI;

/// <summary>
/// Scales a canvas with the screen against a reference resolution. The match weight blends, on a
/// logarithmic scale, between following the width (0) and following the height (1).
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _reference = new(1080, 1920);
    private float _match;

    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            _reference = value;
            Refresh();
        }
    }

    /// <summary>0 matches the width, 1 matches the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0, 1);
            Refresh();
        }
    }

    /// <summary>
    /// The weight that keeps a portrait layout whole: match the width on screens at least
    /// <paramref name="tallRatio"/> times as tall as wide, the height on wider ones.
    /// </summary>
    public static float MatchForScreen(Vector2 screen, float tallRatio = 1.5f) =>
        screen.X > 0 && screen.Y / screen.X >= tallRatio ? 0f : 1f;

    /// <summary>Canvas units per screen pixel for a screen of this size.</summary>
    public float ScaleFactor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0)
        {
            return 1;
        }

        float logW = MathF.Log2(screen.X / _reference.X);
        float logH = MathF.Log2(screen.Y / _reference.Y);
        return MathF.Pow(2, logW + (logH - logW) * _match);
    }

    protected internal override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (Node is not null && IsAlive)
        {
            GetComponent<Canvas>()?.Refresh();
        }
    }
}
