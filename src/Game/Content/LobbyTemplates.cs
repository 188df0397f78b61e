/*
 * Registers the lobby's templates and builds two of them, the attendance and profile panels.
 * Register pairs each path with a builder method and passes the store on to LobbyCarousel and
 * AbilityPanel for theirs. Both builders begin with Dimmed, lay their widgets on the panel it
 * returns and put the controlling component on the root, handing it references to the widgets it
 * works with.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;

namespace VolleyAlley.Game.Content;

/// <summary>The lobby's panel templates: attendance, profile and the story.</summary>
public static class LobbyTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(TemplatePaths.Resource(TemplatePaths.Attend), BuildAttend);
        resources.RegisterTemplate(TemplatePaths.Resource(TemplatePaths.Profile), BuildProfile);
        resources.RegisterTemplate(TemplatePaths.Resource(TemplatePaths.Story), StoryTemplate.Build);
        LobbyCarousel.RegisterTemplates(resources);
        AbilityPanel.RegisterTemplates(resources);
    }

    /// <summary>
    /// The dimmer is created first, so it lies behind the panel, and the root is stretched so that
    /// the dimmer can cover the whole parent. The caller gets the panel, not the root.
    /// </summary>
    private static Node Dimmed(Node root, string title, Vector2 size)
    {
        root.EnsureRect().Stretch();
        Ui.Image(Ui.Stretch("dim", root), "ui/common/dim", Ui.Night.WithAlpha(0.6f));
        return LobbyWidgets.Panel(root, "panel", title, size);
    }

    private static void BuildAttend(Node root)
    {
        var panel = Dimmed(root, "DAILY REWARD", new Vector2(960, 900));
        var attend = root.AddComponent<CUIAttend>();
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at -330, -110, 110 and 330, so the 200 wide days stand 20 apart and the
            // row takes 860 of the panel's 960 units.
            var day = Ui.Rect($"day{i + 1}", panel, new Vector2(-330 + i * 220, 80), new Vector2(200, 240));
            Ui.Image(day, "ui/lobby/attend_day", Ui.Cream, Engine.UI.ImageType.Sliced).RaycastTarget = false;
            Ui.Label(day, "txtDay", $"Day {i + 1}", new Vector2(0, 80), new Vector2(190, 50), 36, Ui.Night, bold: true);
            // The amount is written when the template is built, not when the panel opens. The
            // reward index counts from 0, while the node name and caption count from 1.
            Ui.Label(day, "txtGold", Foundation.CCDUtils.fFormatNumberWithCommas(Profile.CUserStateManager.fGetAttendReward(i)), new Vector2(0, -70), new Vector2(190, 50), 38, Ui.Rust, bold: true);
            var coin = Ui.Rect("icon", day, new Vector2(0, 5), new Vector2(90, 90));
            Ui.Icon(coin, "ui/lobby/icon_gold");
            // The highlight and the stamp are built after the labels and the coin so that they
            // draw over them; half opacity keeps the day readable under the highlight. Both start
            // inactive, and their images are stored under the day's index.
            var now = Ui.Rect("now", day, Vector2.Zero, new Vector2(200, 240));
            attend.nowImage[i] = Ui.Image(now, "ui/lobby/attend_now", Ui.Amber.WithAlpha(0.5f));
            attend.nowImage[i]!.RaycastTarget = false;
            now.SetActive(false);
            var stamp = Ui.Rect("stamp", day, new Vector2(0, 0), new Vector2(160, 160));
            attend.acceptImage[i] = Ui.Image(stamp, "ui/lobby/attend_stamp", Ui.Orange);
            attend.acceptImage[i]!.RaycastTarget = false;
            stamp.SetActive(false);
        }

        Ui.Label(panel, "txtInfo", "One reward a day, four days in a row.", new Vector2(0, -120), new Vector2(860, 60), 36, Ui.SoftWhite);
        attend.mBtnAccept = Ui.Button(panel, "btnAccept", "Collect", new Vector2(-190, -300), new Vector2(330, 130), "ui/common/button_amber", Ui.Amber, 46, out _);
        attend.mBtnClose = Ui.Button(panel, "btnClose", "Close", new Vector2(190, -300), new Vector2(330, 130), "ui/common/button_grey", Ui.Indigo, 46, out _);
    }

    private static void BuildProfile(Node root)
    {
        var panel = Dimmed(root, "PROFILE", new Vector2(900, 900));
        var profile = root.AddComponent<CUIProfile>();
        var cat = Ui.Rect("portrait", panel, new Vector2(0, 150), new Vector2(220, 220));
        Ui.Icon(cat, "ui/lobby/icon_profile");
        root.AddComponent<ProfileSummary>().Text = Ui.Label(panel, "txtStats", string.Empty, new Vector2(0, -110), new Vector2(800, 300), 40, Ui.SoftWhite);
        profile.mBtnClose = Ui.Button(panel, "btnClose", "Close", new Vector2(0, -340), new Vector2(420, 130), "ui/common/button_grey", Ui.Indigo, 46, out _);
    }
}
