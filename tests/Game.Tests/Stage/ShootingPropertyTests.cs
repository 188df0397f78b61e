using System.Globalization;
using System.Numerics;
using System.Text;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>
/// Seeded runs of many random shots on random layouts of every block kind: volleys end, balls stay inside the
/// walls, turns come back, nothing logs an error, the same seed plays the same game, and a scan line replays its shot.
/// </summary>
public sealed class ShootingPropertyTests
{
    private const int Seed = 7;
    private const int Volleys = 300;

    [Fact]
    public void RandomShotsKeepEveryRuleAndTheSameSeedPlaysTheSameGame()
    {
        Outcome first, second;
        using (var run = new Run())
        {
            first = run.Play(Seed, Volleys);
        }

        using (var run = new Run())
        {
            second = run.Play(Seed, Volleys);
        }

        Assert.Equal(Volleys, first.Volleys);
        Assert.True(first.Destroyed > Volleys / 2, "only " + first.Destroyed + " blocks broke");
        Assert.True(first.Cleared > 0, "no field was ever cleared");
        Assert.True(first.CastMisses == 0 && first.PreviewMisses == 0, $"{first.CastMisses} casts found nothing ({first.TruncatedCasts} of balls with a contact past the fourth record), {first.PreviewMisses} preview segments went nowhere");
        Assert.InRange(first.MostSkipped, 0, 3);
        Assert.Equal(first.Trace, second.Trace);
        Assert.Equal(first.Gold, second.Gold);
    }

    [Fact]
    public void AScanLineRebuildsItsShotAndReplaysItToTheSameResult()
    {
        string scan;
        string expected;
        using (var run = new Run())
        {
            (scan, expected) = run.ShootIntoTheLastSubStage(Seed);
        }

        Assert.StartsWith("1|10|8|", scan, StringComparison.Ordinal);
        Assert.True(expected.Count(c => c == '|') < scan.Count(c => c == '|') - 1, "the recorded shot broke nothing: " + expected);
        using (var replay = new Run())
        {
            Assert.Equal(expected, replay.Replay(scan));
        }
    }

    /// <param name="CastMisses">Casts (of balls or the preview) that found nothing.</param>
    /// <param name="TruncatedCasts">Segment ends of balls whose onward cast found nothing although a wider buffer finds a contact their filters let through.</param>
    /// <param name="PreviewMisses">Preview segments whose cast found nothing.</param>
    /// <param name="MostSkipped">The most hits that the filters of a ball skipped before the contact ending its next segment.</param>
    public sealed record Outcome(string Trace, int Gold, int Volleys, int Destroyed, int Cleared, int CastMisses, int TruncatedCasts, int PreviewMisses, int MostSkipped);

    /// <summary>One host playing a seeded run.</summary>
    public sealed class Run : ShootingStage
    {
        /// <summary>The frame step of the run: coarse, since a segment is a tween and ends where its cast said.</summary>
        public float Step { get; init; } = 1 / 20f;

        /// <summary>The stage's speed while balls fly (3 in speed mode).</summary>
        public float Speed { get; init; } = 1;
        private static readonly float Radius = StageTemplates.BallPixelSize / 2;

        private readonly RaycastHit2D[] _wide = new RaycastHit2D[32];
        private int _truncated;
        private int _mostSkipped;

