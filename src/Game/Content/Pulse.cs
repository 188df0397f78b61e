using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Game.Content;

/// <summary>Breathes its node's scale and its group's alpha, to draw the eye to a prompt.</summary>
public sealed class Pulse : Component
{
    private float _t;

    public float Period { get; set; } = 1.4f;

    protected override void Update()
    {
        _t += Host.Time.UnscaledDeltaTime;
        float wave = 0.5f + 0.5f * MathF.Sin(_t * MathF.Tau / Period);
        float s = 1f + 0.06f * wave;
        Node.LocalScale = new Vector3(s, s, 1);
        var group = GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 0.55f + 0.45f * wave;
        }
    }
}
