using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Autoplay;

/// <summary>
/// The real game booted headless with a seeded random source, played by the bot: it aims with the stage's
/// own preview geometry, picks skills by a fixed taste and confirms the result, back to the lobby.
/// </summary>
public sealed class BotGame : IDisposable
{
    /// <summary>Frame length of the bot's clock; volleys are tweens, so a coarse step changes nothing but speed.</summary>
    public const float Dt = 1f / 30f;

    /// <summary>Game seconds a turn may stay in one state before the game counts as stuck.</summary>
    public const float StuckSeconds = 60;

    private readonly AimAdvisor _advisor = new();

    public BotGame(string assetRoot, int seed, string? profileDocument = null)
    {
        var store = new MemoryKeyValueStore();
        if (profileDocument is not null)
        {
            store.SetString(CUserStateManager.StoreKey, profileDocument);
        }

        H = new HeadlessHost(540, 960, assetRoot, seed: seed, store: store) { FailOnUnexpectedLog = false };
        H.Audio.IsRecording = false;
        GameContent.Boot(H.Host);
        if (!H.RunUntil(() => CLobby.Instance is not null && CPreloadingBase.instance is not null, 600, Dt))
        {
            throw new InvalidOperationException("the lobby never came up: " + FirstError());
        }

        H.Step(Dt);
        if (H.Host.Scenes.FindNode(NodeNames.Story)?.GetComponent<CUIStory>() is { } story)
        {
            story.fOnButtonSkip();
            H.Step(Dt);
        }

        var loading = CPreloadingBase.instance!;
        H.Tap(H.CanvasToScreen(loading.GetComponent<Canvas>()!, LoadingScenes.TapCenter));
        if (!H.RunUntil(() => H.Host.Scenes.ActiveSceneName == SceneNames.Lobby, 300, Dt))
        {
            throw new InvalidOperationException("the tap did not lead to the lobby");
        }
    }

    public HeadlessHost H { get; }

    public static CUserStateManager Profile => CUserStateManager.Instance;

    /// <summary>The stored profile document as it stands.</summary>
    public string ProfileDocument => H.Store.GetString(CUserStateManager.StoreKey) ?? string.Empty;

    /// <summary>Starts stage <paramref name="stage"/> from the lobby (unlocking it and topping up the energy); none when it never starts.</summary>
    public CStage? Enter(int stage)
    {
        var user = Profile.mUserInfo;
        user.mEnergy = Math.Max(user.mEnergy, 10);
        user.mClearTopStageNum = Math.Max(user.mClearTopStageNum, stage - 1);
        CMain.Instance.fRequestRunStage(stage - 1);
        return H.RunUntil(() => H.Host.Scenes.ActiveSceneName == SceneNames.Stage && CStage.Instance is { mBallSize: > 0 }, 900, Dt)
            ? CStage.Instance
            : null;
    }

    /// <summary>Plays stage <paramref name="stage"/> from the lobby to its result and back to the lobby.</summary>
    public GameResult Play(int stage)
    {
        var result = new GameResult();
        var user = Profile.mUserInfo;
        // The host keeps every log line and every sound played; a game's lines are read as they come, and both are
        // dropped when the next game starts, so a long soak measures the game and not the test host's records.
        H.Log.Clear();
        H.Audio.ClearRecords();
        int scanned = 0;
        if (Enter(stage) is not { } game)
        {
            result.Fault = "the stage never started: " + FirstError();
            return result;
        }

        game.UIStage?.fOnBtnSpeed();
        long goldBefore = user.mGold, expBefore = TotalExp(user);
        var lastState = game.mStageState;
        float inState = 0, clock = 0;
        int hpSub = 1, hpAtStart = game.mPlayer?.mHP ?? 0;
        while (true)
        {
            int subNow = game.Data.mSubStageNum;
            if (subNow != hpSub && game.mPlayer is { } cat)
            {
                result.HpLostPerSubStage[Math.Clamp(hpSub, 1, 10) - 1] += hpAtStart - cat.mHP;
                (hpSub, hpAtStart) = (subNow, cat.mHP);
            }

            if (NextError(ref scanned) is { } error)
            {
                result.Fault = "error line: " + error;
                break;
            }

            if (game.UIStage?.Node.FindChild(CUIStage.NameResult)?.GetComponent<CUIResultPopup>() is { } popup)
            {
                result.Won = game.mStageState == CStage.STAGE_STATE.END_MAIN_STAGE;
                if (hpSub <= 10 && game.mPlayer is { } downed)
                {
                    result.HpLostPerSubStage[Math.Clamp(hpSub, 1, 10) - 1] += hpAtStart - downed.mHP;
                }

                result.SubStageReached = game.Data.mSubStageNum;
                result.Gold = (int)(user.mGold - goldBefore);
                result.Exp = (int)(TotalExp(user) - expBefore);
                popup.fOnBtnConfirm();
                break;
            }

            Act(game, result);
            H.Step(Dt);
            clock += Dt;
            if (game.mStageState != lastState)
            {
                (lastState, inState) = (game.mStageState, 0);
            }
            else if ((inState += Dt * H.Host.Time.TimeScale) > StuckSeconds && CInGamePopupBase.mActiveCount == 0)
            {
                result.Fault = "stuck in " + lastState;
                break;
            }
        }

        result.GameSeconds = clock;
        if (result.Fault is null && !H.RunUntil(() => H.Host.Scenes.ActiveSceneName == SceneNames.Lobby && CLobby.Instance is not null, 900, Dt))
        {
            result.Fault = "the result did not lead back to the lobby";
        }

        H.Step(Dt);
        if (result.Fault is null && NextError(ref scanned) is { } late)
        {
            result.Fault = "error line: " + late;
        }

        return result;
    }

