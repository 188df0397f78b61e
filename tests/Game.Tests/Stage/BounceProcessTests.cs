/*
 * Calls the stage's bounce rule and circle cast directly with hand-made contacts, so that each
 * case fixes the block, the contact point and the travel angle without flying a ball there. Both
 * functions take an optional ball: with it a contact deals damage, plays sounds and counts towards
 * the combo, without it they only work out the path for the preview. Contact, BallFor and
 * Traveller set up a case and Bounce runs the rule on it; many tests run both sides and compare
 * them. Angles are in degrees, 0 is straight up and positive values turn to the left.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Stage;
using static VolleyAlley.Game.Rules.CEnum.BlockAbilitys;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>The bounce rule and the cast filters on a booted stage, with a ball (strikes, sounds, counters) and without (the preview).</summary>
public sealed class BounceProcessTests : ShootingStage
{
    /// <summary>
    /// Distance from a block's centre to its faces, so an offset of (0, Half) is the middle of the
    /// top face and (-Half, Half) the top-left corner.
    /// </summary>
    private const float Half = StageTemplates.BlockSize / 2;

    public BounceProcessTests()
    {
        // Without critical hits each plain strike deals exactly 100, which the expected hit points
        // throughout these tests depend on. xUnit builds a new instance for each case, so each one
        // starts on a freshly booted stage.
        BootToStage(profile: p => p.mCriticalChance = 0);
        ClearField();
    }

    /// <summary>A bare traveller for the preview's side of the rule.</summary>
    private Node Traveller(float z)
    {
        var node = new Node("traveller", Field);
        node.LocalEulerAngles = new Vector3(0, 0, z);
        return node;
    }

    private Vector2 Contact(CBlock block, Vector2 offset)
    {
        // The cell is read back from the block and the offset is added in field coordinates; only
        // the sum is converted to the world coordinates the rule works in.
        block.TryGetCell(out int c, out int r);
        return World(CStage.CellPosition(c, r) + offset);
    }

    /// <summary>The rule at a contact on <paramref name="block"/>: the new travel angle and the result.</summary>
    private (float Z, bool Result) Bounce(Node traveller, CBlock block, Vector2 offset, CBall? ball = null)
    {
        // The rule takes the struck object and the point by reference. Both are locals here, so
        // whatever it writes to them is dropped and the next call starts from the block again.
        Node? last = block.Node;
        var point = Contact(block, offset);
        bool result = Stage.fHitBounceProcess(traveller, ref last, ref point, out var rotation, ball);
        return (rotation.Z, result);
    }

    private CBall BallFor(CBlock block, Vector2 offset, float z)
    {
        block.TryGetCell(out int c, out int r);
        var ball = BallAt(CStage.CellPosition(c, r) + offset, z);
        // A ball refuses to strike the block it ignores, so this is cleared to make the coming
        // contact count.
        ball.mIgnoreBlock = null;
        return ball;
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to but not including 360, so that equal directions
    /// compare equal: -150 and 210 both give 210. The second remainder is needed because C# keeps
    /// the sign of a negative operand.
    /// </summary>
    private static float Norm(float z) => ((z % 360) + 360) % 360;

    [Theory]
    // Contact at the top-left corner (a = 45 exactly) counts as the top face: a ball falling to the right is mirrored vertically.
    [InlineData(-1f, 1f, -120f, true, 0.5f, 0.1f)]
    // a = 135 (bottom-left corner) and 225 (bottom-right) count as the bottom face, even for a ball moving sideways into them.
    [InlineData(-1f, -1f, -60f, true, 0.5f, 0.9f)]
    [InlineData(1f, -1f, 60f, true, 0.5f, 0.9f)]
    // Plain faces: top and bottom mirror the vertical component, the sides the horizontal one.
    [InlineData(0f, 1f, 150f, true, 0.5f, 0.1f)]
    [InlineData(-1f, 0f, -90f, false, 0.9f, 0.5f)]
    [InlineData(1f, 0f, 90f, false, 0.1f, 0.5f)]
    public void FacesAreTheWindowsOfTheContactAngleAndThePreviewTurnsAsTheBallDoes(float fx, float fy, float z, bool vertical, float pivotX, float pivotY)
    {
        var block = Place(normal, 3, 3, hp: 10000);
        var offset = new Vector2(fx, fy) * Half;
        var ball = BallFor(block, offset, z);
        int sounds = H.Audio.Played.Count;
        // The preview runs first, while the block is still untouched, so that any sound, damage or
        // combo it caused would show in the next three checks.
        var preview = Bounce(Traveller(z), block, offset);
        Assert.Equal(sounds, H.Audio.Played.Count);
        Assert.Equal(10000, block.mHp);
        Assert.Equal(0, Data.mComboCount);

        var real = Bounce(ball.Node, block, offset, ball);
        // Mirroring the vertical component turns z into -(z + 180), mirroring the horizontal one
        // turns it into -z. A ball falling to the right at -120 leaves the top face at -60, which
        // is up and to the right.
        float expected = vertical ? -(z + 180) : -z;
        Assert.Equal((Norm(expected), false), (Norm(real.Z), real.Result));
        Assert.Equal(real, preview);
        Assert.Equal(10000 - 100, block.mHp);
        Assert.Equal(1, Data.mComboCount);
        // The image's pivot moves towards the side opposite the struck face: a hit on top gives y
        // 0.1, a hit on the left gives x 0.9.
        Assert.Equal(new Vector2(pivotX, pivotY), block.mInnerImage!.Node.Rect!.Pivot);
    }

    [Theory]
    [InlineData(0f, 1f, 30f)]     // top face while rising
    [InlineData(0f, -1f, 150f)]   // bottom face while falling
    [InlineData(-1f, 0f, 60f)]    // left face while moving left
    [InlineData(1f, 0f, -60f)]    // right face while moving right
    public void AContactOnAFaceTheBallMovesAwayFromChangesNothing(float fx, float fy, float z)
    {
        var block = Place(normal, 3, 3, hp: 10000);
        var offset = new Vector2(fx, fy) * Half;
        var ball = BallFor(block, offset, z);
        var real = Bounce(ball.Node, block, offset, ball);
        // The angle is compared without Norm because it has to come back as the very same number,
        // not just the same direction.
        Assert.Equal((z, false), real);
        Assert.Equal((z, false), Bounce(Traveller(z), block, offset));
        Assert.Equal(10000, block.mHp);
        Assert.Equal(0, Data.mComboCount);
        // A contact that does not count must not make the ball ignore the block either, or its
        // next real strike would be refused.
        Assert.Null(ball.mIgnoreBlock);
        Assert.Equal(0, Sounds("block_hit"));
    }

    [Fact]
    public void InverseBlocksSendTheBallStraightBackOnEveryFace()
    {
        var block = Place(inverse, 3, 3, hp: 10000);
        // Each pair is a face and an angle that moves into it: top, bottom, left, right. A contact
        // moving away from its face would be left unchanged and prove nothing.
        foreach (var (offset, z) in new[] { (new Vector2(0, Half), 160f), (new Vector2(0, -Half), 20f), (new Vector2(-Half, 0), -70f), (new Vector2(Half, 0), 110f) })
        {
            var ball = BallFor(block, offset, z);
            Assert.Equal((z + 180, false), Bounce(ball.Node, block, offset, ball));
            Assert.Equal((z + 180, false), Bounce(Traveller(z), block, offset));
        }

        // Eight bounces were made but only the four with a ball are heard.
        Assert.Equal(4, Sounds("inverse"));
        Assert.Contains(Field.Children, c => c.Name.StartsWith("fx_block_inverse@", StringComparison.Ordinal) && c.ActiveSelf);
    }

    [Fact]
    public void ArmourTakesThreeHitsShowingWhatIsLeftThenTheFourthDamages()
    {
        var block = Place(armor, 3, 3, hp: 1000);
        var below = new Vector2(0, -Half);
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A new ball for each hit, since a ball that has just struck the block would ignore
            // it.
            var ball = BallFor(block, below, 10);
            Bounce(ball.Node, block, below, ball);
            // The latest effect is the last matching child of the field, and its text gives the
            // armour left after this hit.
            var fx = Field.Children.Last(c => c.Name.StartsWith("fx_block_armor@", StringComparison.Ordinal));
            shown.Add(Text(fx, "inner/txt")!.Text);
            Assert.Equal(1000, block.mHp);
        }

        Assert.Equal(["2 / 3", "1 / 3", "0 / 3"], shown);
        Assert.Equal(3, Sounds("bounce_metal"));
        var last = BallFor(block, below, 10);
        Bounce(last.Node, block, below, last);
        Assert.Equal(900, block.mHp);
        // The three hits taken by the armour count towards the combo just like the one that does
        // damage.
        Assert.Equal(4, Data.mComboCount);
    }

    [Fact]
    public void AFrontShieldTurnsBallsFromBelowWithoutDamageButCountsTheHit()
    {
        var block = Place(shield, 3, 3, hp: 1000);
        var below = new Vector2(0, -Half);
        var ball = BallFor(block, below, 10);
        // The ball turns as on an ordinary bottom face: 10 becomes -(10 + 180) = -190.
        Assert.Equal((-190f, false), Bounce(ball.Node, block, below, ball));
        Assert.Equal(1000, block.mHp);
        Assert.Equal(1, Data.mComboCount);
        Assert.Equal(1, Sounds("bounce_metal"));
        Assert.Contains(Field.Children, c => c.Name.StartsWith("fx_block_shield@", StringComparison.Ordinal) && c.ActiveSelf);

        var above = new Vector2(0, Half);
        // From above the shield does not help, so the same block loses the usual 100.
        var second = BallFor(block, above, 170);
        Bounce(second.Node, block, above, second);
        Assert.Equal(900, block.mHp);
    }

    [Fact]
    public void TheFirstHitBonusDealsTwoEventsOnceAVolley()
    {
        Hold(CEnum.SkillTypes.first_block_damage_up, 3);
        var first = Place(normal, 3, 3, hp: 1000);
        var other = Place(normal, 1, 3, hp: 1000);
        var below = new Vector2(0, -Half);
        var ball = BallFor(first, below, 10);

        Bounce(ball.Node, first, below, ball);
        // The bonus hit arrives as two separate events of 300, so 1000 falls to 400 and two labels
        // appear.
        Assert.Equal(400, first.mHp);
        Assert.Equal(2, DamageNumbers("-300"));
        Assert.Equal(first.Name, Stage.mFirstHitBlockName);
        Assert.Equal(1, Sounds("buff_good"));
        Assert.NotNull(Field.FindChild(first.Name + "_first_block_damage_up"));

        // Another block struck in the same volley takes only the plain 100, because the bonus went
        // to the first one.
        var again = BallFor(other, below, 10);
        Bounce(again.Node, other, below, again);
        Assert.Equal(900, other.mHp);
    }

    [Fact]
    public void AFirstHitBonusThatDestroysGivesOneEventAndOneDrop()
    {
        Hold(CEnum.SkillTypes.first_block_damage_up, 3);
        // With 250 points the first event of 300 already destroys the block. The second must then
        // be left out, or there would be two labels and perhaps a second drop and death sound.
        var block = Place(normal, 3, 3, hp: 250);
        var below = new Vector2(0, -Half);
        var ball = BallFor(block, below, 10);
        var (z, _) = Bounce(ball.Node, block, below, ball);
        // Destroying the block does not let the ball through; it turns as on any bottom face.
        Assert.Equal(-190f, z);
        Assert.Equal(1, DamageNumbers("-300"));
        Assert.DoesNotContain(block, Stage.mActiveBlocks);
        Assert.Equal(1, Stage.mFlyingDrops);
        Assert.Equal(1, Sounds("block_die"));
    }

    [Fact]
    public void TheFirstHitBonusIsSpentBeforeTheFaceTest()
    {
        Hold(CEnum.SkillTypes.first_block_damage_up, 3);
        var block = Place(normal, 3, 3, hp: 1000);
        var above = new Vector2(0, Half);
        // The ball rises at the top face, so it is moving away and the contact does no damage. The
        // bonus is nevertheless marked as used by this block, with its sound.
        var rising = BallFor(block, above, 20);
        Assert.Equal((20f, false), Bounce(rising.Node, block, above, rising));
        Assert.Equal(block.Name, Stage.mFirstHitBlockName);
        Assert.Equal(1, Sounds("buff_good"));
        Assert.Equal(1000, block.mHp);

        var below = new Vector2(0, -Half);
        var ball = BallFor(block, below, 10);
        Bounce(ball.Node, block, below, ball);
        // A proper strike on the same block afterwards deals 100, not two times 300, which shows
        // that the bonus is gone.
        Assert.Equal(900, block.mHp);
    }

    [Fact]
    public void TheComboPowersUpOnEveryTwentiethCountedHitWithAMessage()
    {
        Hold(CEnum.SkillTypes.power_up_per_combo, 10);
        // Enough hit points to survive all 41 strikes, so that one block and one ball serve the
        // whole test.
        var block = Place(normal, 3, 3, hp: 100000);
        var below = new Vector2(0, -Half);
        var ball = BallFor(block, below, 10);
        var raised = new List<int>();
        for (int hit = 1; hit <= 41; hit++)
        {
            // Lets the ball strike again. The first Bounce below counts and sets the ignored block
            // anew, so the second one is refused.
            ball.mIgnoreBlock = null;
            Bounce(ball.Node, block, below, ball);
            // A strike on the block the ball still ignores is refused and does not count.
            Bounce(ball.Node, block, below, ball);
            if (Data.mComboCount != hit)
            {
                Assert.Fail($"after {hit} counted hits the combo reads {Data.mComboCount}");
            }

            raised.Add(Data.mComboPowerUpCount);
            if (hit == 20)
            {
                Assert.Equal("<color=green><size=120>20</size></color> Combo<br>power up!", CMain.Instance.mSystemTextMsg!.Text);
                Assert.True(CMain.Instance.mSystemTextMsg.Node.ActiveSelf);
            }
        }

        // Entry i holds the level after hit i + 1, so entries 18 and 19 are the 19th and 20th
        // hits, on either side of the first step, and 38 and 39 are those around the second.
        Assert.Equal(0, raised[18]);
        Assert.Equal(1, raised[19]);
        Assert.Equal(1, raised[38]);
        Assert.Equal(2, raised[39]);
        // The 41st hit shows that the level stays where it is once the step has been taken.
        Assert.Equal(2, raised[40]);
        Assert.Equal(2, Sounds("combo_up"));
        Assert.Equal("<color=green><size=120>40</size></color> Combo<br>power up!", CMain.Instance.mSystemTextMsg!.Text);
    }

    [Fact]
    public void ANonFiniteContactAngleIsReportedInAPopupAndChangesNothing()
    {
        H.ExpectLog("wrong angle : NaN", LogLevel.Error);
        var block = Place(normal, 3, 3, hp: 1000);
        var ball = BallFor(block, new Vector2(0, -Half), 10);
        Node? last = block.Node;
        // A contact point that is not a number gives a contact angle that is not a number either,
        // which matches none of the face windows.
        var nan = new Vector2(float.NaN, float.NaN);
        Assert.False(Stage.fHitBounceProcess(ball.Node, ref last, ref nan, out var rotation, ball));
        // The output angle still holds the traveller's own 10 degrees, so a caller that applies it
        // regardless keeps the ball on its course.
        Assert.Equal(10f, rotation.Z);
        Assert.Equal(1000, block.mHp);
        Assert.True(Main.mSystemMsgPopupOpened);
        Assert.Equal("wrong angle : NaN", Main.mSystemMsgPopup!.mMsgText.Text);
        var traveller = Traveller(10);
        Assert.False(Stage.fHitBounceProcess(traveller, ref last, ref nan, out rotation));
        Assert.Equal(10f, rotation.Z);
        H.Step();
    }

    [Fact]
    public void OnlyTopCornersReturnTrueAndEachWallTurnsAsItShould()
    {
        var cases = new (string Wall, float Z, float Out, bool Result)[]
        {
            (CStage.WallTopLeft, 45, 225, true),       // into the corner: straight back
            (CStage.WallTopLeft, -45, 225, true),      // moving away along x: y mirrored
            (CStage.WallTopLeft, -135, -135, true),    // moving away on both: unchanged
            (CStage.WallTopRight, -45, 135, true),
            (CStage.WallTop, 30, 150, false),
            (CStage.WallLeft, 30, -30, false),
            (CStage.WallRight, -30, 30, false),
        };
        foreach (var (wall, z, expected, result) in cases)
        {
            var ball = BallAt(new Vector2(0, 0), z);
            Node? last = Field.FindChild(wall);
            var point = Vector2.Zero;
            Assert.Equal(result, Stage.fHitBounceProcess(ball.Node, ref last, ref point, out var withBall, ball));
            // Looked up again because the first call received this variable by reference and may
            // have changed it.
            last = Field.FindChild(wall);
            Assert.Equal(result, Stage.fHitBounceProcess(Traveller(z), ref last, ref point, out var preview));
            // Normalised because the rule may name a direction by another turn of the circle: -135
            // and 225 are the same way.
            Assert.Equal(Norm(expected), Norm(withBall.Z), 3);
            Assert.Equal(Norm(expected), Norm(preview.Z), 3);
            Stage.fHideBall(ball);
        }

        // Each ball contact is heard, including the one at the corner that leaves the direction
        // unchanged, while the previews add nothing.
        Assert.Equal(cases.Length, Sounds("bounce_wall"));
    }

    [Fact]
    public void BallsNeverStopOnTheWallTheyMoveAwayFromButThePreviewDoes()
    {
        var cases = new (Vector2 Start, float Z, string Wall)[]
        {
            // Centres just inside a wall, so the cast reports it at distance 0 although the traveller moves away.
            (new Vector2(StageScene.FieldRight + 5, 0), 90, CStage.WallRight),
            (new Vector2(StageScene.FieldLeft - 5, 0), -90, CStage.WallLeft),
            (new Vector2(0, StageScene.FieldTop + 5), 180, CStage.WallTop),
        };
        foreach (var (start, z, wall) in cases)
        {
            var ball = BallAt(start, z);
            // Cleared so that the last interaction object cannot be what makes the cast skip the
            // wall; only the ball's direction is left to do it.
            ball.mLastInteractionObj = null;
            var hitPoint = Vector2.Zero;
            var centre = Vector2.Zero;
            Assert.True(Stage.fRaycastCircle(ball.Node.Position2, ball.Node.Up, ball.mHits, ref ball.mLastInteractionObj, ref hitPoint, ref centre, ball));
            // The ball reaches the wall opposite the one it started in: moving down at 180 it
            // meets the bottom, moving left at 90 the left wall, otherwise the right one.
            Assert.Equal(z == 180 ? CStage.WallBottom : z == 90 ? CStage.WallLeft : CStage.WallRight, ball.mLastInteractionObj!.Name);

            Node? previewLast = null;
            Assert.True(Stage.fRaycastCircle(ball.Node.Position2, ball.Node.Up, Stage.mLineHits, ref previewLast, ref hitPoint, ref centre));
            Assert.Equal(wall, previewLast!.Name);

            // The preview's only guard is the last interaction object.
            Assert.True(Stage.fRaycastCircle(ball.Node.Position2, ball.Node.Up, Stage.mLineHits, ref previewLast, ref hitPoint, ref centre));
            Assert.Equal(ball.mLastInteractionObj.Name, previewLast!.Name);
            Stage.fHideBall(ball);
        }
    }

    [Fact]
    public void ABallsCastPassesThroughItsIgnoredBlock()
    {
        var block = Place(normal, 3, 3, hp: 1000);
        // Row 6 lies below row 3 in the same column and angle 0 points straight up, so the block
        // is directly in the ball's way to the top wall.
        var ball = BallAt(CStage.CellPosition(3, 6), 0);
        ball.mIgnoreBlock = block;
        Node? last = null;
        var point = Vector2.Zero;
        var centre = Vector2.Zero;
        Assert.True(Stage.fRaycastCircle(ball.Node.Position2, ball.Node.Up, ball.mHits, ref last, ref point, ref centre, ball));
        Assert.Equal(CStage.WallTop, last!.Name);
        // Reset so that both casts start with no last interaction object and differ only in
        // whether a ball is passed. The preview has no ignored block and stops at this one.
        last = null;
        Assert.True(Stage.fRaycastCircle(ball.Node.Position2, ball.Node.Up, Stage.mLineHits, ref last, ref point, ref centre));
        Assert.Equal(block.Name, last!.Name);
    }

    /// <summary>
    /// Counts the HUD's children whose label reads exactly this text, sign included, so two equal
    /// damage events at one block count as two.
    /// </summary>
    private int DamageNumbers(string text) =>
        Hud.Node.Children.Count(c => c.GetComponentInChildren<Engine.UI.Label>() is { } l && l.Text == text);
}
