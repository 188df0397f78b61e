using System.Numerics;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Stage;
using VolleyAlley.Game.Tests.Flow;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>A host booted through the lobby into a real stage.</summary>
public class StageGame : BootedGame
{
    /// <param name="assetRoot">A resource root other than the shipped one (an edited copy, for broken layouts and tables).</param>
    public StageGame(string? assetRoot = null, IKeyValueStore? store = null)
        : base(assetRoot, store)
    {
    }

    protected CStage Stage => CStage.Instance!;

    protected CInGameDatas Data => Stage.Data;

    protected CUIStage Hud => Stage.UIStage!;

    protected static CUserInfo User => CUserStateManager.Instance.mUserInfo;

    /// <summary>Boots, enters the lobby and starts stage <paramref name="stage"/> (1 by default) through its loading screen.</summary>
    protected void BootToStage(int stage = 1, Action<CUserInfo>? profile = null)
    {
        BootToLobby();
        profile?.Invoke(User);
        if (stage > 1)
        {
            User.mClearTopStageNum = Math.Max(User.mClearTopStageNum, stage - 1);
        }

        Main.fRequestRunStage(stage - 1);
        Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Stage && CStage.Instance is { mBallSize: > 0 }, 400), "the stage never started");
        H.Step();
    }

    protected Canvas StageCanvas => Stage.mSceneUIManager!.GetComponent<Canvas>()!;

    /// <summary>A point of the stage canvas (origin at its centre, y up) in screen pixels.</summary>
    protected Vector2 Screen(Vector2 canvasPoint) => H.CanvasToScreen(StageCanvas, canvasPoint);

    /// <summary>Presses on the field, drags to <paramref name="aim"/> (a canvas point) and releases.</summary>
    protected void Shoot(Vector2 aim)
    {
        H.Drag(Screen(new Vector2(0, -300)), Screen(aim), steps: 4);
    }

    /// <summary>Steps until the turn comes back to the player (or the run ends); false when it never does.</summary>
    protected bool RunTurn(int maxFrames = 6000) =>
        H.RunUntil(() => Stage.mStageState is CStage.STAGE_STATE.READY or CStage.STAGE_STATE.END_SUB_STAGE or CStage.STAGE_STATE.END_MAIN_STAGE or CStage.STAGE_STATE.GAME_OVER, maxFrames);
}
