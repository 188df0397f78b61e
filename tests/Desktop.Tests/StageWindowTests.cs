/*
 * Plays whole stretches of the game in the shared window and checks both the game's state and the
 * pixels drawn. Each test boots its own game into the lobby, enters the stage through EnterStage
 * and disposes the game in a finally block. Game state is read and changed inside window.Run
 * callbacks, while GameInput sends clicks, drags and keys between them. Waits are bounded frame
 * loops that report whether their condition came true, so a stall ends in a failed assertion.
 * Canvas points pass through At to become screen points before pixels are read or the pointer is
 * moved.
 */
using System.Numerics;
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Stage;
using static VolleyAlley.Desktop.Tests.Support.StageScreen;

namespace VolleyAlley.Desktop.Tests;

/// <summary>
/// The stage in the real window, played through real pointer and key events: the way in from the lobby, the
/// field as its layout draws it, an aimed shot and the blocks' answer, the popups between and after sub-stages.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StageWindowTests(WindowFixture window)
{
    /// <summary>
    /// Looked up afresh at each use, because every entry into the stage brings its own instance. It
    /// may be used only while a stage is up; code that asks whether there is one reads
    /// CStage.Instance directly.
    /// </summary>
    private static CStage Stage => CStage.Instance!;

    private static CUserInfo User => CUserStateManager.Instance.mUserInfo;

    [DesktopFact(DesktopNeed.Xdotool)]
    public void START_leads_through_the_loading_screen_to_the_field_of_layout_1_1_and_the_pause_popup_back_to_the_lobby()
    {
        GameHost? game = null;
        try
        {
            game = window.Run(GameFrames.BootIntoLobby);
            var input = new GameInput(window, game);
            var scenes = EnterStage(game, input);
            // The list has one entry per check, so it is reduced to the order of first appearance:
            // Lobby, Lobby, StageLoading, StageLoading, Stage becomes StageLoading, Stage. Only
            // leading lobby entries are dropped, so falling back to the lobby on the way would
            // fail here.
            Assert.Equal([SceneNames.StageLoading, SceneNames.Stage], scenes.SkipWhile(s => s == SceneNames.Lobby).Distinct());

            // Every cell of the layout: a block where it has one (its body, a full red bar under it), the bare field elsewhere.
            var layout = Layout(1, 1);
            var field = window.Run(s =>
            {
                var frame = GameFrames.Capture(s, game, "stage");
                var cells = new List<(int Column, int Row, Rgba32 Centre, float Bar)>();
                for (int r = 0; r < layout.Length; r++)
                {
                    for (int c = 0; c < layout[r].Length; c++)
                    {
                        cells.Add((c, r, Pixel(game, frame, Cell(c, r)), BlockBar(game, frame, c, r)));
                    }
                }

                // The canvas origin serves as the sample of bare field that every cell is compared
                // with, so it must stay free of blocks in this layout.
                return (Empty: Pixel(game, frame, Vector2.Zero), Cells: cells, Cat: GameScreen.Count(frame, At(game, CatPlace), 20, IsCatOrange), CatBar: CatBarFill(game, frame), Blocks: Stage.mActiveBlocks.Count, Label: Stage.UIStage!.mTxtStageInfo!.Text);
            });
            Assert.Equal("STAGE 1-1", field.Label);
            Assert.Equal(layout.Sum(row => row.Count(k => k > 0)), field.Blocks);
            foreach (var (c, r, centre, bar) in field.Cells)
            {
                // The two limits leave a gap on purpose: a distance from 30 to 100 fails for an
                // empty cell and for a filled one alike, so a faintly drawn block passes as
                // neither.
                int distance = Distance(centre, field.Empty);
                if (layout[r][c] > 0)
                {
                    Assert.True(distance > 100, $"no block drawn at cell {c},{r}: {FrameProbe.Describe(centre)}, the field is {FrameProbe.Describe(field.Empty)}");
                    Assert.True(bar > 0.9f, $"the bar of block {c},{r} is filled to {bar:P0}");
                }
                else
                {
                    Assert.True(distance < 30, $"something drawn at the empty cell {c},{r}: {FrameProbe.Describe(centre)}");
                    Assert.Equal(0, bar);
                }
            }

            Assert.True(field.Cat > 200, $"the cat is not at its place ({field.Cat} orange pixels)");
            Assert.True(field.CatBar > 0.9f, $"the cat's bar is filled to {field.CatBar:P0}");

            // Escape: the pause popup over the field, the stage stopped.
            var panelPlace = new Vector2(330, 0);
            // Has to be captured before Escape is pressed, since the same point is compared again
            // once the popup is open.
            var fieldThere = window.Run(s => Pixel(game, GameFrames.Capture(s, game, "stage"), panelPlace));
            input.Key("Escape");
            var pause = window.Run(s =>
            {
                bool open = GameFrames.Frames(game, () => PausePopup(game) is not null, 30);
                // A missing popup or button turns into null here, so the assertions below report
                // it instead of a null reference inside the callback.
                var button = PausePopup(game)?.Find("panel/btnGotoLobby");
                var frame = GameFrames.Capture(s, game, "stage");
                return (Open: open, TimeScale: game.Time.TimeScale, Button: button is null ? (Vector2?)null : GameScreen.OfNode(game, button),
                    Panel: Pixel(game, frame, panelPlace));
            });
            Assert.True(pause.Open, "Escape did not open the pause popup");
            Assert.Equal(0, pause.TimeScale);
            Assert.True(Distance(pause.Panel, fieldThere) > 40, $"the pause panel is not drawn ({FrameProbe.Describe(pause.Panel)} where the field showed {FrameProbe.Describe(fieldThere)})");
            Assert.NotNull(pause.Button);

            // Its lobby button: through the restart screen into a fresh lobby.
            input.Click(pause.Button.Value);
            // The scene's name alone is not enough: the lobby object must exist and the loading
            // screen must be gone before the lobby counts as back.
            var back = window.Run(_ => ScenesUntil(game, () => game.Scenes.ActiveSceneName == SceneNames.Lobby && CLobby.Instance is not null && CPreloadingBase.instance is null, 600));
            Assert.True(back.Reached, "the lobby never came back: " + string.Join(", ", back.Scenes.Distinct()));
            Assert.Contains(SceneNames.Restarting, back.Scenes);
            // The pause had set the time scale to 0; this makes sure that neither the stopped
            // clock nor the old stage lives on in the new lobby.
            Assert.Equal((1f, false), window.Run(_ => (game.Time.TimeScale, CStage.Instance is not null)));
        }
        finally
        {
            // The window outlives the test, so the game is disposed even after a failed assertion.
            // The game is still null if booting itself threw.
            window.Run(_ => game?.Dispose());
        }
    }

    [DesktopFact(DesktopNeed.Xdotool)]
    public void A_real_drag_shows_the_aim_line_to_its_first_contact_and_the_release_flies_a_volley_that_the_blocks_answer()
    {
        GameHost? game = null;
        try
        {
            game = window.Run(GameFrames.BootIntoLobby);
            var input = new GameInput(window, game);
            // Weak balls that never strike twice as hard, so that the block struck keeps standing with part of its
            // bar; no tutorial hint over the field.
            window.Run(_ => (User.mBallAtk, User.mCriticalChance, User.mTutorialCompleted) = (30, 0, true));
            EnterStage(game, input);

            // Aimed at the middle of block 2,1: the path passes beside block 3,2 and meets 2,1's lower face, the
            // ball's centre a radius short of it.
            var target = Cell(2, 1);
            // Half a block down from the centre is the lower face, and one ball radius further
            // down is the ball's centre at contact. With a target at y 200, blocks of 80 and a
            // radius of 10 that would be 200 - 40 - 10 = 150.
            float contactY = target.Y - (BlockSize / 2) - BallRadius;
            // Similar triangles along the shot, for a launch point at x 0: the share of the height
            // covered is also the share of the width. Launched from y -400 at (120, 200) with
            // contact at y 150, x would be 120 * 550 / 600 = 110.
            var contact = new Vector2(target.X * (contactY - LaunchPoint.Y) / (target.Y - LaunchPoint.Y), contactY);
            var (press, aim, idle) = window.Run(s =>
            {
                // Every block acts at the end of this turn.
                foreach (var block in Stage.mActiveBlocks)
                {
                    block.mAttackCountdown = 1;
                    block.fRefreshStateDisplay();
                }

                // The idle frame is taken before the drag and is the baseline for everything that
                // follows: the aim line, its marker, the balls and the bullets must each light
                // places that are dark in it.
                return (At(game, PressPoint), At(game, target), GameFrames.Capture(s, game, "aim"));
            });

            input.PressAndDrag(press, aim);
            var aiming = window.Run(s =>
            {
                var frame = GameFrames.Capture(s, game, "aim");
                // Without a marker the place falls back to the origin and the name to null, so the
                // name assertion fails before the position is judged.
                var marker = Stage.mBallSimulators.FirstOrDefault();
                var place = marker is null ? Vector2.Zero : new Vector2(marker.LocalPosition.X, marker.LocalPosition.Y);
                // Samples the segment at 1/20 to 19/20 of its length, leaving out both ends, where
                // the launch point and the marker would be counted as line.
                var line = Enumerable.Range(1, 19).Select(i => At(game, Vector2.Lerp(LaunchPoint, place, i / 20f))).ToList();
                return (Stage.mStageState, Stage.mPlayer!.fIsShotLineActive, Marker: marker?.Name, Place: place, Screen: At(game, place),
                    Lit: line.Count(p => GameScreen.Count(frame, p, 3, IsBright) > 0), LitBefore: line.Count(p => GameScreen.Count(idle, p, 3, IsBright) > 0),
                    MarkerLit: GameScreen.Count(frame, At(game, place), 5, IsBright));
            });
            Assert.Equal((CStage.STAGE_STATE.CONTROL, true), (aiming.mStageState, aiming.fIsShotLineActive));
            // The marker's name includes the name of the block that was met, so a path that
            // catches a neighbouring block first fails here.
            Assert.StartsWith(CStage.SimulatorPrefix + "0_" + BlockNames.Of(2, 1), aiming.Marker, StringComparison.Ordinal);
            Assert.True(Vector2.Distance(contact, aiming.Place) < 3, $"the first contact is at {aiming.Place}, {contact} expected");
            Assert.True(aiming.Lit == 19 && aiming.LitBefore == 0, $"the aim line: {aiming.Lit} of 19 places along it lit while aiming, {aiming.LitBefore} before");
            Assert.True(aiming.MarkerLit > 10, $"the contact marker is not drawn at {aiming.Screen} ({aiming.MarkerLit} bright pixels)");
            Assert.Equal(0, GameScreen.Count(idle, aiming.Screen, 5, IsBright));

            // The release: the balls leave the launch point and are drawn where they fly.
            input.Release();
            var flight = window.Run(s =>
            {
                // Waits until the first ball is clearly on its way up, so that the balls are
                // looked for above the launch point.
                bool away = GameFrames.Frames(game, () => Stage.mActiveBalls.Count > 0 && Stage.mActiveBalls[0].Node.LocalPosition.Y > -300, 60);
                var frame = GameFrames.Capture(s, game, "aim");
                var balls = Stage.mActiveBalls.Select(b => GameScreen.OfNode(game, b.Node)).ToList();
                // A ball counts as drawn only if its surroundings are lit now and had no lit pixel
                // in the idle frame, so the balls must still be over bare field when captured.
                return (Away: away, Stage.mStageState, Balls: balls.Count, Drawn: balls.Count(p => GameScreen.Count(frame, p, 4, IsLit) > 8 && GameScreen.Count(idle, p, 4, IsLit) == 0));
            });
            Assert.True(flight.Away, "no ball left the launch point");
            Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, flight.mStageState);
            // Zero balls out of zero would pass this comparison, which is why the check that a
            // ball got away comes first.
            Assert.True(flight.Drawn == flight.Balls, $"{flight.Drawn} of {flight.Balls} balls in flight are drawn");

            // The block struck loses hit points: its label says so and its bar is shorter; the volley ends.
            var struck = window.Run(s =>
            {
                var block = Stage.fGetBlockAt(2, 1)!;
                bool hit = GameFrames.Frames(game, () => block.mHp < block.mHpOriginal, 300);
                // Stops as soon as the state leaves BALL_RUNNING, so the test resumes at the start
                // of the blocks' turn, whose hits on the cat are measured next.
                bool ended = GameFrames.Frames(game, () => Stage.mStageState != CStage.STAGE_STATE.BALL_RUNNING, 600);
                var frame = GameFrames.Capture(s, game, "aim");
                return (Hit: hit, Ended: ended, Stage.mStageState, Balls: Stage.mActiveBalls.Count, block.IsStanding, block.mHp, block.mHpOriginal, Label: block.mTxtHpInfo!.Text,
                    Bar: BlockBar(game, frame, 2, 1));
            });
            Assert.True(struck.Hit, "block 2,1 was never struck");
            Assert.True(struck.Ended, "the volley never ended");
            Assert.Equal((CStage.STAGE_STATE.BLOCK_ATTACK, 0, true), (struck.mStageState, struck.Balls, struck.IsStanding));
            Assert.Equal($"{struck.mHp}/{struck.mHpOriginal}", struck.Label);
            // The cast matters: 70 / 100 in integers is 0, and the bar would be compared with an
            // empty one instead of 0.7.
            float left = struck.mHp / (float)struck.mHpOriginal;
            Assert.True(Math.Abs(struck.Bar - left) < 0.08f, $"the bar is filled to {struck.Bar:P0} with {struck.Label} left");

            // The blocks' turn: every block fires, its bullet drawn on the way down, and the cat's hit points fall by what landed.
            var answer = window.Run(s =>
            {
                // The block count and the cat's hit points are noted before any frame runs,
                // because the bullets' damage is later measured against them.
                int blocks = Stage.mActiveBlocks.Count, hp = Stage.mPlayer!.mHP;
                bool fired = GameFrames.Frames(game, () => Stage.mActiveEnemyBullets.Count > 0, 120);
                // Counted when the first bullets show up, so matching the number of blocks means
                // they all fired together and not one after another.
                int bullets = Stage.mActiveEnemyBullets.Count;
                // The bullets have to be clear of the blocks first, because a place already lit in
                // the idle frame does not count as a drawn bullet. All is true for an empty list
                // too, so the assertion on Flying rules out that they had landed already.
                GameFrames.Frames(game, () => Stage.mActiveEnemyBullets.All(b => b.Node.LocalPosition.Y < 100), 120);
                var frame = GameFrames.Capture(s, game, "aim");
                int drawn = Stage.mActiveEnemyBullets.Select(b => GameScreen.OfNode(game, b.Node)).Count(p => GameScreen.Count(frame, p, 5, IsLit) > 8 && GameScreen.Count(idle, p, 5, IsLit) == 0);
                int flying = Stage.mActiveEnemyBullets.Count;
                bool ready = GameFrames.Frames(game, () => Stage.mStageState == CStage.STAGE_STATE.READY, 300);
                var after = GameFrames.Capture(s, game, "aim");
                var player = Stage.mPlayer;
                return (Fired: fired, Blocks: blocks, Bullets: bullets, Flying: flying, Drawn: drawn, Ready: ready, Before: hp, player.mHP, player.mMaxHP, Label: player.mTxtHpInfo!.Text,
                    Damage: Stage.mActiveBlocks.Sum(b => b.mAttackDamage), Bar: CatBarFill(game, after));
            });
            Assert.True(answer.Fired, "no block fired");
            Assert.Equal(answer.Blocks, answer.Bullets);
            Assert.True(answer.Flying > 0 && answer.Drawn == answer.Flying, $"{answer.Drawn} of {answer.Flying} bullets in flight are drawn");
            Assert.True(answer.Ready, "the turn never came back to the player");
            // Holds only if every bullet lands and each block deals its damage once: a cat at 500
            // facing three blocks of 20 must end at 440.
            Assert.Equal(answer.Before - answer.Damage, answer.mHP);
            Assert.Equal($"{answer.mHP}/{answer.mMaxHP}", answer.Label);
            float health = answer.mHP / (float)answer.mMaxHP;
            Assert.True(Math.Abs(answer.Bar - health) < 0.06f, $"the cat's bar is filled to {answer.Bar:P0} with {answer.Label}");
        }
        finally
        {
            window.Run(_ => game?.Dispose());
        }
    }

    [DesktopFact(DesktopNeed.Xdotool)]
    public void A_cleared_sub_stage_offers_skills_a_click_picks_one_and_the_result_of_a_lost_run_leads_back_to_the_lobby()
    {
        GameHost? game = null;
        try
        {
            game = window.Run(GameFrames.BootIntoLobby);
            var input = new GameInput(window, game);
            // A strong cat: its balls break whatever they touch.
            window.Run(_ => (User.mBallAtk, User.mTutorialCompleted) = (100_000, true));
            EnterStage(game, input);
            input.Click(window.Run(_ => GameScreen.OfNode(game, Stage.UIStage!.mBtnSpeedLow!.Node)));
            // Checks the button's effect before going on, since the volley that follows is meant
            // to run at three times the speed.
            Assert.Equal((true, 3f), window.Run(_ => (Stage.UIStage!.mIsSpeedMode, Stage.mStageTimeScale)));

            // All but the lowest block broken beforehand, so that one real volley clears the sub-stage (in speed mode, clicked for real).
            var last = window.Run(_ =>
            {
                var lowest = LowestBlock();
                // Blocks are told apart by position, the value LowestBlock returned. ToList takes
                // a copy first, because destroying blocks while walking the live list could break
                // the enumeration.
                foreach (var block in Stage.mActiveBlocks.Where(b => b.Node.Rect!.AnchoredPosition != lowest).ToList())
                {
                    Stage.fOnBlockDestroy(block, null);
                }

                return lowest;
            });
            Shoot(game, input, last);

            // The choice: its cards drawn over the dimmed field, one per skill offered.
            var offer = window.Run(s =>
            {
                var popup = ChoicePopup(game);
                var frame = GameFrames.Capture(s, game, "skills");
                // Only as many icon slots as there are offered skills are looked at. Without a
                // popup the arrays are empty, and the check on Rows reports it.
                var icons = popup is null ? [] : popup.mImgSkillIcons.Take(popup.mSkillInfos.Length).ToArray();
                // The card is the icon's parent node, so its centre serves both for the pixel
                // check and as the place to click.
                var cards = icons.Select(i => GameScreen.OfNode(game, i!.Node.Parent!)).ToArray();
                return (Stage.mStageState, Rows: popup?.mSkillInfos ?? [], Cards: cards,
                    Drawn: cards.Count(c => GameScreen.Count(frame, c + new Vector2(0, 40), 20, IsCream) > 300),
                    Icons: icons.Select(i => GameScreen.Count(frame, GameScreen.OfNode(game, i!.Node), 30, IsInk)).ToArray());
            });
            Assert.Equal(CStage.STAGE_STATE.END_SUB_STAGE, offer.mStageState);
            Assert.NotEmpty(offer.Rows);
            Assert.Equal(offer.Cards.Length, offer.Drawn);
            // Each card shows its skill's icon: the icons' dark outlines, which the bare card has none of.
            Assert.True(offer.Icons.All(n => n > 100), $"dark icon pixels on the cards: {string.Join(", ", offer.Icons)}");

            // A real click on the last card picks its row; a click on the confirmation closes it early, and sub-stage 2 is laid out.
            var chosen = offer.Rows[^1];
            // The row names its skill as text; as an enum value it leads to the matching level
            // field of the user. Comparing that level with the row's shows that the pick reached
            // the profile and did not merely close the popup.
            var skill = chosen.category.ToEnum<CEnum.SkillTypes>();
            input.Click(offer.Cards[^1]);
            var picked = window.Run(_ =>
            {
                // Both conditions are needed: the choice gone and the confirmation up. Either one
                // alone could also be a popup that closed without a pick.
                bool confirming = GameFrames.Frames(game, () => ChoicePopup(game) is null && game.Scenes.FindNode(CUIStage.NameSelectedSkillInfo) is not null, 30);
                SkillLevelFields.TryGet(User, skill, out int level);
                return (Confirming: confirming, Level: level);
            });
            Assert.True(picked.Confirming, "the click on a card did not pick it");
            Assert.Equal(chosen.skill_level, picked.Level);
            input.Click(window.Run(_ => game.ScreenSize / 2));
            var next = window.Run(_ =>
            {
                // The wait is kept to 30 frames because the click is what should close the
                // confirmation.
                bool closed = GameFrames.Frames(game, () => game.Scenes.FindNode(CUIStage.NameSelectedSkillInfo) is null, 30);
                return (Closed: closed, Stage.mStageState, Stage.Data.mSubStageNum, Blocks: Stage.mActiveBlocks.Count, Label: Stage.UIStage!.mTxtStageInfo!.Text);
            });
            Assert.True(next.Closed, "a click did not close the confirmation");
            Assert.Equal((CStage.STAGE_STATE.READY, 2, "STAGE 1-2"), (next.mStageState, next.mSubStageNum, next.Label));
            // The expected count comes from the layout of sub-stage 2, so blocks left over from
            // sub-stage 1 or missing ones would show up here.
            Assert.Equal(Layout(1, 2).Sum(row => row.Count(k => k > 0)), next.Blocks);

            // A lost run: the cat down to its last point, one ball that only scratches, and every block acting at once.
            window.Run(_ =>
            {
                // With one hit point left, any damage ends the run. The ball values are set on
                // Stage.Data because the stage is already running, unlike the values put on User
                // before it was entered.
                Stage.mPlayer!.fSetHP(1);
                (Stage.Data.mSkillBallAtk, Stage.Data.mSkillBallCnt) = (1, 1);
                foreach (var block in Stage.mActiveBlocks)
                {
                    block.mAttackCountdown = 1;
                    block.fRefreshStateDisplay();
                }
            });
            // The lowest block is looked up again, since sub-stage 2 has its own layout.
            Shoot(game, input, window.Run(_ => LowestBlock()));
            var result = window.Run(s =>
            {
                // Shoot returns once the turn's states are left, which can be before the popup
                // exists, so its opening is awaited separately.
                bool open = GameFrames.Frames(game, () => ResultPopup(game) is not null, 200, GameFrames.Coarse);
                var popup = ResultPopup(game);
                var frame = GameFrames.Capture(s, game, "result");
                var panel = popup?.Node.Find("panel");
                var middle = panel is null ? Vector2.Zero : GameScreen.OfNode(game, panel);
                return (Open: open, Stage.mStageState, Title: popup?.mTxtTitle?.Text, Panel: frame.GetPixel((int)middle.X, (int)middle.Y),
                    Button: popup is null ? Vector2.Zero : GameScreen.OfNode(game, popup.Node.FindDescendant("btnConfirm")!));
            });
            Assert.True(result.Open, "the result never opened");
            Assert.Equal((CStage.STAGE_STATE.GAME_OVER, "Game over!"), (result.mStageState, result.Title));
            Assert.True(IsCream(result.Panel), $"the result panel is not drawn ({FrameProbe.Describe(result.Panel)})");

            // The button's place was taken in screen coordinates while the popup was open, so it
            // can be clicked directly. Confirming has to lead through the restart screen, just as
            // leaving from the pause popup does.
            input.Click(result.Button);
            var back = window.Run(_ => ScenesUntil(game, () => game.Scenes.ActiveSceneName == SceneNames.Lobby && CLobby.Instance is not null && CPreloadingBase.instance is null, 600));
            Assert.True(back.Reached, "the lobby never came back: " + string.Join(", ", back.Scenes.Distinct()));
            Assert.Contains(SceneNames.Restarting, back.Scenes);
        }
        finally
        {
            window.Run(_ => game?.Dispose());
        }
    }

    /// <summary>A real drag from the press point to a canvas point and its release; the volley is played out until the turn is back, or the sub-stage or run has ended.</summary>
    private void Shoot(GameHost game, GameInput input, Vector2 aim)
    {
        var (from, to) = window.Run(_ => (At(game, PressPoint), At(game, aim)));
        input.PressAndDrag(from, to, steps: 4);
        input.Release();
        // Guards the wait below, which ends at once in any state other than the three it lists. A
        // release that launched nothing would otherwise look like a finished turn.
        Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, window.Run(_ => Stage.mStageState));
        // Covers the whole turn: the flight, the blocks' attack and the end of the turn. Callers
        // find the stage in whichever state comes next, such as READY, END_SUB_STAGE or GAME_OVER,
        // and check that themselves.
        Assert.True(window.Run(_ => GameFrames.Frames(game, () => Stage.mStageState is not (CStage.STAGE_STATE.BALL_RUNNING or CStage.STAGE_STATE.BLOCK_ATTACK or CStage.STAGE_STATE.END_TURN), 300, GameFrames.Coarse)),
            "the turn never came back");
    }

    /// <summary>The centre of the lowest standing block (the leftmost of its row): nothing stands between it and the launch point.</summary>
    private static Vector2 LowestBlock() =>
        Stage.mActiveBlocks.Where(b => b.IsStanding).Select(b => b.Node.Rect!.AnchoredPosition).OrderBy(p => p.Y).ThenBy(p => p.X).First();

    /// <summary>
    /// Gives null both when the node is missing and when it lacks the component, so it can be
    /// polled every frame while waiting for the popup to open or close.
    /// </summary>
    private static CUISelectSkillPopup? ChoicePopup(GameHost game) => game.Scenes.FindNode(CUIStage.NameSelectSkill)?.GetComponent<CUISelectSkillPopup>();

    private static CUIResultPopup? ResultPopup(GameHost game) => game.Scenes.FindNode(CUIStage.NameResult)?.GetComponent<CUIResultPopup>();

    /// <summary>Clicks START for real and steps until the stage is up and its loading screen gone; returns the scenes seen meanwhile.</summary>
    private List<string> EnterStage(GameHost game, GameInput input)
    {
        input.Click(window.Run(_ => GameScreen.OfNode(game, game.Scenes.FindNode("btnStart")!)));
        // The pattern on CStage.Instance covers null as well as a ball size still at 0, so the
        // stage counts as up only once it exists and has its ball size, with the loading screen
        // gone.
        var (reached, scenes) = window.Run(_ => ScenesUntil(game, () => game.Scenes.ActiveSceneName == SceneNames.Stage && CStage.Instance is { mBallSize: > 0 } && CPreloadingBase.instance is null, 600));
        Assert.True(reached, "the stage never came up: " + string.Join(", ", scenes.Distinct()));
        return scenes;
    }

    /// <summary>Steps until the condition holds, noting the active scene of every frame.</summary>
    private static (bool Reached, List<string> Scenes) ScenesUntil(GameHost game, Func<bool> until, int max)
    {
        var scenes = new List<string>();
        bool reached = GameFrames.Frames(game, () =>
        {
            // The scene is noted before the condition is tested, so the last entry is the scene in
            // which it came true. After a timeout the list still tells the failure message how far
            // the game got.
            scenes.Add(game.Scenes.ActiveSceneName);
            return until();
        }, max);
        return (reached, scenes);
    }

    /// <summary>
    /// Searched under the system canvas of CMain and not through the scenes like the other popups.
    /// Without a canvas the result is null, the same as with no popup open.
    /// </summary>
    private static Engine.Objects.Node? PausePopup(GameHost game) => CMain.Instance.mSystemCanvas?.Node.Find(NodeNames.PausePopup);
}
