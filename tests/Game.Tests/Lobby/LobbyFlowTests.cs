/*
 * Plays the lobby through the pointer on a new profile, checking the user's data, the labels and
 * the stored save after each action. The constructor boots to the lobby, and Tap and Find turn
 * node names into screen taps. The steps of the first test build on each other, with gold going
 * from 2500 to 1500, 1200 and 900, so a changed price or order shifts every later figure.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Tests.Flow;

namespace VolleyAlley.Game.Tests.Lobby;

public sealed class LobbyFlowTests : BootedGame
{
    public LobbyFlowTests() => BootToLobby();

    private CUserInfo User => CUserStateManager.Instance.mUserInfo;

    /// <summary>Taps the middle of a node through the pointer, as a player would.</summary>
    private void Tap(Node node)
    {
        // Runs a frame first, so the position read below reflects what the previous action opened
        // or moved.
        H.Step();
        var canvas = node.GetComponentInParent<Canvas>()!;
        // A nested canvas is climbed past until the root is reached, whose camera is then used to
        // turn the node's position into a screen point.
        while (!canvas.IsRootCanvas)
        {
            canvas = canvas.Node.Parent!.GetComponentInParent<Canvas>()!;
        }

        H.Tap(RectTransformUtility.WorldToScreen(Host, node.Position2, canvas.EffectiveCamera));
    }

    private Node Find(string name) => Host.Scenes.FindNode(name) ?? throw new InvalidOperationException($"no '{name}' on screen");

    [Fact]
    public void ANewProfileCollectsBuysAndStartsStageOne()
    {
        Assert.Equal("1.The road to the city", Find("txtStageName").GetComponent<Label>()!.Text);

        Tap(Find("btnAttend"));
        Tap(Find("btnAccept"));
        Assert.Equal((2500, 1), (User.mGold, User.mAttend));
        Tap(Find("btnClose"));
        H.Step();
        Assert.Null(Host.Scenes.FindNode("UIAttend"));

        Tap(Find("btnShop"));
        Assert.True(Find("UIShop").ActiveSelf);
        Tap(Find("btnLevelUp"));
        Assert.Equal((2, 1500), (User.mBallAtkLv, User.mGold)); // the first attack level costs 1 × 1000
        Tap(Find("item_Shield"));
        Tap(Find("btnItemBuy"));
        Assert.True(User.mShieldItem);
        Assert.Equal("Already Item Buy", Find("btnItemBuy").Find("txt")!.GetComponent<Label>()!.Text);
        Assert.Equal("1,200", Find("txtGold").GetComponent<Label>()!.Text);

        Tap(Find("btnAbility"));
        Assert.Null(Host.Scenes.FindNode("UIShop"));
        H.Steps(30);
        var firstCell = Find("UIAbilityUpgrade").GetComponentInChildren<CUIAbilityCell>()!;
        Assert.Equal(1, firstCell.mAbilityInfo.id);
        // Checks that the button is what the pointer would hit at its centre, so a covered button
        // fails here with the name of what lies over it, not later as a missing purchase.
        var at = RectTransformUtility.WorldToScreen(Host, firstCell.normalAbilityButtonOn.Node.Position2, null);
        var hit = Host.UI.Raycast(at, out _);
        Assert.True(hit?.Node.IsDescendantOf(firstCell.normalAbilityButtonOn.Node) == true, $"hit {hit?.Node.Name} under {hit?.Node.Parent?.Name} at {at}, button active {firstCell.normalAbilityButtonOn.Node.ActiveInHierarchy}");
        Tap(firstCell.normalAbilityButtonOn.Node);
        Tap(Find("btnUpgrade"));
        Assert.Equal([1], User.mNormalAbilityList);
        Assert.Equal(900, User.mGold);

        Tap(Find("btnHome"));
        Assert.Null(Host.Scenes.FindNode("popupBg"));
        H.Backend.Pointer.SetDown(Engine.Input.PointerButton.Left, false);
        Tap(Find("btnStart"));
        // Starting costs 10 energy: the refused start in the other test leaves 50.
        Assert.Equal((40, 1), (User.mEnergy, User.mCurrentStageNum));
        var stored = H.Store.GetString("UserInfo")!;
        // The save must already hold the start before the next frame changes the scene. The
        // trailing comma keeps 1 from matching 10 or 12.
        Assert.Contains("\"mCurrentStageNum\":1,", stored, StringComparison.Ordinal);
        Assert.Contains("\"mEnergy\":40,", stored, StringComparison.Ordinal);
        H.Step();
        Assert.Equal(SceneNames.StageLoading, Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ASwipeSelectsTheNextCardAndALockedStageIsRefusedWithAJumpBack()
    {
        var scroll = Find("Scroll View");
        var canvas = scroll.GetComponentInParent<Canvas>()!;
        var centre = RectTransformUtility.WorldToScreen(Host, scroll.Position2, canvas.EffectiveCamera);
        H.Drag(centre, centre + new System.Numerics.Vector2(-200, 0), steps: 40);
        H.RunFor(1f);
        // While cards are being browsed this number counts from 0, so the second card gives 1.
        // Starting stage one also leaves 1, as the first test shows, because a start stores the
        // stage's own number.
        Assert.Equal(1, User.mCurrentStageNum);
        Assert.Equal("2.Cats' back streets", Find("txtStageName").GetComponent<Label>()!.Text);

        Tap(Find("btnStart"));
        var popup = CMain.Instance.mSystemMsgPopup!;
        Assert.Equal("Please clear the (1)stage.", popup.mMsgText.Text);
        Assert.Equal(50, User.mEnergy);
        popup.OnClick_OK();
        // Closing the message sends the carousel back to the first card, and half a second lets
        // that movement finish.
        H.RunFor(0.5f);
        Assert.Equal(0, User.mCurrentStageNum);
        Assert.Equal("1.The road to the city", Find("txtStageName").GetComponent<Label>()!.Text);
    }
}
