/*
 * Checks the one shared message popup that CMain owns: how requests queue, which duplicates are
 * dropped, how captions choose buttons, and how it closes. Each test boots to the lobby, opens
 * popups through Main and then presses buttons by name, by method or with a real tap. Main shows
 * the first request at once and keeps later ones in mWaitingPopupMsg; closing runs the callback
 * and then shows the next.
 */
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Popups;
using static VolleyAlley.Game.Shell.Popups.CUICommonPopup.POPUP_TYPE;

namespace VolleyAlley.Game.Tests.Flow;

public sealed class CommonPopupTests : BootedGame
{
    public CommonPopupTests() => BootToLobby();

    /// <summary>
    /// Read from Main at each use; valid only once the game has booted.
    /// </summary>
    private CUICommonPopup Popup => Main.mSystemMsgPopup!;

    [Fact]
    public void RequestsQueueAndEachCallbackRunsBeforeTheNextShows()
    {
        var order = new List<string>();
        Main.fPopupOpen(SINGLEBUTTON, "first", "close", () =>
        {
            order.Add("ok1");
            // Requested while first is closing, this one joins the queue behind second, which was
            // already waiting.
            Main.fPopupOpen(SINGLEBUTTON, "from callback", "close");
        });
        Main.fPopupOpen(DOUBLEBUTTON, "second", "Buy_close", null, () => order.Add("no2"));
        Assert.Equal("first", Popup.mMsgText.Text);
        Assert.Equal("CommonPopup", Popup.Node.Name);
        // Only second waits; the request being shown is not in the queue.
        Assert.Single(Main.mWaitingPopupMsg);

        Popup.fOnClick("btnBarOk");
        Assert.Equal(["ok1"], order);
        Assert.Equal("second", Popup.mMsgText.Text);
        // The caption text splits at the underscore: the left part goes to the OK button, the
        // right part to the No button.
        Assert.Equal(("Buy", "close"), (Popup.mOkText.Text, Popup.mNoText.Text));
        Popup.fOnClick("btnClose");
        Assert.Equal("from callback", Popup.mMsgText.Text);
        // An unknown button name is ignored and the popup stays open.
        Popup.fOnClick("something else");
        Assert.True(Main.mSystemMsgPopupOpened);
        Popup.OnClick_OK();
        Assert.Equal(["ok1", "no2"], order);
        Assert.False(Main.mSystemMsgPopupOpened);
    }

    [Fact]
    public void IdenticalRequestsAreDroppedWhileShowingOnly()
    {
        Main.fPopupOpen(SINGLEBUTTON, "Not Enough Energy", "close");
        // Same type, message and caption as the popup on show, so it is dropped.
        Main.fPopupOpen(SINGLEBUTTON, "Not Enough Energy", "close");
        Main.fPopupOpen(SINGLEBUTTON, "queued", "");
        // Null, empty and blank captions count as equal, so this and the next request repeat the
        // one already waiting.
        Main.fPopupOpen(SINGLEBUTTON, "queued", null);
        Main.fPopupOpen(SINGLEBUTTON, "queued", "   ");
        // Captions compare by case: Close differs from the close on show, so this one is queued.
        Main.fPopupOpen(SINGLEBUTTON, "Not Enough Energy", "Close");
        Assert.Equal(["queued", "Not Enough Energy"], Main.mWaitingPopupMsg.Select(d => d.mMessage));
        Popup.OnClick_OK();
        Popup.OnClick_OK();
        Popup.OnClick_OK();
        Assert.False(Main.mSystemMsgPopupOpened);
        // Once nothing is showing or waiting, a message used before is accepted again.
        Main.fPopupOpen(SINGLEBUTTON, "queued", "");
        Assert.True(Main.mSystemMsgPopupOpened);
    }

    /// <summary>
    /// A single button uses the first part of the caption and two buttons use the first two, so the
    /// c of a_b_c is unused. Missing captions become YES and NO, and the type without buttons
    /// ignores its caption.
    /// </summary>
    [Theory]
    [InlineData(SINGLEBUTTON, "close", "close", null, null)]
    [InlineData(SINGLEBUTTON, "", "YES", null, null)]
    [InlineData(SINGLEBUTTON, "Quit_Cancel", "Quit", null, null)]
    [InlineData(DOUBLEBUTTON, "Buy_close", null, "Buy", "close")]
    [InlineData(DOUBLEBUTTON, null, null, "YES", "NO")]
    [InlineData(DOUBLEBUTTON, "a_b_c", null, "a", "b")]
    [InlineData(NOTBUTTON, "x_y", null, null, null)]
    public void CaptionsAndButtonsByType(CUICommonPopup.POPUP_TYPE type, string? captions, string? bar, string? ok, string? no)
    {
        Main.fPopupOpen(type, "message", captions);
        Assert.Equal(bar is not null, Popup.mBarOkBtn.Node.ActiveSelf);
        Assert.Equal(ok is not null, Popup.mOkBtn.Node.ActiveSelf);
        Assert.Equal(no is not null, Popup.mNoBtn.Node.ActiveSelf);
        if (bar is not null)
        {
            Assert.Equal(bar, Popup.mBarOkText.Text);
        }

        if (ok is not null)
        {
            Assert.Equal((ok, no), (Popup.mOkText.Text, Popup.mNoText.Text));
        }
    }

    [Fact]
    public void AButtonWithoutButtonsClosesOnlyThroughPopupCloseAndThePopupSurvivesSceneChanges()
    {
        bool closed = false;
        // The last argument is the callback for No, which fPopupClose also runs.
        Main.fPopupOpen(NOTBUTTON, "wait", null, null, () => closed = true);
        Main.fPopupClose();
        Assert.True(closed);
        Assert.False(Main.mSystemMsgPopupOpened);
        Main.fPopupOpen(SINGLEBUTTON, "still here", "close");
        // The popup belongs to the system canvas, so it outlives the scene it was opened in.
        Host.Scenes.LoadScene(SceneNames.PluginSample);
        H.Step();
        Assert.True(Main.mSystemMsgPopupOpened);
        Assert.Equal("still here", Popup.mMsgText.Text);
    }

    [Fact]
    public void AClickOnTheButtonGoesThroughThePointer()
    {
        bool ok = false;
        Main.fPopupOpen(SINGLEBUTTON, "tap me", "close", () => ok = true);
        H.Step();
        var canvas = Main.mSystemCanvas!;
        var button = Popup.mBarOkBtn.Node;
        var world = button.Position2;
        // The button's world position passes through the canvas camera to become screen pixels, so
        // the tap tests hit detection as well as the callback.
        H.Tap(Engine.UI.RectTransformUtility.WorldToScreen(Host, world, canvas.EffectiveCamera));
        Assert.True(ok);
        Assert.False(Main.mSystemMsgPopupOpened);
    }
}
