using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Game.Content;

/// <summary>The tutorial hint: a paw presses near the cat and drags up toward the blocks, over and over.</summary>
public sealed class GuideHint : Component
{
    private float _t;

    public Node? Paw { get; set; }
    public CanvasGroup? Group { get; set; }
    public Vector2 From { get; set; } = new(60, -420);
    public Vector2 To { get; set; } = new(-140, 60);
    public float Period { get; set; } = 1.8f;

    protected override void OnEnable() => _t = 0;

    protected override void Update()
    {
        _t += Host.Time.UnscaledDeltaTime;
        float u = (_t % Period) / Period;
        // Press (first fifth), drag (to four fifths), lift and fade (the rest).
        float move = Math.Clamp((u - 0.2f) / 0.6f, 0, 1);
        move = move * move * (3 - (2 * move));
        if (Paw is not null)
        {
            var p = Vector2.Lerp(From, To, move);
            Paw.LocalPosition = new Vector3(p, 0);
            float press = u < 0.2f ? 1.15f - (0.15f * (u / 0.2f)) : 1f;
            Paw.LocalScale = new Vector3(press, press, 1);
        }

        if (Group is not null)
        {
            Group.Alpha = u < 0.85f ? 1 : 1 - ((u - 0.85f) / 0.15f);
        }
    }
}
