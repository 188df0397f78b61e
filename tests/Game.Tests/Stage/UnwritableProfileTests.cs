/*
 * Makes profile writes fail during a run and checks that play continues. The stage is booted while
 * the store still works, then writes are made to fail and one of three events that save the
 * profile is triggered. Each case checks that its event took full effect; the shared end checks
 * that a write was really tried and that no callback reported an error.
 */
using System.Numerics;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>A run whose profile saves cannot be written: the run must go on (and nothing may escape into a frame).</summary>
public sealed class UnwritableProfileTests : ScriptedStageGame
{
    private readonly WriteFailingStore _store;

    /// <summary>
    /// Creates the store here and hands it to the private constructor, so that the base class and
    /// _store share one instance.
    /// </summary>
    public UnwritableProfileTests()
        : this(new WriteFailingStore())
    {
    }

    private UnwritableProfileTests(WriteFailingStore store)
        : base(store: store) => _store = store;

    [Theory]
    [InlineData("the first broken block")]
    [InlineData("a heal item")]
    [InlineData("the result")]
    public void TheRunGoesOnWhenASaveFails(string save)
    {
        BootToStage(1, u => u.mHealItem = true);
        H.ExpectLog(string.Empty, LogLevel.Error); // the failure may be reported; how is saving's business
        // Switched on only after the boot, whose own saves must succeed.
        _store.FailWrites = true;
        switch (save)
        {
            case "the first broken block":
                Shoot(AimAtBlock());
                Assert.True(RunTurn(2000), "the volley never ended: " + Stage.mStageState);
                // One of the six blocks is gone and the turn still ended, although the save at the
                // break failed.
                Assert.Equal(5, Stage.mActiveBlocks.Count);
                break;
            case "a heal item":
                // Lowered first, so that the heal to 100 can be seen.
                Stage.mPlayer!._mHP = 30;
                H.Tap(Screen(new Vector2(StageHud.ItemSlotX[1], StageHud.ItemSlotY)));
                Assert.Equal(100, Stage.mPlayer.mHP);
                break;
            // Serves "the result"; a new case name without its own branch would also land here.
            default:
                Data.mGetGold = 100;
                Stage.fSetStageState(CStage.STAGE_STATE.GAME_OVER);
                Assert.NotNull(Host.Scenes.FindNode(CUIStage.NameResult));
                break;
        }

        Assert.True(_store.FailedWrites > 0, "no save was attempted: the case shows nothing");
        // An exception out of a tween or a button handler ends up in the log and not in the test,
        // so it is looked for by its text.
        Assert.DoesNotContain(H.Log.Errors, l => l.StartsWith("Tween on ", StringComparison.Ordinal) || l.Contains("(CButton): ", StringComparison.Ordinal));
    }
}
