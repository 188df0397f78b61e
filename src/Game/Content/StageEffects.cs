/*
 * Registers builder callbacks with the resource store for the stage's visual effects, keyed by
 * resource path. Register lists the block, skill and player effects through Effect, then adds one
 * burst per entry of SkillColours through BuildSelected. Both builders give the template root a
 * CanvasGroup, a body image and an EffectPlayback that holds references to them, with an optional
 * particle burst. The nodes are created when a callback runs, not at registration, so the sprite
 * lookups inside also happen then.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;
using VolleyAlley.Engine.UI.Particles;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Content;

/// <summary>The stage's effect templates (pooled by the stage) and the skill-selection bursts.</summary>
public static class StageEffects
{
    /// <summary>The colour of each skill's selection burst.</summary>
    public static readonly (string Skill, Color Tint)[] SkillColours =
    [
        ("ball_atk", Color.FromBytes(0xFF, 0x8A, 0x3D)),
        ("ball_cnt", Color.FromBytes(0xFF, 0xD7, 0x7A)),
        ("hp_up", Color.FromBytes(0xFF, 0x6F, 0x91)),
        ("critical_chance", Color.FromBytes(0xFF, 0xE0, 0x40)),
        ("heal_turn", Color.FromBytes(0x6E, 0xE0, 0x8A)),
        ("get_hp", Color.FromBytes(0xFF, 0x9E, 0xB8)),
        ("enemy_atk_decrease", Color.FromBytes(0x8E, 0x84, 0xC8)),
        ("first_block_damage_up", Color.FromBytes(0xFF, 0x5A, 0x5A)),
        ("power_up_per_combo", Color.FromBytes(0x3C, 0xC6, 0xC0)),
        ("last_block_turn_delay", Color.FromBytes(0xC0, 0x8A, 0x4A)),
        ("aiming_line_add", Color.FromBytes(0x8F, 0xE8, 0xDF)),
    ];

    /// <summary>
    /// Each row gives path, sprite, size, fallback colour and a callback that sets the playback
    /// values. One-shot effects set FadeFrom, while the looping auras and the energy wave set Loop
    /// with an AlphaStart and AlphaEnd pair instead. Paths must match the ones the stage asks for.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        Effect(resources, "fx/block/fx_block_die_01", "fx/block_die", 256, Ui.Amber, e => (e.Duration, e.ScaleStart, e.ScaleEnd, e.FadeFrom) = (0.5f, 0.5f, 1.4f, 0.3f), particles: 14);
        Effect(resources, "fx/block/fx_block_hit", "fx/block_hit", 128, Ui.SoftWhite, e => (e.Duration, e.ScaleStart, e.ScaleEnd, e.FadeFrom) = (0.3f, 0.6f, 1.2f, 0.2f));
        // Label paths such as "txt" here and "inner/txt" on the armor effect become node names
        // under the template root, so code that looks a label up by path depends on them.
        Effect(resources, "fx/block/fx_block_heal", "fx/block_heal", 110, Color.FromBytes(0x5C, 0xC8, 0x6E), e => (e.Duration, e.ScaleStart, e.ScaleEnd, e.Rise, e.FadeFrom) = (1f, 0.6f, 1f, 30f, 0.6f), label: ("txt", Color.FromBytes(0x8C, 0xF0, 0x9C)));
        // The aura's fallback colour carries a low alpha because its 384-unit body is far larger
        // than the hit effects and would otherwise cover what lies beneath if the sprite is
        // missing.
        Effect(resources, "fx/block/fx_block_aura_damage_down", "fx/aura_damage_down", 384, Color.FromBytes(0x4F, 0x8F, 0xE8).WithAlpha(0.3f), e => (e.Loop, e.Duration, e.ScaleStart, e.ScaleEnd, e.AlphaStart, e.AlphaEnd) = (true, 2f, 0.97f, 1.03f, 0.55f, 0.9f));
        Effect(resources, "fx/block/fx_block_aura_power_up", "fx/aura_power_up", 384, Color.FromBytes(0xE8, 0x4F, 0x4F).WithAlpha(0.3f), e => (e.Loop, e.Duration, e.ScaleStart, e.ScaleEnd, e.AlphaStart, e.AlphaEnd) = (true, 1.6f, 0.97f, 1.03f, 0.55f, 0.9f));
        Effect(resources, "fx/block/fx_block_armor", "fx/armor", 120, Ui.Cream, e => (e.Duration, e.ScaleStart, e.ScaleEnd, e.FadeFrom) = (0.8f, 1.3f, 1f, 0.6f), label: ("inner/txt", Ui.Night));
        // The one effect here with its own height and offset: a body 150 wide and 70 high, placed
        // 60 below the centre. The root itself stays 150 by 150.
        Effect(resources, "fx/block/fx_block_shield", "fx/shield", 150, Color.FromBytes(0xC0, 0x8A, 0x4A), e => (e.Duration, e.ScaleStart, e.ScaleEnd, e.FadeFrom) = (0.8f, 0.8f, 1.1f, 0.4f), offset: new Vector2(0, -60), height: 70);
        Effect(resources, "fx/block/fx_block_inverse", "fx/inverse", 150, Ui.Teal, e => (e.Duration, e.ScaleStart, e.ScaleEnd, e.FadeFrom) = (0.5f, 0.8f, 1.1f, 0.5f));
        Effect(resources, "fx/block/fx_block_energy_wave", "fx/energy_wave", 200, Color.FromBytes(0xA0, 0x60, 0xFF).WithAlpha(0.4f), e => (e.Loop, e.Duration, e.ScaleStart, e.ScaleEnd, e.AlphaStart, e.AlphaEnd, e.Spin) = (true, 1.2f, 0.95f, 1.05f, 0.6f, 1f, 40f));
        Effect(resources, "fx/skill/fx_skill_last_block_turn_delay", "fx/turn_delay", 110, Ui.Cream, e => (e.Duration, e.ScaleStart, e.ScaleEnd, e.Rise, e.FadeFrom) = (1f, 1.4f, 1f, 40f, 0.6f));
        Effect(resources, "fx/skill/fx_skill_first_block_damage_up", "fx/first_hit", 150, Color.FromBytes(0xFF, 0x5A, 0x5A), e => (e.Duration, e.ScaleStart, e.ScaleEnd, e.FadeFrom) = (1f, 0.5f, 1.2f, 0.5f));
        Effect(resources, "fx/skill/fx_skill_get_hp", "fx/get_hp", 110, Color.FromBytes(0xFF, 0x9E, 0xB8), e => (e.Duration, e.ScaleStart, e.ScaleEnd, e.Rise, e.FadeFrom) = (1f, 0.6f, 1f, 50f, 0.5f));
        Effect(resources, "fx/player/fx_player_heal", "fx/player_heal", 220, Color.FromBytes(0x6E, 0xE0, 0x8A).WithAlpha(0.5f), e => (e.Duration, e.ScaleStart, e.ScaleEnd, e.Rise, e.FadeFrom) = (1f, 0.7f, 1f, 40f, 0.6f), label: ("txt", Color.FromBytes(0x8C, 0xF0, 0x9C)));
        // The skill name is appended to the popup's prefix, so "heal_turn" yields EffectPrefix +
        // "heal_turn". A skill absent from the table gets no burst template from this loop. Each
        // pass has its own tint variable, so the stored callbacks keep separate colours.
        foreach (var (skill, tint) in SkillColours)
        {
            resources.RegisterTemplate(TemplatePaths.Resource(CUISelectedSkillInfoPopup.EffectPrefix + skill), root => BuildSelected(root, tint));
        }
    }

    /// <summary>
    /// Registers one template. Zero or omitted options mean: no particles, no label, a centred
    /// body, and a square body when height is not positive. The tune callback runs after Body and
    /// Group are set but before Particles is assigned, so it cannot rely on the burst.
    /// </summary>
    private static void Effect(ResourceStore resources, string path, string sprite, float size, Color fallback, Action<EffectPlayback> tune,
        int particles = 0, (string Path, Color Colour)? label = null, Vector2 offset = default, float height = 0)
    {
        resources.RegisterTemplate(TemplatePaths.Resource(path), root =>
        {
            root.EnsureRect().SizeDelta = new Vector2(size, size);
            // The group sits on the root, above the body, the particles and the label, so it spans
            // the entire effect rather than the image alone.
            var group = root.AddComponent<CanvasGroup>();
            var body = Ui.Rect("body", root, offset, new Vector2(size, height > 0 ? height : size));
            var image = Ui.Image(body, sprite, fallback);
            // Effects are laid over the playing field and must not take touches from what is under
            // them.
            image.RaycastTarget = false;
            var playback = root.AddComponent<EffectPlayback>();
            playback.Body = body;
            playback.Group = group;
            tune(playback);
            if (particles > 0)
            {
                // The burst hangs from the root beside the body, so scaling or turning the body
                // does not carry over to the particles.
                var burst = Ui.Rect("particles", root, Vector2.Zero, new Vector2(size, size)).AddComponent<ParticleEffect>();
                burst.BurstCount = particles;
                burst.Sprite = CResourceManager.Instance.fGetSprite("fx/spark");
                burst.SpeedMin = 200;
                burst.SpeedMax = 520;
                // Negative gravity pulls the sparks down, since y points up in this layout.
                burst.Gravity = -900;
                burst.LifeMin = 0.35f;
                burst.LifeMax = 0.6f;
                burst.SizeStart = 26;
                burst.SizeEnd = 4;
                burst.ColorStart = Ui.AmberLight;
                playback.Particles = burst;
            }

            if (label is { } l)
            {
                // The last part of the path names the label and the earlier parts become nested
                // nodes. "inner/txt" makes a node "inner" holding a label "txt"; plain "txt" skips
                // the loop and puts the label straight on the root.
                var parts = l.Path.Split('/');
                var parent = root;
                for (int i = 0; i < parts.Length - 1; i++)
                {
                    parent = Ui.Rect(parts[i], parent, Vector2.Zero, new Vector2(size, size));
                }

                // The text starts empty, to be filled by whoever plays the effect. Its box is 1.6
                // times the effect size, so a 110-unit effect gets 176 units of width for its
                // number.
                Ui.Label(parent, parts[^1], string.Empty, Vector2.Zero, new Vector2(size * 1.6f, 60), 40, l.Colour, bold: true);
            }
        });
    }

    /// <summary>
    /// Builds the burst for a picked skill, 170 units square. It differs from Effect in that the
    /// tint colours both the image and the sparks, and the particles are always present.
    /// </summary>
    private static void BuildSelected(Node root, Color tint)
    {
        root.EnsureRect().SizeDelta = new Vector2(170, 170);
        var group = root.AddComponent<CanvasGroup>();
        var body = Ui.Rect("body", root, Vector2.Zero, new Vector2(170, 170));
        var image = Ui.Image(body, "fx/skill_selected", tint.WithAlpha(0.6f));
        // Set after Ui.Image so that the full tint replaces whatever colour that call left on the
        // image.
        image.Color = tint;
        image.RaycastTarget = false;
        var playback = root.AddComponent<EffectPlayback>();
        (playback.Body, playback.Group, playback.Duration, playback.ScaleStart, playback.ScaleEnd, playback.FadeFrom, playback.Spin) = (body, group, 2f, 0.3f, 1.2f, 0.5f, 60f);
        var burst = Ui.Rect("particles", root, Vector2.Zero, new Vector2(170, 170)).AddComponent<ParticleEffect>();
        // Slower and lighter than the sparks in Effect, with speeds of 60 to 160 against 200 to
        // 520. The particle lifetimes are not set here, so ParticleEffect's defaults apply.
        burst.BurstCount = 20;
        burst.Sprite = CResourceManager.Instance.fGetSprite("fx/spark");
        burst.SpeedMin = 60;
        burst.SpeedMax = 160;
        burst.Gravity = -120;
        burst.SizeStart = 12;
        burst.SizeEnd = 2;
        burst.ColorStart = tint;
        playback.Particles = burst;
    }
}
