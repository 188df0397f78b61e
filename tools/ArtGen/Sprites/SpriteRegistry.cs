using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Common;
using VolleyAlley.ArtGen.Sprites.Icons;
using VolleyAlley.ArtGen.Sprites.Loading;

namespace VolleyAlley.ArtGen.Sprites;

/// <summary>
/// Every sprite the tool writes. Paths are relative to the assets folder; the game loads them by
/// the same path without ".png". New families (lobby, stage) add their lines here.
/// </summary>
public static class SpriteRegistry
{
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
    ];
}
