/*
 * Plays a game's start-up from the first scene through the loading screen and its tap prompt to
 * the lobby, with the story window that a new profile gets. A test prepares the window size,
 * stored profile or expected log line, boots, then advances frames through the inherited H until a
 * condition holds. Results are read from the scene list, the log, the played sounds and static
 * instances such as CPreloadingBase.instance and CLobby.Instance. Those instances appear and
 * vanish with their scenes, so each check depends on how far the frames have run.
 */
using VolleyAlley.Engine.Platform;
using System.Numerics;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Shell;

namespace VolleyAlley.Game.Tests.Flow;

public sealed class StartupTests : BootedGame
{
    /// <summary>Reads the gauge after every frame's updates, routines and tweens.</summary>
    private sealed class GaugeProbe : Engine.Objects.Component
    {
        public List<float> Seen { get; } = [];

        protected override void LateUpdate()
        {
            // Frames without a loading screen or gauge add no entry, so the probe can outlive the
            // screen.
            if (CPreloadingBase.instance?.mGage is { } gauge)
            {
                Seen.Add(gauge.FillAmount);
            }
        }
    }

    /// <summary>
    /// Valid only while the loading screen is up with its gauge set; otherwise the read throws.
    /// </summary>
    private float Gauge => CPreloadingBase.instance!.mGage!.FillAmount;

    private void Boot(bool withStory = true)
    {
        // The story prefab is replaced by a bare stretched node, registered before booting so that
        // it is there when the lobby opens the story.
        if (withStory)
        {
            Host.Resources.RegisterTemplate("prefabs/UIStory", root => root.EnsureRect().Stretch());
        }

        GameContent.Boot(Host);
    }

