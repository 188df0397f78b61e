/*
 * Tests dragging, snapping, jumping, looping and card layout of the carousel against a recorded
 * scene. A drag presses at the middle of a 1000-wide area, where 1000 canvas units move the
 * scroller by one card, then releases and runs time on until the scroller rests. Tests that want a
 * plain snap hold still for some frames first, since a release in motion coasts further. Results
 * are read from the scroller's position, the recorded selections and the cells' own positions.
 */
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.Tests.UI.Carousel;

public sealed class CarouselTests : IDisposable
{
    private readonly HeadlessHost _h = new(540, 960);

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(600f, 1, new[] { 1 })] // more than half a step left: the next card
    [InlineData(400f, 0, new int[0])] // less than half: back to the same card
    [InlineData(1600f, 2, new[] { 1, 2 })]
    [InlineData(-600f, 0, new int[0])] // past the first card: stretches, then springs back
    public void AHeldDragSnapsToTheNearestCardOnRelease(float left, int expected, int[] selections)
    {
        var s = new CarouselScene(_h, 8);
        s.PressAndMoveLeft(left, 60);
        _h.Steps(10); // holding still lets the release speed die down
        float held = s.Scroller.Position;
        if (left > 0)
        {
            // One card step is the area's width, so a drag of 600 holds at 0.6.
            Assert.Equal(left / 1000, held, 3);
        }
        else
        {
            // Past the end the drag is damped: a pull that would be −0.6 on the track must show
            // some give, but less than the pointer moved.
            Assert.InRange(held, -0.5f, -0.05f);
        }

        s.Release(left);
        _h.RunFor(0.5f);
        Assert.Equal(expected, s.Scroller.Position);
        Assert.Equal(expected, s.Scroller.SelectedIndex);
        // Cards passed on the way count as selections too, so a drag of 1600 reports 1 and then 2.
        Assert.Equal(selections, s.View.Selections);
        Assert.False(s.Scroller.IsMoving);
    }

    [Fact]
    public void AFlickCoastsPastTheNextCardAndStillEndsOnAWholeCard()
    {
        var s = new CarouselScene(_h, 20);
        // 600 units in only 4 frames with no pause before the release, so the speed carries the
        // scroller on beyond card 1, the nearest to 0.6.
        s.PressAndMoveLeft(600, 4);
        s.Release(600);
        _h.RunFor(2);
        Assert.False(s.Scroller.IsMoving);
        float end = s.Scroller.Position;
        Assert.True(end >= 2, $"stopped at {end}");
        // The stopping point is left open, but it must be a whole card and the last one selected.
        Assert.Equal(MathF.Round(end), end);
        Assert.Equal((int)end, s.View.Selections[^1]);
        Assert.Equal(s.Positions, s.Positions.Order()); // no swing back past the card it settles on
    }

    [Fact]
    public void JumpsScrollsAndCountChangesStayWithinTheCards()
    {
        var s = new CarouselScene(_h, 5);
        // Out-of-range targets are clamped to the cards: 99 becomes 4 and −3 becomes 0, each
        // raising one selection.
        s.Scroller.JumpTo(99);
        Assert.Equal(4, s.Scroller.Position);
        s.Scroller.JumpTo(-3);
        Assert.Equal(0, s.Scroller.Position);
        Assert.Equal([4, 0], s.View.Selections);

        s.Scroller.ScrollTo(3, 0.5f);
        _h.Steps(15);
        // 15 frames are 0.25 s, half of the 0.5 s scroll, so the position is the eased value at
        // 0.5 times the distance of 3.
        Assert.Equal(3 * Easing.Evaluate(EaseType.EaseOutCubic, 0.5f), s.Scroller.Position, 3);
        // One frame more than the 30 the scroll lasts, so rounding in the time sum cannot leave it
        // short.
        _h.Steps(16);
        Assert.Equal(3, s.Scroller.Position);

        // Shrinking the count pulls the position from 3 back to the new last card, 1, at once.
        s.Scroller.TotalCount = 2;
        Assert.Equal(1, s.Scroller.Position);
        // 4 and 0 come from the jumps, 1, 2 and 3 from the scroll passing them, and the final 1
        // from the shrink.
        Assert.Equal([4, 0, 1, 2, 3, 1], s.View.Selections);

        s.Scroller.Elastic = false;
        s.PressAndMoveLeft(400, 10);
        Assert.Equal(1, s.Scroller.Position); // at the last card a hard end does not give
        s.Release(400);
        _h.RunFor(0.5f);
        Assert.Equal(1, s.Scroller.Position);
        // From card 1, 700 units to the right reach 0.3, which snaps to card 0.
        s.PressAndMoveLeft(-700, 40);
        _h.Steps(10);
        s.Release(-700);
        _h.RunFor(0.5f);
        Assert.Equal(0, s.Scroller.Position);
    }

    [Fact]
    public void TheViewPutsTheSelectedCardAtTheOffsetAndHidesCardsOffTheTrack()
    {
        var s = new CarouselScene(_h, 8);
        Assert.Equal(["initialize", "show"], s.View.Calls);
        s.Scroller.JumpTo(2);

        var cards = s.Cards;
        Assert.Equal(s.Items, cards.Select(c => c.Shown));
        // The selected card sits at 0.25 and neighbours are 0.25 apart: with card 2 selected, card
        // i is at 0.25 + (i − 2) × 0.25, so card 0 is at −0.25.
        float[] expected = [-0.25f, 0, 0.25f, 0.5f, 0.75f, 1, 1.25f, 1.5f];
        for (int i = 0; i < cards.Count; i++)
        {
            // Both ends of the track count as visible, which keeps cards 1 to 5. Positions of
            // hidden cards are not checked.
            bool visible = expected[i] is >= 0 and <= 1;
            Assert.Equal(visible, cards[i].IsVisible);
            Assert.Equal(visible, cards[i].Node.ActiveSelf);
            if (visible)
            {
                Assert.Equal(expected[i], cards[i].T, 5);
            }
        }

        string[] fewer = ["a", "b", "c"];
        s.View.Show(fewer);
        // Cells are kept for reuse: all 8 remain, the first three take the new texts and the other
        // five are switched off.
        Assert.Equal(8, s.Cards.Count);
        Assert.Equal(fewer, s.Cards.Take(3).Select(c => c.Shown));
        Assert.All(s.Cards.Skip(3), c => Assert.False(c.Node.ActiveSelf));
        Assert.Equal(0.25f, s.Cards[2].T, 5);
        Assert.Equal(["initialize", "show", "show"], s.View.Calls);
    }

    [Fact]
    public void ALoopingCarouselWrapsFromTheFirstCardToTheLast()
    {
        var s = new CarouselScene(_h, 6, loop: true);
        // A full step to the right from card 0 leads to −1, which wraps to card 5 of 6.
        s.PressAndMoveLeft(-1000, 60);
        _h.Steps(10);
        s.Release(-1000);
        _h.RunFor(0.5f);
        Assert.Equal(5, s.Scroller.SelectedIndex);
        Assert.Equal([5], s.View.Selections);
        Assert.Equal(0.25f, s.Cards[5].T, 4);
        Assert.Equal(0.5f, s.Cards[0].T, 4);
        Assert.Equal(0f, s.Cards[4].T, 4); // the card before, brought round from the far end
        Assert.True(s.Cards[4].IsVisible);
    }

    [Fact]
    public void DraggingSnappingAndLayingOutAllocateNothingOnceWarm()
    {
        var s = new CarouselScene(_h, 30);
        s.Positions.Capacity = 8192; // the recorders themselves must not count
        s.View.Selections.Capacity = 1024;

        // Ends by scrolling back to card 0, so the measured run starts where the warm-up did and
        // repeats the same work.
        void Swipes()
        {
            for (int i = 0; i < 3; i++)
            {
                s.PressAndMoveLeft(700, 6);
                s.Release(700);
                _h.RunFor(1.5f);
            }

            s.Scroller.ScrollTo(0, 0.3f);
            _h.RunFor(0.4f);
        }

        Swipes();
        Assert.Equal(0, Allocations.Measure(Swipes));
    }
}