    private Vector2? _preparedAim;

    /// <summary>
    /// Works out the next shot's aim now, when the turn is the player's, so that a measured frame holds only the
    /// game's work and not the bot's thinking; <see cref="Act"/> then shoots there.
    /// </summary>
    public void PrepareAim(CStage game) =>
        _preparedAim = game.mStageState == CStage.STAGE_STATE.READY && game.mActiveBalls.Count == 0 ? _advisor.Suggest(game)?.Point : null;

    /// <summary>One decision of the bot: pick a skill, close a confirmation, or shoot when the turn is the player's.</summary>
    public void Act(CStage game, GameResult result)
    {
        var hud = game.UIStage;
        if (hud?.Node.FindChild(CUIStage.NameSelectSkill)?.GetComponent<CUISelectSkillPopup>() is { } choice && choice.mSkillInfos.Length > 0)
        {
            choice.fOnSelectSkill(SkillPolicy.Pick(choice.mSkillInfos, game.mPlayer?.mHP ?? 1, game.mPlayer?.mMaxHP ?? 1));
            return;
        }

        if (hud?.Node.FindChild(CUIStage.NameSelectedSkillInfo)?.GetComponent<CUISelectedSkillInfoPopup>() is { } info)
        {
            info.fOnButtonClose();
            return;
        }

        if (game.mStageState != CStage.STAGE_STATE.READY || CInGamePopupBase.mActiveCount > 0 || game.mActiveBalls.Count > 0
            || (CMain.HasInstance && CMain.Instance.mSystemMsgPopupOpened))
        {
            return;
        }

        var aim = _preparedAim ?? _advisor.Suggest(game)?.Point;
        _preparedAim = null;
        if (aim is null)
        {
            return;
        }

        var canvas = game.mSceneUIManager!.GetComponent<Canvas>()!;
        // The aim point is in the aim line's frame, which shares the canvas's origin.
        var target = H.CanvasToScreen(canvas, aim.Value);
        var press = H.CanvasToScreen(canvas, new Vector2(0, -300));
        int sub = Math.Clamp(game.Data.mSubStageNum, 1, 10);
        result.Shots++;
        result.ShotsPerSubStage[sub - 1]++;
        result.BallsLaunched += Math.Max(1, game.Data.mSkillBallCnt);
        H.PointerDown(press);
        H.Step(Dt);
        H.PointerMove(target);
        H.Step(Dt);
        H.PointerUp(target);
    }

    // Experience is kept whole in the profile (levels are read off it), so the difference is what was credited.
    private static long TotalExp(CUserInfo user) => user.mExp;

    /// <summary>The first error line written since line <paramref name="scanned"/>, which moves past what was read.</summary>
    private string? NextError(ref int scanned)
    {
        var lines = H.Log.Lines;
        for (; scanned < lines.Count; scanned++)
        {
            if (lines[scanned].Level == LogLevel.Error)
            {
                return lines[scanned++].Message;
            }
        }

        return null;
    }

    private string FirstError() => H.Log.Errors.FirstOrDefault() ?? "(no error line)";

    public void Dispose() => H.Dispose();
}
