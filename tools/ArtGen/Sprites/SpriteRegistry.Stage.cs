/*
 * Lists every sprite of the stage screen as a `SpriteSpec` that ties an output path and pixel size
 * to the method that draws it. Building the list paints nothing: the drawing methods are only
 * passed along as delegates. Sizes and slices are read from the classes that do the drawing, so a
 * size changed there is picked up here without an edit. Four small helpers fill in the folder,
 * extension and shared settings for backdrops, blocks, effects and skill icons, and the remaining
 * entries spell out theirs in full.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Backdrops;
using VolleyAlley.ArtGen.Sprites.Blocks;
using VolleyAlley.ArtGen.Sprites.Effects;
using VolleyAlley.ArtGen.Sprites.Field;
using VolleyAlley.ArtGen.Sprites.Hud;
using VolleyAlley.ArtGen.Sprites.Player;
using VolleyAlley.ArtGen.Sprites.Popups;
using VolleyAlley.ArtGen.Sprites.Skills;

namespace VolleyAlley.ArtGen.Sprites;

/// <summary>The stage screen's sprites: backdrops, field, blocks, the kitten, HUD, effects, skills, popups.</summary>
public static partial class SpriteRegistry
{
    /// <summary>
    /// Every call builds a new list. Drawing methods that need lettering take a second argument, so
    /// they are wrapped in lambdas that capture `bold`; the typeface must therefore stay undisposed
    /// until those sprites have been drawn, not just until this method returns. An entry written
    /// out in full gives either a slice or `FreeStanding: true`, never both, and the two health bar
    /// fills give neither. A new drawing method has to be added here as well, since this list is
    /// what links it to a file name.
    /// </summary>
    private static IReadOnlyList<SpriteSpec> Stage(SKTypeface bold) =>
    [
        Backdrop(1, StageBackdrops.Road),
        Backdrop(2, StageBackdrops.BackStreets),
        Backdrop(3, StageBackdrops.Greedy),
        Backdrop(4, StageBackdrops.Reservoir),
        Backdrop(5, StageBackdrops.Overgrown),
        Backdrop(6, StageBackdrops.RoofStreet),
        Backdrop(7, StageBackdrops.Ventilation),
        Backdrop(8, StageBackdrops.Waterway),
        Backdrop(9, StageBackdrops.Warehouse),

        Block("block_normal", BlockSprites.Normal),
        Block("block_heal", BlockSprites.Heal),
        Block("block_summons", BlockSprites.Summons),
        Block("block_aura_damage_down", BlockSprites.AuraDamageDown),
        Block("block_aura_power_up", BlockSprites.AuraPowerUp),
        Block("block_armor", BlockSprites.Armor),
        Block("block_shield", BlockSprites.Shield),
        Block("block_inverse", BlockSprites.Inverse),
        Block("block_glutton", BlockSprites.Glutton),
        Block("block_energy_wave", BlockSprites.EnergyWave),

        new("stage/field_frame.png", FrameSprites.FrameSize, FrameSprites.FrameSize, FrameSprites.Frame, FrameSprites.FrameSlice),
        new("stage/wall_corner.png", FrameSprites.CornerSize, FrameSprites.CornerSize, FrameSprites.Corner, FreeStanding: true),
        new("stage/hpbar_frame.png", BarSprites.BlockWidth, BarSprites.BlockHeight, BarSprites.BlockFrame, BarSprites.BlockSlice),
        new("stage/hpbar_fill.png", BarSprites.BlockWidth, BarSprites.BlockHeight, BarSprites.BlockFill),
        new("stage/player_normal.png", PlayerSprites.Size, PlayerSprites.Size, PlayerSprites.Normal, FreeStanding: true),
        new("stage/player_damage.png", PlayerSprites.Size, PlayerSprites.Size, PlayerSprites.Damage, FreeStanding: true),
        new("stage/player_hpbar_frame.png", BarSprites.PlayerWidth, BarSprites.PlayerHeight, BarSprites.PlayerFrame, BarSprites.PlayerSlice),
        new("stage/player_hpbar_fill.png", BarSprites.PlayerWidth, BarSprites.PlayerHeight, BarSprites.PlayerFill),
        new("stage/badge.png", MarkerSprites.BadgeSize, MarkerSprites.BadgeSize, MarkerSprites.Badge, FreeStanding: true),
        new("stage/ball.png", BallSprites.BallSize, BallSprites.BallSize, BallSprites.Ball, FreeStanding: true),
        new("stage/bullet_0.png", BallSprites.ShotSize, BallSprites.ShotSize, BallSprites.Shot, FreeStanding: true),
        new("stage/bullet_1.png", BallSprites.OrbSize, BallSprites.OrbSize, BallSprites.Orb, FreeStanding: true),
        new("stage/aim_dash.png", MarkerSprites.DashWidth, MarkerSprites.DashHeight, MarkerSprites.AimDash, FreeStanding: true),
        new("stage/aim_marker.png", MarkerSprites.MarkSize, MarkerSprites.MarkSize, MarkerSprites.AimMarker, FreeStanding: true),
        new("stage/drop_gold.png", MarkerSprites.MarkSize, MarkerSprites.MarkSize, MarkerSprites.Gold, FreeStanding: true),
        new("stage/drop_hp.png", MarkerSprites.MarkSize, MarkerSprites.MarkSize, MarkerSprites.Heart, FreeStanding: true),
        new("stage/critical.png", PlateSprites.CriticalWidth, PlateSprites.CriticalHeight, canvas => PlateSprites.Critical(canvas, bold), FreeStanding: true),

        new("stage/hud_top.png", HudSprites.TopWidth, HudSprites.TopHeight, HudSprites.Top, HudSprites.TopSlice),
        new("stage/icon_speed_1x.png", HudSprites.IconSize, HudSprites.IconSize, canvas => HudSprites.SpeedOne(canvas, bold), FreeStanding: true),
        new("stage/icon_speed_3x.png", HudSprites.IconSize, HudSprites.IconSize, canvas => HudSprites.SpeedThree(canvas, bold), FreeStanding: true),
        new("stage/combo_plate.png", PlateSprites.ComboWidth, PlateSprites.ComboHeight, canvas => PlateSprites.Combo(canvas, bold), FreeStanding: true),
        new("stage/item_slot.png", PlateSprites.SlotSize, PlateSprites.SlotSize, PlateSprites.Slot, FreeStanding: true),
        new("stage/fx_item_slot.png", PlateSprites.SlotGlowSize, PlateSprites.SlotGlowSize, PlateSprites.SlotGlow, FreeStanding: true),
        new("stage/gold_plate.png", HudSprites.PlateWidth, HudSprites.PlateHeight, HudSprites.GoldPlate, HudSprites.PlateSlice),
        new("stage/guide_hand.png", GuideSprites.HandSize, GuideSprites.HandSize, GuideSprites.Hand, FreeStanding: true),
        new("stage/guide_arrow.png", GuideSprites.ArrowWidth, GuideSprites.ArrowHeight, GuideSprites.Arrow, FreeStanding: true),

        Effect("block_die", BurstEffects.DieSize, BurstEffects.DieSize, BurstEffects.BlockDie),
        Effect("block_hit", BurstEffects.HitSize, BurstEffects.HitSize, BurstEffects.BlockHit),
        Effect("block_heal", GlyphEffects.HealSize, GlyphEffects.HealSize, GlyphEffects.Heal),
        Effect("aura_damage_down", AuraEffects.AuraSize, AuraEffects.AuraSize, AuraEffects.DamageDown),
        Effect("aura_power_up", AuraEffects.AuraSize, AuraEffects.AuraSize, AuraEffects.PowerUp),
        Effect("armor", GlyphEffects.ArmorSize, GlyphEffects.ArmorSize, GlyphEffects.Armor),
        Effect("shield", GlyphEffects.FlashWidth, GlyphEffects.FlashHeight, GlyphEffects.ShieldFlash),
        Effect("inverse", GlyphEffects.InverseSize, GlyphEffects.InverseSize, GlyphEffects.Inverse),
        Effect("energy_wave", AuraEffects.WaveSize, AuraEffects.WaveSize, AuraEffects.EnergyWave),
        Effect("turn_delay", GlyphEffects.SmallSize, GlyphEffects.SmallSize, GlyphEffects.TurnDelay),
        Effect("first_hit", BurstEffects.FirstHitSize, BurstEffects.FirstHitSize, BurstEffects.FirstHit),
        Effect("get_hp", GlyphEffects.SmallSize, GlyphEffects.SmallSize, GlyphEffects.GetHp),
        Effect("player_heal", AuraEffects.HealSize, AuraEffects.HealSize, AuraEffects.PlayerHeal),
        Effect("glow", BurstEffects.GlowSize, BurstEffects.GlowSize, BurstEffects.Glow),
        Effect("spark", BurstEffects.SparkSize, BurstEffects.SparkSize, BurstEffects.Spark),
        Effect("skill_selected", BurstEffects.SelectedSize, BurstEffects.SelectedSize, BurstEffects.SkillSelected),

        Skill("ball_atk", SkillIcons.BallAttack),
        Skill("ball_cnt", SkillIcons.BallCount),
        Skill("hp_up", SkillIcons.HpUp),
        Skill("critical_chance", canvas => SkillIcons.CriticalChance(canvas, bold)),
        Skill("heal_turn", SkillIcons.HealTurn),
        Skill("get_hp", SkillIcons.GetHp),
        Skill("enemy_atk_decrease", SkillIcons.EnemyAttackDecrease),
        Skill("first_block_damage_up", canvas => SkillIcons.FirstBlockDamageUp(canvas, bold)),
        Skill("power_up_per_combo", SkillIcons.PowerUpPerCombo),
        Skill("last_block_turn_delay", SkillIcons.LastBlockTurnDelay),
        Skill("aiming_line_add", SkillIcons.AimingLineAdd),

        new("ui/stage/skill_card.png", PopupSprites.CardWidth, PopupSprites.CardHeight, PopupSprites.Card, PopupSprites.CardSlice),
        new("ui/stage/banner.png", PopupSprites.BannerWidth, PopupSprites.BannerHeight, PopupSprites.Banner, FreeStanding: true),
        new("ui/stage/levelup.png", PopupSprites.LevelUpWidth, PopupSprites.LevelUpHeight, canvas => PopupSprites.LevelUp(canvas, bold), FreeStanding: true),
    ];

    /// <summary>
    /// `D3` pads the number to at least three digits, so stage 1 gives `Bg/stageBg_001.png`, and a
    /// number above 999 would simply come out longer. The folder and file name use capitals, unlike
    /// the lower-case paths of the other sprites, and that matters on a file system that tells case
    /// apart. Backdrops share one size and leave the slice and `FreeStanding` at the defaults of
    /// the spec.
    /// </summary>
    private static SpriteSpec Backdrop(int stage, Action<SKCanvas> draw) =>
        new($"Bg/stageBg_{stage:D3}.png", StageBackdrop.Width, StageBackdrop.Height, draw);

    /// <summary>
    /// Width and height are separate because the shield flash takes its two sides from different
    /// constants, while the other effects pass one constant twice. The `fx/` folder also keeps
    /// names apart: `block_heal` is both a block and an effect, and becomes `blocks/block_heal.png`
    /// and `fx/block_heal.png`. The glow for the item slot does not come through here; it is listed
    /// in full under `stage/`.
    /// </summary>
    private static SpriteSpec Effect(string name, int width, int height, Action<SKCanvas> draw) =>
        new($"fx/{name}.png", width, height, draw, FreeStanding: true);

    /// <summary>
    /// The category goes into the path unchanged, so `hp_up` becomes `skillicons/hp_up.png`, and
    /// renaming a category in the list renames its file. Every icon gets the same square of
    /// `SkillIcons.Size`, 160 px, which the fixed coordinates in the drawing methods rely on:
    /// changing that constant alone would resize the canvas without moving the shapes.
    /// </summary>
    private static SpriteSpec Skill(string category, Action<SKCanvas> draw) =>
        new($"skillicons/{category}.png", SkillIcons.Size, SkillIcons.Size, draw, FreeStanding: true);

    /// <summary>
    /// The `block_` prefix belongs to the name passed in and is not added here, so `block_armor`
    /// gives `blocks/block_armor.png` and a name without it would lose the prefix. The normal and
    /// power-up blocks are also drawn in small form inside two skill icons, so a change to either
    /// method, or to the size they are drawn at, shows up in those icons too.
    /// </summary>
    private static SpriteSpec Block(string name, Action<SKCanvas> draw) =>
        new($"blocks/{name}.png", BlockSprites.Size, BlockSprites.Size, draw, FreeStanding: true);
}
