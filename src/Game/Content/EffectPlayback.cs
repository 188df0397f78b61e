using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Engine.UI.Particles;

namespace VolleyAlley.Game.Content;

/// <summary>
/// Plays a pooled effect each time it is shown: its body grows, turns, rises and fades over the effect's
/// time in game time (so a pause freezes it), and its particles burst. A looping effect (an aura) breathes
/// instead. The root's own scale and place stay the game's.
/// </summary>
public sealed class EffectPlayback : Component
{
    private float _t;

    public Node? Body { get; set; }
    public CanvasGroup? Group { get; set; }
    public ParticleEffect? Particles { get; set; }
    public float Duration { get; set; } = 0.5f;
    public float ScaleStart { get; set; } = 1;
    public float ScaleEnd { get; set; } = 1;
    public float AlphaStart { get; set; } = 1;
    public float AlphaEnd { get; set; }

    /// <summary>The share of the time after which the fade starts.</summary>
    public float FadeFrom { get; set; } = 0.5f;

    /// <summary>Degrees per second.</summary>
    public float Spin { get; set; }

    /// <summary>How far the body rises over the effect's time (canvas units).</summary>
    public float Rise { get; set; }

    /// <summary>Breathe between the two scales and alphas, one period per <see cref="Duration"/>, for as long as it is shown.</summary>
    public bool Loop { get; set; }

    protected override void OnEnable()
    {
        _t = 0;
        Apply(0);
        Particles?.Play();
    }

    protected override void Update()
    {
        _t += Host.Time.DeltaTime;
        Apply(_t);
    }

    private void Apply(float t)
    {
        float s, alpha;
        if (Loop)
        {
            float wave = 0.5f - (0.5f * MathF.Cos(t * MathF.Tau / Duration));
            s = ScaleStart + ((ScaleEnd - ScaleStart) * wave);
            alpha = AlphaStart + ((AlphaEnd - AlphaStart) * wave);
        }
        else
        {
            float u = Math.Clamp(t / Duration, 0, 1);
            float grow = 1 - ((1 - u) * (1 - u));
            s = ScaleStart + ((ScaleEnd - ScaleStart) * grow);
            float fade = FadeFrom >= 1 ? 0 : Math.Clamp((u - FadeFrom) / (1 - FadeFrom), 0, 1);
            alpha = AlphaStart + ((AlphaEnd - AlphaStart) * fade);
        }

        if (Body is not null)
        {
            Body.LocalScale = new Vector3(s, s, 1);
            if (Spin != 0)
            {
                Body.LocalRotationZ = Spin * t;
            }

            if (Rise != 0)
            {
                Body.LocalPosition = new Vector3(0, Rise * Math.Clamp(t / Duration, 0, 1), 0);
            }
        }

        if (Group is not null)
        {
            Group.Alpha = alpha;
        }
    }
}
