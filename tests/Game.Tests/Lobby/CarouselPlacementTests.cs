/*
 * Pins the pose Cell.Placement returns at three positions: 0.25 is upright and opaque, 1 is tilted
 * and grey, and 0 is slid aside and transparent.
 */
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Game.Lobby;

namespace VolleyAlley.Game.Tests.Lobby;

public sealed class CarouselPlacementTests
{
    [Fact]
    public void CardsStandUprightAtAQuarterTiltBehindAndSlideOffInFront()
    {
        var selected = Cell.Placement(0.25f);
        Assert.Equal((0f, 0f, 1f, Color.White), (selected.RotationZ, selected.OffsetX, selected.Alpha, selected.Tint));

        var back = Cell.Placement(1f);
        Assert.Equal(-15f, back.RotationZ, 4);
        Assert.Equal(0f, back.OffsetX);
        Assert.Equal(1f, back.Alpha);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), back.Tint);

        var gone = Cell.Placement(0f);
        Assert.Equal(25f, gone.RotationZ, 4);
        Assert.Equal(-500f, gone.OffsetX, 3);
        // Ties the fade to the easing curve's start, which the next check pins to 0.
        Assert.Equal(Easing.Evaluate(EaseType.EaseOutQuint, 0), gone.Alpha);
        Assert.Equal(0f, gone.Alpha);
    }
}
