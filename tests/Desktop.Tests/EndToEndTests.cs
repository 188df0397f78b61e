/*
 * Drives a freshly booted game from its first launch to the lobby after a stage, by clicking nodes
 * found by name and stepping frames until an expected state shows. The test calls Play with a new
 * seed per try; Play owns one GameHost from boot to disposal and returns null on success or a
 * reason to try again. On and Frames carry reads and steps over to the window's thread. Aim comes
 * from the captured log, where LastHint finds the newest hint, and Shot saves and checks a picture
 * at each milestone.
 */
using System.Globalization;
using System.Numerics;
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Desktop.Tests;

/// <summary>
/// The whole game as a player meets it, in the real window and through real clicks and drags: a new profile,
/// the story skipped, the daily reward, a shop level and an item, stage 1 played to its end by drags toward
/// the play-testing bot's aim, a skill after each cleared sub-stage, the result, and the lobby afterwards.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EndToEndTests(WindowFixture window)
{
    /// <summary>
    /// A game over or a stage without a result uses up a try. A failed assert throws out of Play
    /// and ends the test at once, so broken screens are not retried.
    /// </summary>
    private const int Tries = 3;

    /// <summary>Frames while play runs by itself (a volley, the blocks' turn): a tenth of a second each, as a slow machine would step.</summary>
    private const float Waiting = 0.1f;
    /// <summary>
    /// Receives the PNG of each Shot and runs.txt, which gains a line per played stage.
    /// </summary>
    private readonly string _shots = Path.Combine(AppContext.BaseDirectory, "end-to-end-shots");

    /// <summary>
    /// Looked up anew on each access, so it follows the current manager instance. Call it inside On
    /// or a Frames condition, where the host is current.
    /// </summary>
    private static CUserInfo User => CUserStateManager.Instance.mUserInfo;

    [DesktopFact(DesktopNeed.Xdotool)]
    public void A_new_player_goes_from_the_story_through_the_lobby_and_a_whole_stage_to_the_result_and_back()
    {
        // Must come before Play, because writing a file does not create its folder.
        Directory.CreateDirectory(_shots);
        var failures = new List<string>();
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            // Seeds run 1000, 1001, 1002, so a retry meets different random numbers while each try
            // can be repeated.
            var outcome = Play(seed: 1000 + attempt, attempt);
            if (outcome is null)
            {
                return;
            }

            failures.Add($"try {attempt + 1}: {outcome}");
        }

        Assert.Fail("stage 1 was never finished: " + string.Join("; ", failures));
    }

    /// <summary>One run from a new profile; none when it reached the lobby after a cleared stage, else why not.</summary>
    private string? Play(int seed, int attempt)
    {
        var log = new CapturedLog();
        GameHost? game = null;
        try
        {
            game = window.Run(s =>
            {
                // The in-memory store starts empty, which is what makes this a first launch with
                // the story, and leaves nothing behind for the next try.
                var options = new HostOptions
                {
                    Store = new MemoryKeyValueStore(),
                    LogToConsole = false,
                    RandomSeed = seed,
                    AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
                };
                // The aim hints reach the test through this sink, so without it LastHint would
                // find nothing to shoot at.
                options.ExtraLogSinks.Add(log);
                var host = new GameHost(s.Backend, options);
                AimHint.Enable();
                GameContent.Boot(host);
                return host;
            });
            var input = new GameInput(window, game);

            // The game asks for 60 frames a second; the test steps its own time, so frames need not wait for the clock.
            Frames(game, () => game.Time.TargetFrameRate == 60, 60);
            // Done after waiting for the 60 to appear; set sooner, the game's own value could
            // overwrite the 0 and bring the clock back.
            window.Run(_ => game.Time.TargetFrameRate = 0);
            string tag = $"try{attempt + 1}";

            // The story of a first launch, over the loading screen: Skip ends it.
            Assert.True(Frames(game, () => Find(game, NodeNames.Story) is not null, 300), "the story never came up");
            Shot(game, tag + "-story", NodeNames.Story, "btnSkip");
            input.Click(On(() => GameScreen.OfNode(game, Find(game, NodeNames.Story)!.FindDescendant("btnSkip")!)));
            // Both conditions are needed: the story must be gone and the prompt active. A missing
            // loading screen or prompt counts as not yet, through the null checks.
            Assert.True(Frames(game, () => Find(game, NodeNames.Story) is null && (CPreloadingBase.instance?.Node.Find(NodeNames.TapToStartInSet)?.ActiveSelf ?? false), 300), "the tap prompt never came up");
            Shot(game, tag + "-loading", null, null);

            // A tap anywhere starts.
            input.Click(On(() => GameScreen.OfNode(game, CPreloadingBase.instance!.Node)) + new Vector2(0, -80));
            Assert.True(Frames(game, () => game.Scenes.ActiveSceneName == SceneNames.Lobby && CPreloadingBase.instance is null, 300), "the lobby never came");
            Shot(game, tag + "-lobby", null, "btnStart");

            // The daily reward.
            ClickNode(game, input, "btnAttend");
            Assert.True(Frames(game, () => Find(game, "btnAccept") is not null, 60), "the daily reward did not open");
            Shot(game, tag + "-attend", null, "btnAccept");
            // Taken before the click, so the wait below can tell the payment from gold already
            // held.
            int gold = On(() => User.mGold);
            ClickNode(game, input, "btnAccept");
            Assert.True(Frames(game, () => User.mGold > gold, 60), "the reward was not paid");
            ClickNode(game, input, "btnClose");
            Assert.True(Frames(game, () => Find(game, "btnAccept") is null, 60), "the daily reward did not close");

            // A shop level (the attack, selected when the shop opens) and the attack item.
            ClickNode(game, input, "btnShop");
            Assert.True(Frames(game, () => Find(game, "btnLevelUp")?.ActiveInHierarchy ?? false, 60), "the shop did not open");
            Shot(game, tag + "-shop", null, "btnLevelUp");
            // As with the gold, the level before buying is the baseline for the wait.
            int attack = On(() => User.mBallAtkLv);
            ClickNode(game, input, "btnLevelUp");
            Assert.True(Frames(game, () => User.mBallAtkLv > attack, 60), "the shop level was not bought");
            // The name is built from the enum member, here "item_Atk". This click picks the item
            // that btnItemBuy then buys.
            ClickNode(game, input, "item_" + Game.Rules.CEnum.ItemTypes.Atk);
            ClickNode(game, input, "btnItemBuy");
            Assert.True(Frames(game, () => User.mAtkItem, 60), "the item was not bought");
            ClickNode(game, input, "btnHome");
            // Closed means either that the button is gone or that it is inactive in the hierarchy.
            Assert.True(Frames(game, () => !(Find(game, "btnLevelUp")?.ActiveInHierarchy ?? false), 60), "the shop did not close");

            // START: the stage.
            ClickNode(game, input, "btnStart");
            // The active scene alone is not enough: the stage instance must exist and hold a ball
            // size above 0 before it is used.
            Assert.True(Frames(game, () => game.Scenes.ActiveSceneName == SceneNames.Stage && CStage.Instance is { mBallSize: > 0 }, 600), "the stage never started");
            var stage = On(() => CStage.Instance!);
            Shot(game, tag + "-stage", null, null);

            // Triple speed, as a player who has seen it all before would: the run takes a third of the frames.
            input.Click(On(() => GameScreen.OfNode(game, stage.UIStage!.mBtnSpeedLow!.Node)));
            Assert.True(On(() => stage.UIStage!.mIsSpeedMode), "the speed button did not switch to triple speed");
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int turns = 0;
            bool itemUsed = false, pickShot = false;
            // Each pass does one thing: stop at the result, take a skill, wait, or shoot. Passes
            // spent on skills and waiting count toward the 400 too, so turns, which counts shots,
            // is usually lower.
            for (int turn = 0; turn < 400; turn++)
            {
                if (On(() => stage.UIStage?.Node.FindChild(CUIStage.NameResult) is not null))
                {
                    break;
                }

                // Checked before the wait below, since an open choice needs a click and waiting
                // alone would not close it.
                if (On(() => stage.UIStage?.Node.FindChild(CUIStage.NameSelectSkill)?.GetComponent<CUISelectSkillPopup>()) is { } choice)
                {
                    if (!pickShot)
                    {
                        Shot(game, tag + "-skill", null, null);
                        pickShot = true;
                    }

                    input.Click(On(() => GameScreen.OfNode(game, choice.mImgSkillIcons[0]!.Node.Parent!)));
                    Assert.True(Frames(game, () => stage.UIStage!.Node.FindChild(CUIStage.NameSelectSkill) is null, 60), "the first skill was not taken");
                    // The confirmation that follows the choice counts as an active popup, and a
                    // shot needs that count back at 0.
                    Assert.True(Frames(game, () => Game.Shell.Popups.CInGamePopupBase.mActiveCount == 0, 300), "the confirmation never closed");
                    continue;
                }

                if (On(() => stage.mStageState != CStage.STAGE_STATE.READY || Game.Shell.Popups.CInGamePopupBase.mActiveCount > 0))
                {
                    // Stops early for the result or a skill choice as well as for READY. The limit
                    // is 2000 steps of 0.1 s, or 200 s of game time; the outcome is not checked
                    // here because the next pass looks at the state again.
                    Frames(game, () => stage.mStageState == CStage.STAGE_STATE.READY || stage.UIStage!.Node.FindChild(CUIStage.NameResult) is not null
                        || stage.UIStage!.Node.FindChild(CUIStage.NameSelectSkill) is not null, 2000, Waiting);
                    continue;
                }

                // Matches when the third slot exists and is visible; until then, shots go ahead
                // without the item. itemUsed keeps a later pass from clicking the slot again.
                if (!itemUsed && On(() => stage.UIStage!.mUIItems[2] is { } slot && slot.Node.ActiveInHierarchy ? slot : null) is { } slot)
                {
                    input.Click(On(() => GameScreen.OfNode(game, slot.Node)));
                    Assert.True(Frames(game, () => stage.Data.mActiveItems.Contains(Game.Rules.CEnum.ItemTypes.Atk), 30), "the item slot did not switch the item on");
                    itemUsed = true;
                }

                // The newest hint is taken, since older ones belong to earlier positions of the
                // ball and blocks.
                var hint = LastHint(log) ?? throw new InvalidOperationException("no aim hint was written");
                input.PressAndDrag(On(() => StageScreen.At(game, StageScreen.PressPoint)), On(() => StageScreen.At(game, hint)), steps: 2);
                input.Release();
                turns++;
                // Lets the state leave CONTROL after the release, so that the next pass sees the
                // volley under way and waits for it.
                Frames(game, () => stage.mStageState != CStage.STAGE_STATE.CONTROL, 30);
            }

            File.AppendAllText(Path.Combine(_shots, "runs.txt"), $"{tag}: stage played in {clock.ElapsedMilliseconds} ms, {turns} turns, seed {seed}\n");
            var result = On(() => stage.UIStage?.Node.FindChild(CUIStage.NameResult)?.GetComponent<CUIResultPopup>());
            if (result is null)
            {
                return "no result after 400 turns";
            }

            // Read before Confirm is clicked, because that click leaves the stage.
            bool won = On(() => stage.mStageState == CStage.STAGE_STATE.END_MAIN_STAGE);
            Shot(game, tag + "-result", null, null);
            input.Click(On(() => GameScreen.OfNode(game, result.Node.FindDescendant("btnConfirm")!)));
            Assert.True(Frames(game, () => game.Scenes.ActiveSceneName == SceneNames.Lobby && CLobby.Instance is not null, 600), "the result did not lead back to the lobby");
            // The condition is never true, so this runs its full 90 frames before the lobby is
            // pictured.
            Frames(game, () => false, 90);
            Shot(game, tag + "-lobby-after", null, "btnStart");
            // Checked after the return to the lobby, so a lost stage exercises that path too
            // before it asks for another try.
            if (!won)
            {
                return "game over";
            }

            // Values and labels are read in one call on the window's thread, so no frame can run
            // between them and make them disagree.
            var (level, levelText, goldNow, goldText, top, stageName) = On(() =>
            {
                var lobbyTop = game.Scenes.FindComponent<CUILobbyTop>()!;
                return (User.mLv, lobbyTop.mTextLevel!.Text, User.mGold, lobbyTop.mTextGold!.Text, User.mClearTopStageNum,
                    Find(game, "txtStageName")!.GetComponent<Engine.UI.Label>()!.Text);
            });
            Assert.Equal(level.ToString(CultureInfo.InvariantCulture), levelText);
            Assert.True(level > 1, "a whole stage of experience did not raise the level");
            Assert.Equal(CCDUtils.fFormatNumberWithCommas(goldNow), goldText);
            Assert.Equal(1, top);
            // With stage 1 as the highest cleared, the lobby must now offer stage 2, whose label
            // begins with its number.
            Assert.StartsWith("2.", stageName, StringComparison.Ordinal);
            return null;
        }
        finally
        {
            if (game is not null)
            {
                // Runs on success, on a lost stage and on a failed assert alike, so the next try
                // or test does not meet a live host.
                window.Run(_ => game.Dispose());
            }
        }
    }

    private static Vector2? LastHint(CapturedLog log)
    {
        // Walks back from the end and returns at the first match. After the prefix, "1.5, 3"
        // becomes (1.5, 3), read the same way under any system culture.
        for (int i = log.Lines.Count - 1; i >= 0; i--)
        {
            var line = log.Lines[i].Message;
            if (line.StartsWith(AimHint.Prefix, StringComparison.Ordinal))
            {
                var parts = line[AimHint.Prefix.Length..].Split(", ");
                return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
            }
        }

        return null;
    }

    private static Node? Find(GameHost game, string name) => game.Scenes.FindNode(name);

    /// <summary>Reads the game on the window's thread, where its host is the current one.</summary>
    private T On<T>(Func<T> read) => window.Run(_ => read());

    /// <summary>
    /// The whole loop runs inside one window.Run call, so the condition is evaluated on the
    /// window's thread and must not wait for input sent from the test.
    /// </summary>
    private bool Frames(GameHost game, Func<bool> until, int max, float step = GameFrames.Step) => window.Run(_ => GameFrames.Frames(game, until, max, step));

    private void ClickNode(GameHost game, GameInput input, string name)
    {
        // A missing node throws with its name, which tells more than a click that lands nowhere.
        input.Click(On(() => GameScreen.OfNode(game, Find(game, name) ?? throw new InvalidOperationException($"no '{name}' on screen"))));
    }

    /// <summary>
    /// Saves the frame as a screen of the run, and checks it: not blank (a spread of colours), and, where a
    /// node is named, the node's own pixels differ from the frame's corner (it is really drawn there).
    /// </summary>
    private void Shot(GameHost game, string name, string? under, string? distinctive)
    {
        var frame = window.Run(s =>
        {
            // Steps the game once so the picture shows its latest state; each Shot therefore moves
            // the game on by a frame.
            game.Frame(GameFrames.Step);
            return s.Backend.CaptureFrame() ?? throw new InvalidOperationException("no frame");
        });
        File.WriteAllBytes(Path.Combine(_shots, name + ".png"), PngCodec.Encode(frame));
        var colours = new HashSet<int>();
        for (int y = 0; y < frame.Height; y += 23)
        {
            for (int x = 0; x < frame.Width; x += 19)
            {
                var p = frame.GetPixel(x, y);
                // Keeps the top four bits of each channel, so near-equal shades count as one:
                // (255, 128, 16) gives 15, 8 and 1, packed as 3969.
                colours.Add((p.R >> 4) << 8 | (p.G >> 4) << 4 | (p.B >> 4));
            }
        }

        Assert.True(colours.Count > 12, $"{name}: the frame is blank ({colours.Count} colours)");
        if (distinctive is null)
        {
            return;
        }

        // The position is read after the capture with no step between, so it matches the picture.
        // Naming a parent limits the search to its descendants.
        var at = On(() => GameScreen.OfNode(game, (under is null ? Find(game, distinctive) : Find(game, under)?.FindDescendant(distinctive))
            ?? throw new InvalidOperationException($"{name}: no '{distinctive}'")));
        // Stands for the background: a pixel close to a corner, two columns in.
        var corner = frame.GetPixel(2, frame.Height - 3);
        int differ = 0;
        // Five rows of nine points give 45 samples around the node's position, and at least 11
        // must differ. Clamping keeps points near an edge inside the frame.
        for (int dy = -6; dy <= 6; dy += 3)
        {
            for (int dx = -20; dx <= 20; dx += 5)
            {
                var p = frame.GetPixel(Math.Clamp((int)at.X + dx, 0, frame.Width - 1), Math.Clamp((int)at.Y + dy, 0, frame.Height - 1));
                differ += StageScreen.Distance(p, corner) > 40 ? 1 : 0;
            }
        }

        Assert.True(differ > 10, $"{name}: '{distinctive}' is not drawn where it stands ({differ} pixels differ from the background)");
    }
}
