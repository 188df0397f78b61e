/*
 * Drives individual lobby UI components on a headless host and checks their visible state and
 * their effect on the player's profile. The Make helpers build small node trees by hand and wire
 * the public fields a component reads; the tests then press buttons or invoke methods directly.
 * Profile values come from the shared CUserStateManager and table rows from CDataManager, which
 * the constructor loads before a test body runs. Time moves when a test advances H.Clock, while
 * H.Step and H.RunFor let the components react to it.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Tests.Lobby;

public sealed class LobbyPanelTests : GameHostFixture
{
    /// <summary>
    /// The clock starts one second before UTC midnight, so the attendance test can cross into the
    /// next day by advancing a single second. The tables must load here, because the panels read
    /// rewards and level rows from them.
    /// </summary>
    public LobbyPanelTests()
        : base(clockUtc: new DateTime(2026, 5, 10, 23, 59, 59, DateTimeKind.Utc))
    {
        Assert.True(CDataManager.Instance.fInitData());
    }

    /// <summary>
    /// Looked up through the manager on each access, so the tests read and seed the same profile
    /// object that the panels use.
    /// </summary>
    private CUserInfo User => CUserStateManager.Instance.mUserInfo;

    /// <summary>
    /// The root stays inactive while the component is added and its fields are filled, and is
    /// activated last, so the panel first wakes with its buttons and images in place. The step
    /// afterwards lets it finish starting before the arrays are inspected. Both arrays have four
    /// entries, one per reward day, and index 0 is the first day.
    /// </summary>
    private (CUIAttend Panel, Image[] Now, Image[] Accepted) MakeAttend()
    {
        var root = Node.CreateUI("UIAttend", null);
        root.SetActive(false);
        var panel = root.AddComponent<CUIAttend>();
        panel.mBtnClose = Node.CreateUI("btnClose", root).AddComponent<CButton>();
        panel.mBtnAccept = Node.CreateUI("btnAccept", root).AddComponent<CButton>();
        var now = new Image[4];
        var accepted = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            now[i] = Node.CreateUI($"now{i}", root).AddComponent<Image>();
            now[i].Node.SetActive(false); // the template's highlights start hidden
            accepted[i] = Node.CreateUI($"accept{i}", root).AddComponent<Image>();
        }

        panel.nowImage = now;
        panel.acceptImage = accepted;
        root.SetActive(true);
        H.Step();
        return (panel, now, accepted);
    }

    private static bool[] Active(Image[] images) => images.Select(i => i.Node.ActiveSelf).ToArray();

    /// <summary>
    /// Traces the balance through all four rewards. The default profile holds 1000 gold, so the
    /// first day's 1500 gives 2500 and the second day's 2000 gives 4500; the loop then expects 3000
    /// and 4000. After the fourth there is nothing left to accept, however much time passes.
    /// </summary>
    [Fact]
    public void AttendancePaysOncePerUtcDayForFourDays()
    {
        var (panel, now, accepted) = MakeAttend();
        Assert.Equal([true, false, false, false], Active(now));
        Assert.Equal([false, false, false, false], Active(accepted));
        Assert.True(panel.mBtnAccept.Enabled);

        panel.fPressBtnAccept();
        Assert.Equal((2500, 1), (User.mGold, User.mAttend));
        // The stored time is not the moment of the press but the next UTC midnight, when the
        // following reward opens.
        Assert.Equal(new DateTime(2026, 5, 11, 0, 0, 0, DateTimeKind.Utc).Ticks, User.mAttendTime);
        Assert.Equal([false, false, false, false], Active(now));
        Assert.False(panel.mBtnAccept.Enabled);
        Assert.Contains("ticks = " + User.mAttendTime, H.Log.Infos);

        H.Clock.Advance(TimeSpan.FromSeconds(1)); // 00:00:00 the next day
        panel.Node.Destroy();
        // Lets the destroyed panel leave the tree before a fresh one is built, which has to work
        // out its state from the saved profile alone.
        H.Step();
        (panel, now, accepted) = MakeAttend();
        Assert.Equal([false, true, false, false], Active(now));
        Assert.Equal([true, false, false, false], Active(accepted));
        panel.fPressBtnAccept();
        Assert.Equal(4500, User.mGold);

        foreach (int reward in new[] { 3000, 4000 })
        {
            H.Clock.Advance(TimeSpan.FromDays(3)); // a missed day does not reset the count
            // The panel stays open here, so its state has to be worked out again by hand after the
            // clock jumps; the button would otherwise keep its accepted look.
            panel.fInitAttendUI();
            int gold = User.mGold;
            panel.fPressBtnAccept();
            Assert.Equal(gold + reward, User.mGold);
        }

        H.Clock.Advance(TimeSpan.FromDays(10));
        panel.fInitAttendUI();
        Assert.Equal([true, true, true, true], Active(accepted));
        Assert.Equal([false, false, false, false], Active(now));
        Assert.False(panel.mBtnAccept.Enabled);
        panel.mBtnClose.OnClick.Invoke();
        H.Step();
        Assert.False(panel.Exists());
    }

    [Fact]
    public void StoryPlaysSoundsByNameAndSkips()
    {
        var story = new Node("UIStory").AddComponent<CUIStory>();
        story.fPlaySound("level_up");
        // A name without a matching sound falls back to the in-game music clip, played once and
        // not looped like any other story sound.
        story.fPlaySound("not a sound");
        Assert.Equal(["sounds/level_up", "sounds/bgm_ingame"], H.Audio.Played.Select(p => p.ClipPath));
        Assert.All(H.Audio.Played, p => Assert.False(p.Loop));
        story.fOnButtonSkip();
        H.Step();
        Assert.False(story.Exists());
    }

    /// <summary>
    /// A canvas 1900 units high shrinks the shop to three quarters, while 1920 leaves it at full
    /// size. The type is set before the node is activated because the scale is applied on
    /// activation, and z stays 1.
    /// </summary>
    [Theory]
    [InlineData(1900, 0.75f)]
    [InlineData(1920, 1f)]
    public void TheShopShrinksOnShortCanvases(float canvasHeight, float scale)
    {
        var canvas = Node.CreateUI("Canvas", null);
        canvas.Rect!.SizeDelta = new Vector2(1080, canvasHeight);
        var shop = Node.CreateUI("UIShop", canvas);
        shop.SetActive(false);
        shop.AddComponent<CUISizeScale>().uITypes = CEnum.UITypes.Shop;
        shop.SetActive(true);
        Assert.Equal(new Vector3(scale, scale, 1), shop.LocalScale);
    }

    private CUILobby MakeLobby()
    {
        var root = Node.CreateUI("UILobby", null);
        var lobby = root.AddComponent<CUILobby>();
        CButton B(string name) => Node.CreateUI(name, root).AddComponent<CButton>();
        lobby.mBtnStart = B("start");
        lobby.mBtnShop = B("shop");
        lobby.mBtnHome = B("home");
        lobby.mBtnAbility = B("ability");
        lobby.mObjShop = Node.CreateUI("shopPanel", root);
        lobby.mObjAbility = Node.CreateUI("abilityPanel", root);
        lobby.mPopupBg = Node.CreateUI("dim", root);
        return lobby;
    }

    /// <summary>
    /// Looks lists the shop panel, the dim background and the ability panel, in that order. Shop
    /// and ability are mutually exclusive and share the dim background, and home hides all three.
    /// </summary>
    [Fact]
    public void PanelStatesFollowTheTable()
    {
        var lobby = MakeLobby();
        Assert.True(lobby.fInitUILobby());
        bool[] Looks() => [lobby.mObjShop!.ActiveSelf, lobby.mPopupBg!.ActiveSelf, lobby.mObjAbility!.ActiveSelf];
        lobby.mBtnShop!.OnClick.Invoke();
        Assert.Equal([true, true, false], Looks());
        lobby.mBtnAbility!.OnClick.Invoke();
        Assert.Equal([false, true, true], Looks());
        // 7 is not a state the lobby has a row for, so the panels must stay as the previous state
        // left them.
        lobby.fLobbyUIStateChange((CUILobby.LOBBY_STATE)7);
        Assert.Equal([false, true, true], Looks());
        lobby.mBtnHome!.OnClick.Invoke();
        Assert.Equal([false, false, false], Looks());
        Assert.Equal(CUILobby.LOBBY_STATE.LS_HOME, lobby.mLobbyState);

        var missing = MakeLobby();
        // Initialisation reports a missing button by returning false instead of throwing, with one
        // button absent and then with two.
        missing.mBtnShop = null;
        Assert.False(missing.fInitUILobby());
        missing.mBtnStart = null;
        Assert.False(missing.fInitUILobby());
    }

    private CUILobbyTop MakeTopBar()
    {
        var root = Node.CreateUI("UILobbyTop", null);
        root.SetActive(false);
        var top = root.AddComponent<CUILobbyTop>();
        Label L(string name) => Node.CreateUI(name, root).AddComponent<Label>();
        top.mTextLevel = L("lv");
        top.mTextEnergy = L("energy");
        top.mTextGold = L("gold");
        top.mTextEnergyTime = L("time");
        top.mEnergyProgressBar = Node.CreateUI("energyBar", root).AddComponent<Image>();
        top.mLevelProgressBar = Node.CreateUI("levelBar", root).AddComponent<Image>();
        root.SetActive(true);
        return top;
    }

    /// <summary>
    /// One energy point takes 360 seconds, and the label shows the time to the next point, which is
    /// the remainder. For 3500 seconds, 3500 / 360 is 9 with 260 left over, giving energy 49 - 9 =
    /// 40 and the label 04:20. Seconds below ten are padded when there are minutes (01:05) but not
    /// when there are none (00:7).
    /// </summary>
    [Theory]
    [InlineData(3500, 40, "04:20")]
    [InlineData(425, 48, "01:05")]
    [InlineData(367, 48, "00:7")]
    [InlineData(402, 48, "00:42")]
    public void TheEnergyClockAndItsCountdownLabel(long left, int energy, string label)
    {
        // A value that none of the cases expects, so a passing result proves the energy was
        // recomputed from the full time.
        User.mEnergy = 30;
        User.mEnergyFullTime = H.Host.Clock.UnixSeconds + left;
        var top = MakeTopBar();
        H.Step();
        Assert.Equal(energy, User.mEnergy);
        Assert.Equal($"{energy}/50", top.mTextEnergy!.Text);
        Assert.Equal(energy / 50f, top.mEnergyProgressBar!.FillAmount);
        Assert.True(top.mTextEnergyTime.Node.ActiveSelf);
        Assert.Equal(label, top.mTextEnergyTime.Text);
    }

    [Fact]
    public void TheRechargeEndsAtZeroAndEverySaveRefreshesTheBar()
    {
        User.mEnergy = 49;
        User.mEnergyFullTime = H.Host.Clock.UnixSeconds + 2;
        var top = MakeTopBar();
        H.Step();
        Assert.Equal("00:2", top.mTextEnergyTime.Text);
        H.Clock.Advance(TimeSpan.FromSeconds(2));
        // Runs slightly more than a second of frames so the bar gets to refresh after the clock
        // has moved. Reaching the full time sets energy to 50, clears the stored time to 0 and
        // hides the countdown.
        H.RunFor(1.1f);
        Assert.Equal((50, 0L), (User.mEnergy, User.mEnergyFullTime));
        Assert.False(top.mTextEnergyTime.Node.ActiveSelf);
        Assert.Equal("50/50", top.mTextEnergy!.Text);
        Assert.Equal(1f, top.mEnergyProgressBar!.FillAmount);

        User.mGold = 123456;
        User.mExp = 25;
        // The save itself notifies the bar, so the new texts are checked without another step.
        // Experience 25 fills a quarter of the first level's band of 100.
        CUserStateManager.Instance.fSaveUserInfo();
        Assert.Equal("123,456", top.mTextGold!.Text);
        Assert.Equal(0.25f, top.mLevelProgressBar!.FillAmount);
        top.Node.Destroy();
        H.Step();
        CUserStateManager.Instance.fSaveUserInfo(); // a destroyed bar is no longer told
    }

    /// <summary>
    /// The bar measures progress within the current level, not from zero. At level 3 the band runs
    /// from 300 to 600, so 450 experience gives (450 - 300) / (600 - 300) = 0.5.
    /// </summary>
    [Fact]
    public void TheLevelBarShowsTheCurrentBand()
    {
        var table = CDataManager.Instance.mLevelTableInfo.param;
        table.Clear();
        table.AddRange([new() { level = 1, exp = 100 }, new() { level = 2, exp = 300 }, new() { level = 3, exp = 600 }]);
        User.mLv = 3;
        User.mExp = 450;
        var top = MakeTopBar();
        Assert.Equal(0.5f, top.mLevelProgressBar!.FillAmount);
        Assert.Equal("3", top.mTextLevel!.Text);
    }
}
