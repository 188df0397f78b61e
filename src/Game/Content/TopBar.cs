/*
 * Lays out the lobby's top bar in code and returns the CUILobbyTop that sits on it. Build creates
 * the band, then the level, gold and energy groups from left to right, storing in that component
 * each label and progress bar whose value changes. The texts given here are only starting values.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Content;

/// <summary>The lobby's top bar: level badge and bar (left), gold (centre), energy with its bar and countdown (right).</summary>
public static class TopBar
{
    public static CUILobbyTop Build(Node screen)
    {
        // Anchor y 1 ties the band to the screen's top edge and EdgeBand shifts it down by half
        // its height, so it lies wholly inside. Positions below count from the band's centre.
        var bar = Ui.EdgeBand("UILobbyTop", screen, 1, LobbyScene.TopBarHeight);
        Ui.Image(bar, "ui/lobby/topbar", Ui.Night.WithAlpha(0.85f), ImageType.Sliced);
        var badge = Ui.Rect("levelBadge", bar, new Vector2(-455, 0), new Vector2(130, 130));
        Ui.Icon(badge, "ui/lobby/level_badge");
        var top = bar.AddComponent<CUILobbyTop>();
        top.mTextLevel = Ui.Label(badge, "txtLevel", "1", new Vector2(0, 4), new Vector2(120, 80), 56, Ui.Cream, bold: true);
        Ui.Label(bar, "txtLv", "LEVEL", new Vector2(-290, 28), new Vector2(200, 50), 34, Ui.Cream, bold: true);
        top.mLevelProgressBar = LobbyWidgets.Bar(bar, "levelBar", new Vector2(-280, -22), new Vector2(220, 30), "ui/lobby/bar_fill_level", Ui.Teal);

        var coin = Ui.Rect("iconGold", bar, new Vector2(-90, 0), new Vector2(84, 84));
        Ui.Icon(coin, "ui/lobby/icon_gold");
        // Left alignment keeps the first digit beside the coin however long the amount grows.
        top.mTextGold = Ui.Label(bar, "txtGold", "0", new Vector2(60, 0), new Vector2(230, 80), 50, Ui.Cream, TextAlignment.MiddleLeft, bold: true);

        var bolt = Ui.Rect("iconEnergy", bar, new Vector2(215, 10), new Vector2(80, 80));
        Ui.Icon(bolt, "ui/lobby/icon_energy");
        top.mTextEnergy = Ui.Label(bar, "txtEnergy", "50/50", new Vector2(370, 34), new Vector2(220, 56), 42, Ui.Cream, bold: true);
        top.mEnergyProgressBar = LobbyWidgets.Bar(bar, "energyBar", new Vector2(370, -8), new Vector2(220, 26), "ui/lobby/bar_fill_energy", Ui.Amber);
        top.mTextEnergyTime = Ui.Label(bar, "txtEnergyTime", string.Empty, new Vector2(370, -50), new Vector2(220, 44), 34, Ui.SoftWhite);
        top.mEnergyButton = bolt.AddComponent<Widgets.CButton>();
        return top;
    }
}