    [Fact]
    public void BootGoesThroughTheLoadingScreenToTheLobbyOnATap()
    {
        Boot();
        H.Step();
        Assert.Equal(SceneNames.First, Host.Scenes.ActiveSceneName);
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Preloading, 30));
        // The bounds catch both a first scene that leaves at once and one that lingers.
        Assert.InRange(Host.Time.Time, 0.1, 0.2);

        // The screen's first frame loads the tables and fills the first two steps.
        Assert.True(H.RunUntil(() => CPreloadingBase.instance is { mGage: not null } s && s.mGage.FillAmount > 0, 10));
        Assert.Equal(0.81f, Gauge, 4);
        Assert.NotEmpty(Game.Rules.CDataManager.Instance.fGetBlockInfo());

        // Added once the gauge stands at 0.81, so the probe records only the later fills; 0.9 must
        // show in at least one frame rather than be skipped on the way to 1.
        var probe = new Engine.Objects.Node("probe").AddComponent<GaugeProbe>();
        Assert.True(H.RunUntil(() => CPreloadingBase.instance?.mGage?.FillAmount >= 1f, 60));
        Assert.Contains(0.9f, probe.Seen);
        // Equal neighbours pass: 0.81, 0.9, 0.9, 1 matches its sorted copy, while 0.9, 0.81 would
        // not.
        Assert.True(probe.Seen.SequenceEqual(probe.Seen.Order()), "the gauge never goes back");
        Assert.Equal(1f, Gauge);
        // The lobby already exists here although Preloading is still the active scene.
        Assert.NotNull(CLobby.Instance);
        Assert.Contains("ui lobby - ok", H.Log.Infos);

        var tap = CPreloadingBase.instance!.Node.Find("loadingSet/taptostart")!;
        Assert.True(tap.ActiveSelf);
        Assert.Equal(SceneNames.Preloading, Host.Scenes.ActiveSceneName);
        H.Steps(30);
        Assert.Equal(SceneNames.Preloading, Host.Scenes.ActiveSceneName); // it waits for the tap

        SkipStory();
        var canvas = CPreloadingBase.instance.GetComponent<Canvas>()!;
        H.Tap(H.CanvasToScreen(canvas, LoadingScenes.TapCenter));
        Assert.Equal(SceneNames.Lobby, Host.Scenes.ActiveSceneName);
        Assert.Null(Host.Scenes.GetSceneByName(SceneNames.Preloading));
        Assert.Null(CPreloadingBase.instance);
        Assert.Contains("------ START SCENE!!! ------", H.Log.Infos);
        Assert.Contains("fStartLobby!!!", H.Log.Infos);
        // An exact count, so a tap handled twice fails.
        Assert.Equal(1, H.Audio.Played.Count(p => p.ClipPath == "sounds/bgm_buttonclick"));
    }

    [Theory]
    [InlineData(540, 960, 0.05f, 0.05f)] // the top-left corner, far from the prompt's words
    [InlineData(540, 960, 0.5f, 0.3f)] // on the title
    [InlineData(1000, 700, 0.97f, 0.5f)] // the right edge of a landscape window
    [InlineData(540, 1260, 0.5f, 0.85f)] // between the prompt and the corner buttons of a tall one
    public void ATapAnywhereOnTheLoadingScreenStarts(int width, int height, float x, float y)
    {
        H.Backend.ScreenSize = new Vector2(width, height);
        BootToTapPrompt();
        SkipStory();
        H.RunFor(1.1f); // the screen's tick applies the aspect rule for this window
        // Fractions of the window measured from the top left: 0.97 and 0.5 of 1000 by 700 tap
        // pixel (970, 350).
        H.Tap(new Vector2(width * x, height * y));
        Assert.Equal(SceneNames.Lobby, Host.Scenes.ActiveSceneName);
        Assert.Null(CPreloadingBase.instance);
    }

    [Fact]
    public void TheFirstLobbyVisitOfANewProfileSavesTheStoryFlagAndOpensTheStory()
    {
        Boot();
        Assert.True(H.RunUntil(() => CLobby.Instance is not null, 120));
        Assert.True(CUserStateManager.Instance.mUserInfo.mStoryCompleted);
        // Looks at the stored text too, since the flag in memory alone would be lost on the next
        // start.
        Assert.Contains("\"mStoryCompleted\":true", H.Store.GetString("UserInfo"), StringComparison.Ordinal);
        var system = CMain.Instance.mSystemCanvas!.Node;
        Assert.NotNull(system.Find("UIStory"));
        // Asking again while the story is open must not add a second window.
        CMain.Instance.fPlayStory();
        Assert.Single(system.Children, c => c.Name == "UIStory");
    }

    [Fact]
    public void ALaterVisitShowsNoStory()
    {
        var seen = new Game.Profile.CUserInfo();
        seen.fInitUserInfo();
        seen.mStoryCompleted = true;
        // Stored before booting, so the start-up load finds a profile whose story is done.
        H.Store.SetString("UserInfo", Game.Profile.ProfileDocument.Write(seen));
        Boot();
        Assert.True(H.RunUntil(() => CLobby.Instance is not null, 120));
        Assert.Null(CMain.Instance.mSystemCanvas!.Node.Find("UIStory"));
    }

    [Fact]
    public void TheStoryTurnsItsPagesWithTheirSoundsAndCloses()
    {
        Boot();
        Assert.True(H.RunUntil(() => Host.Scenes.FindNode("UIStory") is not null, 120));
        var player = Host.Scenes.FindNode("UIStory")!.GetComponent<StoryPlayer>()!;
        H.Step();
        Assert.Equal(0, player.Page);
        Assert.Contains(H.Audio.Played, p => p.ClipPath == "sounds/kitten");
        player.Next();
        Assert.Equal(1, player.Page);
        // No Next call here: the page turns by itself within this time.
        H.RunFor(6.2f);
        Assert.Equal(2, player.Page);
        player.Next();
        player.Next();
        // The second Next runs past the last page; a frame passes before the window is looked up.
        H.Step();
        Assert.Null(Host.Scenes.FindNode("UIStory"));
        Assert.Contains(H.Audio.Played, p => p.ClipPath == "sounds/level_up");
    }

    [Fact]
    public void ASecondLoadingRequestWhileOneRunsIsRefused()
    {
        // Announced before booting, so the error does not count as unexpected; the text says that
        // loading is already under way.
        H.ExpectLog("중복호출! 이미 로딩중 입니다.", LogLevel.Error);
        Boot();
        Assert.True(H.RunUntil(() => CPreloadingBase.instance is not null, 30));
        CPreloadingBase.fStartLoading(CPreloadingBase.PRELOADING_CASE.STAGE, null);
        Assert.Contains("중복호출! 이미 로딩중 입니다.", H.Log.Errors);
        H.Step();
        Assert.Equal(SceneNames.Preloading, Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void OpeningTheLobbyDirectlyBootsFirst()
    {
        // Registers the content without booting, so the lobby is requested before any start-up has
        // run and must lead to the loading screen.
        GameContent.Register(Host);
        Host.Scenes.LoadScene(SceneNames.Lobby);
        H.Step();
        H.Step();
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Preloading, 30));
        Assert.False(H.Log.Errors.Any(), string.Join("\n", H.Log.Errors));
    }
}
