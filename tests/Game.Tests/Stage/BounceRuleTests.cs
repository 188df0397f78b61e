using System.Numerics;
using VolleyAlley.Game.Stage;
using VolleyAlley.Game.Stage.Formulas;
using static VolleyAlley.Game.Stage.CBlock.BLOCK_HIT_DIR;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>The bounce arithmetic alone: which face a contact names, and where each bounce sends a traveller.</summary>
public sealed class BounceRuleTests
{
    private static Vector2 Dir(float z)
    {
        float r = z * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    [Theory]
    [InlineData(0f, TOP)]
    [InlineData(45f, TOP)]
    [InlineData(-45f, TOP)]
    [InlineData(45.001f, LEFT)]
    [InlineData(134.999f, LEFT)]
    [InlineData(135f, BOTTOM)]
    [InlineData(225f, BOTTOM)]
    [InlineData(225.001f, RIGHT)]
    [InlineData(270f, RIGHT)]
    [InlineData(314.999f, RIGHT)]
    [InlineData(-90f, RIGHT)]
    [InlineData(-45.001f, RIGHT)]
    public void ContactAnglesNameTheirFaceWithTheTopAndBottomWindowsClosed(float a, CBlock.BLOCK_HIT_DIR face)
    {
        Assert.True(BounceRule.TryClassifyFace(a, out var found));
        Assert.Equal(face, found);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteAnglesNameNoFace(float a) => Assert.False(BounceRule.TryClassifyFace(a, out _));

    [Theory]
    [InlineData(0f, 1f, 0f)]        // above the centre: top
    [InlineData(-1f, 0f, 90f)]      // left
    [InlineData(0f, -1f, 180f)]     // below
    [InlineData(1f, 0f, 270f)]      // right (never −90: equal coordinates subtract to +0)
    [InlineData(-1f, 1f, 45f)]      // the top-left corner sits exactly on the top window's edge
    [InlineData(-1f, -1f, 135f)]
    [InlineData(1f, -1f, 225f)]
    public void TheTargetAngleFromABlockCentreToAContactNamesTheFace(float dx, float dy, float expected)
    {
        var centre = new Vector2(-1.3333334f, 3.1302085f);
        var contact = centre + (new Vector2(dx, dy) * 0.3125f);
        Assert.Equal(expected, CCalculate.Instance.fGetTargetPointAngle(centre, contact), 3);
        Assert.Equal(centre - contact, CCalculate.Instance.mCalcVector2);
    }

    [Fact]
    public void DiagonalContactsLandExactlyOnTheWindowEdges()
    {
        // The window test is exact, so the float result matters: these are the values the booted tests rely on.
        var c = new Vector2(0.25f, 1.5f);
        Assert.Equal(45f, CCalculate.TargetPointAngle(c, c + new Vector2(-0.25f, 0.25f)));
        Assert.Equal(135f, CCalculate.TargetPointAngle(c, c + new Vector2(-0.25f, -0.25f)));
        Assert.Equal(225f, CCalculate.TargetPointAngle(c, c + new Vector2(0.25f, -0.25f)));
    }

    [Theory]
    // Ordinary faces: top and bottom mirror the vertical component, the sides the horizontal one.
    [InlineData(TOP, 150f, false, 30f)]
    [InlineData(BOTTOM, 30f, false, 150f)]
    [InlineData(LEFT, -30f, false, 30f)]
    [InlineData(RIGHT, 120f, false, -120f)]
    // An inverse block sends it straight back whatever the face.
    [InlineData(TOP, 150f, true, -30f)]
    [InlineData(LEFT, -30f, true, 150f)]
    [InlineData(BOTTOM, 10f, true, 190f)]
    public void BlockBouncesMirrorOrReverse(CBlock.BLOCK_HIT_DIR face, float z, bool inverse, float outZ)
    {
        var d = Dir(BounceRule.OffBlock(face, z, inverse));
        var expected = Dir(outZ);
        Assert.Equal(expected.X, d.X, 4);
        Assert.Equal(expected.Y, d.Y, 4);
    }

    [Theory]
    // Into the corner: straight back.
    [InlineData(true, 45f, 225f)]
    [InlineData(false, -45f, 135f)]
    // Away from the corner along x only (still rising): only y is mirrored.
    [InlineData(true, -45f, -135f)]
    [InlineData(false, 45f, 135f)]
    // Away along y only (falling towards the corner's side): only x is mirrored.
    [InlineData(true, 135f, -135f)]
    [InlineData(false, -135f, 135f)]
    // Away on both axes: unchanged.
    [InlineData(true, -135f, -135f)]
    [InlineData(false, 135f, 135f)]
    public void TopCornersSendBackReflectOnOneAxisOrLeaveAlone(bool leftCorner, float z, float outZ)
    {
        var d = Dir(BounceRule.OffCorner(leftCorner, z, Dir(z)));
        var expected = Dir(outZ);
        Assert.Equal(expected.X, d.X, 4);
        Assert.Equal(expected.Y, d.Y, 4);
    }

    [Fact]
    public void TopAndSideWallsMirrorOneComponent()
    {
        var up = Dir(30f);
        var offTop = Dir(BounceRule.OffTop(30f));
        var offSide = Dir(BounceRule.OffSide(30f));
        Assert.Equal((up.X, -up.Y), (offTop.X, offTop.Y), new Tolerance());
        Assert.Equal((-up.X, up.Y), (offSide.X, offSide.Y), new Tolerance());
    }

    [Theory]
    [InlineData(TOP, 0f, -1f, true)]
    [InlineData(TOP, 0f, 1f, false)]
    [InlineData(BOTTOM, 0f, 1f, true)]
    [InlineData(BOTTOM, 0f, -1f, false)]
    [InlineData(LEFT, 1f, 0f, true)]
    [InlineData(LEFT, -1f, 0f, false)]
    [InlineData(RIGHT, -1f, 0f, true)]
    [InlineData(RIGHT, 1f, 0f, false)]
    public void AFaceCountsOnlyWhenTheTravellerComesAtIt(CBlock.BLOCK_HIT_DIR face, float x, float y, bool into) =>
        Assert.Equal(into, BounceRule.MovesInto(face, new Vector2(x, y)));

    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
