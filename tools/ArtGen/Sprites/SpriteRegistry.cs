/*
 * Builds the table that pairs every output picture's path with its size, its drawing routine and
 * its border rules. Nothing is drawn here: an entry holds a delegate that takes a canvas, so the
 * caller that walks the list decides when each picture is painted. Sizes come from the sprite
 * classes themselves, which keeps the table in step when one of them changes its constants. The
 * class is partial, and the entries from Stage are spliced in after the ones written here, so a
 * caller sees one flat list.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Common;
using VolleyAlley.ArtGen.Sprites.Icons;
using VolleyAlley.ArtGen.Sprites.Items;
using VolleyAlley.ArtGen.Sprites.Loading;
using VolleyAlley.ArtGen.Sprites.Lobby;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Sprites.Story;

namespace VolleyAlley.ArtGen.Sprites;

/// <summary>
/// Every sprite the tool writes. Paths are relative to the assets folder; the game loads them by
/// the same path without ".png". New families add their lines here; the stage screen's are in
/// <c>SpriteRegistry.Stage.cs</c>.
/// </summary>
public static partial class SpriteRegistry
{
    /// <summary>
    /// Builds a new list on each call. Draw takes only a canvas, so the title logo needs a lambda
    /// that captures the typeface; bold must therefore stay undisposed until that entry has been
    /// drawn, not just until this method returns. The fifth positional argument is the nine-slice,
    /// which is why FreeStanding is passed by name when no slice is given. In the entries written
    /// here no picture sets both, since stretched art is meant to reach its edges and free-standing
    /// art must stay clear of them. Paths are not checked for duplicates, so a copied line needs
    /// its own path.
    /// </summary>
    public static IReadOnlyList<SpriteSpec> All(SKTypeface bold) =>
    [
        new("ui/loading/bg_night_alley.png", NightAlleyBackground.Width, NightAlleyBackground.Height, NightAlleyBackground.Draw),
        new("ui/loading/title_logo.png", TitleLogo.Width, TitleLogo.Height, canvas => TitleLogo.Draw(canvas, bold), FreeStanding: true),

        new("ui/common/gauge_frame.png", GaugeSprites.FrameWidth, GaugeSprites.FrameHeight, GaugeSprites.Frame),
        new("ui/common/gauge_fill.png", GaugeSprites.FillWidth, GaugeSprites.FillHeight, GaugeSprites.Fill),
        new("ui/common/panel.png", PanelSprites.Size, PanelSprites.Size, PanelSprites.Light, PanelSprites.Slice),
        new("ui/common/panel_dark.png", PanelSprites.Size, PanelSprites.Size, PanelSprites.Dark, PanelSprites.Slice),
        new("ui/common/button_amber.png", ButtonSprites.Width, ButtonSprites.Height, ButtonSprites.Amber, ButtonSprites.Slice),
        new("ui/common/button_teal.png", ButtonSprites.Width, ButtonSprites.Height, ButtonSprites.Teal, ButtonSprites.Slice),
        new("ui/common/button_grey.png", ButtonSprites.Width, ButtonSprites.Height, ButtonSprites.Grey, ButtonSprites.Slice),
        new("ui/common/dim.png", DimSprite.Size, DimSprite.Size, DimSprite.Draw),
        new("ui/common/spinner.png", SpinnerSprite.Size, SpinnerSprite.Size, SpinnerSprite.Draw, FreeStanding: true),
        new("ui/common/paw.png", PawSprite.Size, PawSprite.Size, PawSprite.Draw, FreeStanding: true),

        new("ui/common/icon_pause.png", IconSprites.Size, IconSprites.Size, IconSprites.Pause, FreeStanding: true),
        new("ui/common/icon_play.png", IconSprites.Size, IconSprites.Size, IconSprites.Play, FreeStanding: true),
        new("ui/common/icon_home.png", IconSprites.Size, IconSprites.Size, IconSprites.Home, FreeStanding: true),

        new("ui/lobby/bg_lobby.png", LobbyBackground.Width, LobbyBackground.Height, LobbyBackground.Draw),
        new("ui/lobby/topbar.png", BarSprites.Width, BarSprites.TopHeight, BarSprites.Top, BarSprites.Slice),
        new("ui/lobby/bottombar.png", BarSprites.Width, BarSprites.BottomHeight, BarSprites.Bottom, BarSprites.Slice),
        new("ui/lobby/level_badge.png", HudSprites.BadgeSize, HudSprites.BadgeSize, HudSprites.LevelBadge, FreeStanding: true),
        new("ui/lobby/icon_gold.png", HudSprites.IconSize, HudSprites.IconSize, HudSprites.Gold, FreeStanding: true),
        new("ui/lobby/icon_energy.png", HudSprites.IconSize, HudSprites.IconSize, HudSprites.Energy, FreeStanding: true),
        new("ui/lobby/bar_frame.png", MeterSprites.Width, MeterSprites.Height, MeterSprites.Frame, MeterSprites.FrameSlice),
        new("ui/lobby/bar_fill_level.png", MeterSprites.Width, MeterSprites.Height, MeterSprites.LevelFill),
        new("ui/lobby/bar_fill_energy.png", MeterSprites.Width, MeterSprites.Height, MeterSprites.EnergyFill),
        new("ui/lobby/card_frame.png", CardFrame.Width, CardFrame.Height, CardFrame.Draw),
        new("ui/lobby/icon_shop.png", LobbyIcons.Size, LobbyIcons.Size, LobbyIcons.Shop, FreeStanding: true),
        new("ui/lobby/icon_ability.png", LobbyIcons.Size, LobbyIcons.Size, LobbyIcons.Ability, FreeStanding: true),
        new("ui/lobby/icon_profile.png", LobbyIcons.Size, LobbyIcons.Size, LobbyIcons.Profile, FreeStanding: true),
        new("ui/lobby/icon_attend.png", LobbyIcons.Size, LobbyIcons.Size, LobbyIcons.Attend, FreeStanding: true),
        new("ui/lobby/icon_story.png", LobbyIcons.Size, LobbyIcons.Size, LobbyIcons.Story, FreeStanding: true),
        new("ui/lobby/round_button.png", RoundButton.Size, RoundButton.Size, RoundButton.Draw, FreeStanding: true),
        new("ui/lobby/ability_atk.png", AbilitySprites.Size, AbilitySprites.Size, AbilitySprites.Attack, FreeStanding: true),
        new("ui/lobby/ability_ball.png", AbilitySprites.Size, AbilitySprites.Size, AbilitySprites.Balls, FreeStanding: true),
        new("ui/lobby/ability_gold.png", AbilitySprites.Size, AbilitySprites.Size, AbilitySprites.Gold, FreeStanding: true),
        new("ui/lobby/ability_critical.png", AbilitySprites.Size, AbilitySprites.Size, AbilitySprites.Critical, FreeStanding: true),
        new("ui/lobby/ability_hp.png", AbilitySprites.Size, AbilitySprites.Size, AbilitySprites.Health, FreeStanding: true),
        new("ui/lobby/check.png", MarkSprites.CheckSize, MarkSprites.CheckSize, MarkSprites.Check, FreeStanding: true),
        new("ui/lobby/slot.png", TileSprites.SlotSize, TileSprites.SlotSize, TileSprites.Slot, TileSprites.SlotSlice),
        new("ui/lobby/cell_bg.png", TileSprites.CellWidth, TileSprites.CellHeight, TileSprites.Cell, TileSprites.CellSlice),
        new("ui/lobby/ability_on.png", TileSprites.AbilityWidth, TileSprites.AbilityHeight, TileSprites.AbilityOn, TileSprites.AbilitySlice),
        new("ui/lobby/ability_off.png", TileSprites.AbilityWidth, TileSprites.AbilityHeight, TileSprites.AbilityOff, TileSprites.AbilitySlice),
        new("ui/lobby/mark_buyable.png", MarkSprites.MarkSize, MarkSprites.MarkSize, MarkSprites.Buyable, FreeStanding: true),
        new("ui/lobby/mark_bought.png", MarkSprites.MarkSize, MarkSprites.MarkSize, MarkSprites.Bought, FreeStanding: true),
        new("ui/lobby/grade_badge.png", MarkSprites.GradeSize, MarkSprites.GradeSize, MarkSprites.Grade, FreeStanding: true),
        new("ui/lobby/attend_day.png", AttendSprites.Width, AttendSprites.Height, AttendSprites.Day, AttendSprites.DaySlice),
        new("ui/lobby/attend_now.png", AttendSprites.Width, AttendSprites.Height, AttendSprites.Now),
        new("ui/lobby/attend_stamp.png", AttendSprites.StampSize, AttendSprites.StampSize, AttendSprites.Stamp, FreeStanding: true),

        new("Bg/lobby_stage_01.png", StageCards.Width, StageCards.Height, Stage01Road.Draw),

        new("Bg/lobby_stage_02.png", StageCards.Width, StageCards.Height, Stage02BackStreets.Draw),
        new("Bg/lobby_stage_03.png", StageCards.Width, StageCards.Height, Stage03Greedy.Draw),
        new("Bg/lobby_stage_04.png", StageCards.Width, StageCards.Height, Stage04Reservoir.Draw),
        new("Bg/lobby_stage_05.png", StageCards.Width, StageCards.Height, Stage05Overgrown.Draw),
        new("Bg/lobby_stage_06.png", StageCards.Width, StageCards.Height, Stage06RoofStreet.Draw),
        new("Bg/lobby_stage_07.png", StageCards.Width, StageCards.Height, Stage07Ventilation.Draw),
        new("Bg/lobby_stage_08.png", StageCards.Width, StageCards.Height, Stage08Waterway.Draw),
        new("Bg/lobby_stage_09.png", StageCards.Width, StageCards.Height, Stage09Warehouse.Draw),
        new("ui/story/page1.png", StoryScenery.Width, StoryScenery.Height, StoryPage1Rain.Draw),
        new("ui/story/page2.png", StoryScenery.Width, StoryScenery.Height, StoryPage2Ball.Draw),
        new("ui/story/page3.png", StoryScenery.Width, StoryScenery.Height, StoryPage3Bricks.Draw),
        new("ui/story/page4.png", StoryScenery.Width, StoryScenery.Height, StoryPage4Dawn.Draw),

        new("itemicons/item1.png", ItemIcons.Size, ItemIcons.Size, ItemIcons.Shield, FreeStanding: true),
        new("itemicons/item2.png", ItemIcons.Size, ItemIcons.Size, ItemIcons.Potion, FreeStanding: true),
        new("itemicons/item3.png", ItemIcons.Size, ItemIcons.Size, ItemIcons.ClawSword, FreeStanding: true),

        .. Stage(bold),
    ];
}