        /// <summary>Plays <paramref name="volleys"/> random shots; a cleared field gets a new random layout after the skill pick.</summary>
        public Outcome Play(int seed, int volleys)
        {
            BootToStage(profile: p => p.mHp = 100_000);
            // Misses are counted and reported below rather than failing the run at the first one.
            H.ExpectLog("error - raycast", LogLevel.Error);
            H.ExpectLog("No return", LogLevel.Error);
            Stage.mStageTimeScale = Speed;
            Hold(CEnum.SkillTypes.aiming_line_add, 5);
            var random = new Random(seed);
            var trace = new StringBuilder();
            ClearField();
            RandomLayout(random);
            int destroyed = 0, cleared = 0;
            OnSegment = CheckSegment;
            AfterSegment = MeasureNextCast;
            for (int v = 0; v < volleys; v++)
            {
                Data.mSkillBallCnt = random.Next(1, 6);
                int before = Stage.mActiveBlocks.Count;
                int lines = H.Log.Lines.Count;
                ShootAt(RandomAim(random));
                Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
                ClearSegments();
                Assert.True(H.RunUntil(InsideAndRunning, 4000, Step), $"volley {v} never ended: {Flying()}");
                bool clear = H.Log.Lines.Skip(lines).Any(l => l.Message == "다음 스테이지");
                destroyed += clear ? before : before - Stage.mActiveBlocks.Count;
                trace.Append(CultureInfo.InvariantCulture, $"{v}:{Stage.mStageState}:{Blocks()}\n");
                if (!clear)
                {
                    Assert.Equal(CStage.STAGE_STATE.BLOCK_ATTACK, Stage.mStageState);
                    Assert.True(H.RunUntil(() => Stage.mStageState is CStage.STAGE_STATE.READY or CStage.STAGE_STATE.GAME_OVER, 2000, Step), $"turn {v} never ended");
                    Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
                }
                else
                {
                    // The run stays in the first sub-stages, so hit points stay within reach and the stage never ends;
                    // once every skill is at its top level the next sub-stage starts without a pick.
                    cleared++;
                    Data.mSubStageNum = 1 + (cleared % 5);
                    if (Host.Scenes.FindNode(CUIStage.NameSelectSkill)?.GetComponent<CUISelectSkillPopup>() is { } popup)
                    {
                        Assert.Equal(CStage.STAGE_STATE.END_SUB_STAGE, Stage.mStageState);
                        popup.fOnSelectSkill(random.Next(0, popup.mSkillInfos.Length));
                    }

                    Assert.True(H.RunUntil(() => CInGamePopups() == 0, 400, Step));
                    Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
                    Hold(CEnum.SkillTypes.aiming_line_add, 5);
                    ClearField();
                    RandomLayout(random);
                }

                Assert.Empty(H.UnexpectedLogLines());
            }

            Assert.True(H.RunUntil(() => Stage.mFlyingDrops == 0, 400, Step));
            trace.Append(CultureInfo.InvariantCulture, $"gold {Data.mGetGold} exp {Data.mGetExp}");
            int previewMisses = H.Log.Errors.Count(e => e.StartsWith("No return!", StringComparison.Ordinal));
            int castMisses = H.Log.Errors.Count(e => e.StartsWith("error - raycast", StringComparison.Ordinal));
            return new Outcome(trace.ToString(), Data.mGetGold, volleys, destroyed, cleared, castMisses, _truncated, previewMisses, _mostSkipped);
        }

        /// <summary>Builds the shipped layout 1-10 through the stage's own build, damages it with one volley, and records the next shot's scan line and result.</summary>
        public (string Scan, string Result) ShootIntoTheLastSubStage(int seed)
        {
            BootToStage(profile: Strong);
            var random = new Random(seed);
            ClearField();
            Data.mSubStageNum = 10;
            Assert.True(Stage.fSetStageBlocks(1, 10));
            ShootAt(RandomAim(random));
            Assert.True(RunVolley());
            Assert.True(RunTurn());
            int lines = H.Log.Lines.Count;
            Data.mSkillBallCnt = 8;
            ShootAt(RandomAim(random));
            var scan = H.Log.Lines.Skip(lines).Select(l => l.Message).Single(m => m.StartsWith("TRCLOG : ", StringComparison.Ordinal));
            Assert.True(RunVolley());
            return (scan["TRCLOG : ".Length..], Stage.mStageState + ":" + Blocks());
        }

        /// <summary>Starts a stage from a replay text and shoots once (the aim comes from the text).</summary>
        public string Replay(string scan)
        {
            BootToLobby();
            Strong(User);
            Main.fRequestRunStage(0);
            Assert.True(H.RunUntil(() => AsleepStage() is not null, 400), "the stage scene was never built");
            AsleepStage()!.DEBUG_REPLAY_DATA = scan;
            Assert.True(H.RunUntil(() => Host.Scenes.ActiveSceneName == SceneNames.Stage && CStage.Instance is { mBallSize: > 0 }, 400));
            H.Step();
            Assert.Equal(10, Data.mSubStageNum);
            ShootAt(new Vector2(123, 456));
            Assert.Contains(H.Log.Infos, l => l.StartsWith("re : ", StringComparison.Ordinal));
            Assert.True(RunVolley());
            return Stage.mStageState + ":" + Blocks();
        }

        /// <summary>Strong balls and no critical hits, so a shot changes much and the same way every time.</summary>
        private static void Strong(Game.Profile.CUserInfo profile)
        {
            profile.mCriticalChance = 0;
            profile.mBallAtk = 300;
        }

        /// <summary>The stage controller of a stage scene that is built but not yet woken.</summary>
        private CStage? AsleepStage()
        {
            var scene = Host.Scenes.GetSceneByName(SceneNames.Stage);
            if (scene is null || scene.IsActivated)
            {
                return null;
            }

            foreach (var root in scene.Roots)
            {
                if (root.GetComponent<CStage>() is { } stage)
                {
                    return stage;
                }
            }

            return null;
        }

