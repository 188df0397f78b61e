/*
 * Sends wheel notches to a carousel and to a list and checks where each comes to rest. Negative
 * notches move forward through the items and positive ones back. Wheel input is followed by
 * stepped frames, since the motion is eased over time rather than applied at once.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Tests.UI.Carousel;
using VolleyAlley.Engine.Tests.UI.ScrollList;
using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.Tests.UI;

/// <summary>The wheel over a carousel turns it a card a notch; over a list it scrolls a row a notch; elsewhere it does nothing.</summary>
public sealed class WheelTests : IDisposable
{
    private readonly HeadlessHost _h = new(540, 960);

    public void Dispose() => _h.Dispose();

    [Fact]
    public void ANotchTurnsTheCarouselOneCardWithTheSnapsEase()
    {
        var s = new CarouselScene(_h, 5);
        var middle = _h.CanvasToScreen(s.Canvas, Vector2.Zero);
        _h.Wheel(middle, -1);
        _h.Step();
        float duration = s.Scroller.SnapDuration;
        // The duration need not be a whole number of frames, so the expected ease below is taken
        // at the time that really passed, not at exactly 0.5.
        int half = (int)MathF.Round(duration / 2 / HeadlessHost.DefaultStep);
        // One frame less, because the step after the wheel has already played the first.
        _h.Steps(half - 1);
        Assert.Equal(Easing.Evaluate(s.Scroller.SnapEase, half * HeadlessHost.DefaultStep / duration), s.Scroller.Position, 3);
        _h.RunFor(duration);
        Assert.Equal(1, s.Scroller.Position);
        Assert.Equal([1], s.View.Selections);

        // Quick notches add up; turning the other way comes back; the ends hold.
        _h.Wheel(middle, -1);
        _h.Step();
        _h.Wheel(middle, -1);
        _h.Step();
        _h.RunFor(duration + 0.1f);
        // The second notch arrives while the first is still turning, so it must add to the target:
        // 1 + 1 + 1 = 3.
        Assert.Equal(3, s.Scroller.Position);
        _h.Wheel(middle, 5);
        _h.RunFor(duration + 0.1f);
        Assert.Equal(0, s.Scroller.Position);

        // A touchpad's fractions make a card once they add up to a notch.
        _h.Wheel(middle, -0.5f);
        _h.RunFor(duration);
        Assert.Equal(0, s.Scroller.Position);
        // -0.5 and -0.6 add up to -1.1, which makes one card; the rest is too small for another.
        _h.Wheel(middle, -0.6f);
        _h.RunFor(duration + 0.1f);
        Assert.Equal(1, s.Scroller.Position);
    }

    [Fact]
    public void TheWheelGoesOnlyToTheScrollerUnderThePointerAndWaitsForADrag()
    {
        var s = new CarouselScene(_h, 5);
        _h.Wheel(_h.CanvasToScreen(s.Canvas, new Vector2(0, 700)), -1); // above the 600-high area
        _h.RunFor(0.5f);
        Assert.Equal(0, s.Scroller.Position);

        s.PressAndMoveLeft(100, 5);
        // The pointer is still down, so these three notches must be dropped, not saved for later.
        // The 100-unit drag is too short to turn a card, and the carousel settles back at 0.
        _h.Wheel(_h.CanvasToScreen(s.Canvas, new Vector2(-100, 0)), -3);
        _h.Step();
        s.Release(100);
        _h.RunFor(0.6f);
        Assert.Equal(0, s.Scroller.Position);
    }

    [Fact]
    public void ANotchScrollsTheListOneRowEasedEvenOverACellsButton()
    {
        var s = new ListScene(_h, 20);
        var overButton = s.Screen(0, 0);
        _h.Wheel(overButton, -1);
        _h.Step();
        Assert.True(s.List.IsMoving);
        _h.RunFor(s.List.WheelDuration);
        // One notch is one row of 200 units.
        Assert.Equal(200, s.List.ScrollPosition, 2);
        Assert.False(s.List.IsMoving);
        Assert.Empty(s.List.Context.Clicked);

        _h.Wheel(overButton, -1);
        _h.Step();
        _h.Wheel(overButton, -2);
        _h.RunFor(0.5f);
        // The two-notch turn lands during the previous one and adds to its target: 200 + 200 + 400
        // = 800.
        Assert.Equal(800, s.List.ScrollPosition, 2);

        _h.Wheel(overButton, 10);
        _h.RunFor(0.5f);
        Assert.Equal(0, s.List.ScrollPosition);
        // 100 notches would be 20000 units, but 20 rows leave a range of 4000 - 1000 = 3000.
        _h.Wheel(overButton, -100);
        _h.RunFor(0.5f);
        Assert.Equal(s.List.MaxScrollPosition, s.List.ScrollPosition);
    }
}
