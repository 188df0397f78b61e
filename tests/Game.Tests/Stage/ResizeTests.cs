/*
 * Changes the reported screen size while a ball is in flight, then checks that the ball still hits
 * the block it was aimed at and that the turn comes back. The cast radius is noted before the
 * change: a narrower, taller window must shrink it, while a size of zero must leave it and the
 * field's scale as they were.
 */
using System.Numerics;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class ResizeTests : StageGame
{
    [Fact]
    public void AWindowReshapedInMidFlightLeavesTheBallOnItsPathInThePlayField()
    {
        BootToStage();
        var target = Stage.mActiveBlocks.OrderBy(b => b.Node.Rect!.AnchoredPosition.Y).First();
        int hpBefore = target.mHp;
        Shoot(target.Node.Rect!.AnchoredPosition);
        var ball = Assert.Single(Stage.mActiveBalls);
        var field = Stage.mStageSet!;
        // Measured in the field's own coordinates, so a change of canvas scale does not itself
        // count as movement of the ball.
        Vector2 Local() => field.InverseTransformPoint(ball.Node.Position2, out var p) ? p : default;

        H.Step();
        var before = Local();
        float radius = Stage.mCastRadius;
        // A tall window: the canvas now matches width, so its world scale shrinks.
        H.Backend.ScreenSize = new Vector2(540, 1260);
        H.Step();
        var after = Local();
        // The limit leaves room for the one frame of flight between the two readings.
        Assert.True(Vector2.Distance(before, after) < 40, $"the ball jumped from {before} to {after} in the field");
        // Either sign counts as a hit, since the shot may damage the block or break it.
        Assert.True(H.RunUntil(() => target.mHp < hpBefore || !target.IsStanding, 120), "the ball never reached the block it was aimed at");
        Assert.True(Stage.mCastRadius < radius * 0.9f, "the cast radius did not follow the canvas");
        Assert.True(RunTurn(), "the turn never came back");
    }

    [Fact]
    public void AMinimisedWindowOfNoSizeKeepsTheVolleyGoingAndTheFieldAsItWas()
    {
        BootToStage();
        var target = Stage.mActiveBlocks.OrderBy(b => b.Node.Rect!.AnchoredPosition.Y).First();
        int hpBefore = target.mHp;
        Shoot(target.Node.Rect!.AnchoredPosition);
        var ball = Assert.Single(Stage.mActiveBalls);
        var field = Stage.mStageSet!;
        H.Step();
        float radius = Stage.mCastRadius;
        var scale = field.LossyScale;
        var size = H.Backend.ScreenSize;

        // Some systems report a minimised window as a screen of no pixels.
        H.Backend.ScreenSize = Vector2.Zero;
        H.RunFor(1);
        Assert.True(float.IsFinite(ball.Node.Position.X) && float.IsFinite(ball.Node.Position.Y), $"the ball is at {ball.Node.Position}");
        // Compared exactly, because the old values must be kept during the zero size. The last
        // assertion expects the same radius again once the old size is restored.
        Assert.Equal(radius, Stage.mCastRadius);
        Assert.Equal(scale, field.LossyScale);

        H.Backend.ScreenSize = size;
        Assert.True(H.RunUntil(() => target.mHp < hpBefore || !target.IsStanding, 120), "the ball never reached the block it was aimed at");
        Assert.True(RunTurn(), "the turn never came back");
        Assert.Equal(radius, Stage.mCastRadius);
    }
}