        /// <summary>The balls still in flight and their last segments, for a failure message.</summary>
        private string Flying() => string.Join("; ", Stage.mActiveBalls.Select(b =>
            $"{b.Name} at {Canvas(b.Node.Position2)} z {b.Node.EulerAnglesZ}: " + string.Join(" ", Segments.Where(s => s.Ball == b).Take(30).Select(s => $"{s.Hit}@{Canvas(s.Position)}:{s.Ignored?.Name}"))));

        private static int CInGamePopups() => Game.Shell.Popups.CInGamePopupBase.mActiveCount;

        private string Blocks() =>
            string.Join("|", Stage.mActiveBlocks.Select(b => $"{b.Name},{b.mHp}").Order(StringComparer.Ordinal));

        private Vector2 RandomAim(Random random)
        {
            float angle = (float)((random.NextDouble() * 170) - 85);
            float r = angle * MathF.PI / 180f;
            var origin = Stage.mPlayer!.fGetShotLineRect()!.Rect.AnchoredPosition;
            return origin + (new Vector2(-MathF.Sin(r), MathF.Cos(r)) * 300);
        }

        /// <summary>Every kind once, then up to eight more of any kind, in random cells of rows 0 to 5.</summary>
        private void RandomLayout(Random random)
        {
            var kinds = Enumerable.Range(1, 10).Concat(Enumerable.Range(0, random.Next(0, 9)).Select(_ => random.Next(1, 11))).ToList();
            var cells = new List<(int, int)>();
            while (cells.Count < kinds.Count)
            {
                var cell = (random.Next(0, 7), random.Next(0, 6));
                if (!cells.Contains(cell))
                {
                    cells.Add(cell);
                }
            }

            for (int i = 0; i < kinds.Count; i++)
            {
                Place((CEnum.BlockAbilitys)kinds[i], cells[i].Item1, cells[i].Item2);
            }
        }

        /// <summary>Per frame: every ball in flight is inside the walls; true once the volley is over.</summary>
        private bool InsideAndRunning()
        {
            WatchBalls();
            foreach (var ball in Stage.mActiveBalls)
            {
                AssertInside(Canvas(ball.Node.Position2), ball.Name);
            }

            return Stage.mStageState != CStage.STAGE_STATE.BALL_RUNNING;
        }

        private static void AssertInside(Vector2 p, string what)
        {
            const float slack = 0.5f;
            bool inside = p.X >= StageScene.FieldLeft + Radius - slack && p.X <= StageScene.FieldRight - Radius + slack
                && p.Y >= StageScene.FieldBottom + Radius - slack && p.Y <= StageScene.FieldTop - Radius + slack;
            Assert.True(inside, $"{what} at {p} is outside the walls");
        }

        private bool CheckSegment(SegmentEnd end)
        {
            AssertInside(Canvas(end.Position), end.Ball.Name);
            return false;
        }

        /// <summary>
        /// After each segment end, the ball's onward cast again with a wide buffer: how many hits the ball's filters
        /// skip before the first that ends its next segment. Four or more would not fit the cast's four records.
        /// A ball that flies on sits where that cast started, with the ignored block it cast with.
        /// </summary>
        private void MeasureNextCast(SegmentEnd end, int linesBefore)
        {
            var ball = end.Ball;
            bool missed = false;
            for (int i = linesBefore; i < H.Log.Lines.Count; i++)
            {
                missed |= H.Log.Lines[i].Message.StartsWith("error - raycast", StringComparison.Ordinal);
            }

            if (!ball.Node.ActiveSelf && !missed)
            {
                return;
            }

            var d = ball.Node.Up;
            int n = Host.Physics.CircleCast(ball.Node.Position2, Stage.mCastRadius, d, CStage.CastDistance, _wide);
            int skipped = 0;
            for (int i = 0; i < n; i++)
            {
                var hit = _wide[i];
                var node = hit.Node;
                var name = node?.Name;
                bool filtered = node is null || node == end.Object
                    || (node.GetComponent<CBlock>() is { } block && (ball.fCheckIgnoreBlock(block) || (missed && block == end.Ignored)))
                    || (name == CStage.WallLeft && d.X > 0) || (name == CStage.WallRight && d.X < 0) || (name == CStage.WallTop && d.Y < 0)
                    || (hit.Distance <= 0 && Vector2.Dot(hit.Normal, d) >= 0);
                if (!filtered)
                {
                    // The same contact the stage's own cast chose: the measure filters as the ball does.
                    Assert.True(missed || node == ball.mLastInteractionObj, $"{ball.Name}: the stage chose {ball.mLastInteractionObj?.Name}, the wide cast {name}");
                    break;
                }

                skipped++;
            }

            _mostSkipped = Math.Max(_mostSkipped, skipped);
            if (missed && skipped < n)
            {
                _truncated++;
            }
        }
    }
}
