/*
 * Checks how the list responds to a finger: dragging, coasting, clicking through to cell buttons,
 * and selecting the middle row. Each test builds a ListScene of 100 rows on a fresh host and plays
 * input frame by frame. PressAndMoveUp leaves the pointer down, so the caller must send PointerUp
 * and step the host before a release takes effect.
 */
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.Tests.UI.ScrollList;

public sealed class ScrollListInputTests : IDisposable
{
    private readonly HeadlessHost _h = new(540, 960);

    public void Dispose() => _h.Dispose();

    /// <summary>Presses at a canvas point, moves straight up by <paramref name="up"/> canvas units in <paramref name="steps"/> frames, and keeps holding.</summary>
    private void PressAndMoveUp(ListScene s, float x, float y, float up, int steps)
    {
        _h.PointerDown(s.Screen(x, y));
        _h.Step();
        // Starts at 1 so that the last move lands exactly on y + up. Moving 500 units in 10 frames
        // is 50 a frame, or 3000 units/s at 60 frames a second. A negative distance drags down.
        for (int i = 1; i <= steps; i++)
        {
            _h.PointerMove(s.Screen(x, y + (up * i / steps)));
            _h.Step();
        }
    }

    [Fact]
    public void DraggingUpScrollsWithTheFingerThenCoastsToAStopAndClampsAtTheTop()
    {
        var s = new ListScene(_h, 100);
        PressAndMoveUp(s, 0, 0, 500, 10); // starts on item 2's button
        Assert.Equal(500, s.List.ScrollPosition, 1);
        // At scroll 500 the first row in view is 500 / 200, rounded down to 2, and one spare row
        // is kept above it.
        Assert.Equal(1, s.ActiveCells()[0].Index);

        _h.PointerUp(s.Screen(0, 500));
        _h.Step();
        Assert.True(s.List.IsMoving);
        _h.RunFor(1.2f);
        Assert.False(s.List.IsMoving);
        float rest = s.List.ScrollPosition;
        Assert.InRange(rest, 1000, 3000); // about 3000 units/s at release
        _h.Steps(10);
        Assert.Equal(rest, s.List.ScrollPosition);
        Assert.Empty(s.List.Context.Clicked);

        // Pulls 500 units further than the list can go back, so the position must stop at 0, and
        // the release must not push it past the end.
        PressAndMoveUp(s, 0, 0, -(rest + 500), 10);
        Assert.Equal(0, s.List.ScrollPosition);
        _h.PointerUp(s.Screen(0, -(rest + 500)));
        _h.RunFor(0.5f);
        Assert.Equal(0, s.List.ScrollPosition);
    }

    [Fact]
    public void TapsAndSmallWobblesClickTheCellButtonButARealDragDoesNot()
    {
        var s = new ListScene(_h, 100);
        var button = s.Screen(0, 0); // item 2's button
        _h.Tap(button);
        Assert.Equal([2], s.List.Context.Clicked);

        PressAndMoveUp(s, 0, 0, 8, 2);
        _h.PointerUp(s.Screen(0, 8));
        _h.Step();
        Assert.Equal([2, 2], s.List.Context.Clicked);
        // The 8-unit wobble still moves the list even though it counts as a click; the upper bound
        // leaves room for a little coasting.
        Assert.InRange(s.List.ScrollPosition, 7.9f, 20);

        s.List.ScrollPosition = 0;
        PressAndMoveUp(s, 0, 0, 100, 20); // the row follows the finger, so the release is still over its button
        _h.PointerUp(s.Screen(0, 100));
        _h.Step();
        Assert.Equal([2, 2], s.List.Context.Clicked);

        s.List.JumpTo(50, 0);
        _h.Step();
        _h.Tap(button);
        // Row 50 is at the top, and the tapped point lies 500 units lower, in the middle of row
        // 52.
        Assert.Equal([2, 2, 52], s.List.Context.Clicked);
    }

    [Fact]
    public void SelectionFollowsTheItemAtTheViewportMiddle()
    {
        var s = new ListScene(_h, 100);
        s.List.JumpTo(30, 0.5f);
        // The repeated jump leaves row 30 in the middle, so it must not raise a second event.
        s.List.JumpTo(30, 0.5f);
        Assert.Equal([30], s.Selections);

        s.List.ScrollTo(40, 0.5f, EaseType.Linear, 0.5f);
        _h.RunFor(0.6f);
        // 2000 units in 0.5 s is about 67 a frame, less than a 200-unit row, so no row is skipped
        // on the way.
        Assert.Equal(Enumerable.Range(30, 11), s.Selections);

        PressAndMoveUp(s, 0, 0, 300, 30);
        _h.PointerUp(s.Screen(0, 300));
        _h.RunFor(1.5f);
        // The top edge is included and the bottom excluded, so a boundary exactly at the middle
        // still matches one row.
        var middle = s.ActiveCells().Single(c => s.TopOf(c) >= 0 && s.TopOf(c) - 200 < 0);
        Assert.True(middle.Index > 40);
        Assert.Equal(middle.Index, s.Selections[^1]);
    }

    [Fact]
    public void ScrollingAndDraggingAllocateNothingOnceWarm()
    {
        var s = new ListScene(_h, 100);
        s.Selections.Capacity = 4096; // the recorder itself must not count

        void Sweep()
        {
            for (float p = 0; p <= s.List.MaxScrollPosition; p += 90)
            {
                s.List.ScrollPosition = p;
                _h.Step();
            }

            s.List.ScrollTo(0, 0.3f, EaseType.EaseOutCubic, 0);
            _h.RunFor(0.4f);
            _h.Drag(s.Screen(0, -300), s.Screen(0, 300), steps: 12);
            _h.RunFor(1.2f);
        }

        // The first pass warms up pools and buffers; the same work is then measured, followed by
        // 30 idle frames.
        Sweep();
        Assert.Equal(0, Allocations.Measure(() =>
        {
            Sweep();
            _h.Steps(30);
        }));
    }
}
