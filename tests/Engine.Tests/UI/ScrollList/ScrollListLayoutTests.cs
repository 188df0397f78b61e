/*
 * Checks where the list puts its rows, which rows exist, and how the scroll position is limited.
 * Expected values are worked out here from the 200-unit row, the 1000-unit viewport and any
 * padding and spacing, then compared with the laid-out cells. Most changes are read back without
 * stepping the host, so layout must happen as soon as a property is set or a method called.
 * ScrollTo is the exception, as it needs frames to move.
 */
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.Tests.UI.ScrollList;

public sealed class ScrollListLayoutTests : IDisposable
{
    private readonly HeadlessHost _h = new(540, 960);

    public void Dispose() => _h.Dispose();

    [Fact]
    public void OnlyTheCellsInViewAndOneEachSideExistAndTheyShowTheirItems()
    {
        var s = new ListScene(_h, 100);
        Assert.Equal(Enumerable.Range(0, 6), s.ActiveCells().Select(c => c.Index)); // 0..4 in view, 5 below

        // 37 shares no factor with 200, so the sweep meets rows at many different offsets instead
        // of repeating a few.
        for (float scroll = 0; scroll <= s.List.MaxScrollPosition; scroll += 37)
        {
            s.List.ScrollPosition = scroll;
            var cells = s.ActiveCells();
            int first = Math.Max(0, (int)MathF.Floor(scroll / 200) - 1);
            // Rounding up gives the number of rows begun by the bottom edge; -1 makes that an
            // index and +1 adds the spare row. At scroll 37, 1037 / 200 rounds up to 6, so cells 0
            // to 6 exist.
            int last = Math.Min(99, (int)MathF.Ceiling((scroll + 1000) / 200) - 1 + 1);
            Assert.Equal(Enumerable.Range(first, last - first + 1), cells.Select(c => c.Index));
            Assert.All(cells, c => Assert.Equal(s.Items[c.Index], c.Shown));
            Assert.All(cells, c => Assert.Equal(ListScene.ViewportTop - (c.Index * 200) + scroll, s.TopOf(c), 2));
            // The position is the row's centre as a fraction of the viewport, from 0 at the top to
            // 1 at the bottom: row 0 at scroll 0 gives 100 / 1000 = 0.1.
            Assert.All(cells, c => Assert.Equal(((c.Index * 200) + 100 - scroll) / 1000, c.LastPosition, 4));
        }

        // At most six rows are partly in view, plus a spare on each side, so 100 items need no
        // more than eight instances.
        Assert.InRange(s.InstanceCount, 7, 8);
        Assert.All(s.Content.Children, n => Assert.Equal(1, n.GetComponent<TestCell>()!.Initialized));

        s.List.ScrollPosition = 1000;
        Assert.Equal(Enumerable.Range(4, 7), s.ActiveCells().Select(c => c.Index));
        Assert.Equal(ListScene.ViewportTop, s.TopOf(s.Cell(5)), 2);

        s.List.ScrollPosition = 1e9f;
        // 100 rows of 200 make 20000, less the 1000-unit viewport.
        Assert.Equal(19000, s.List.ScrollPosition);
        Assert.Equal(99, s.ActiveCells()[^1].Index);
        Assert.Equal(-ListScene.ViewportTop, s.TopOf(s.Cell(99)) - 200, 2);
        s.List.ScrollPosition = -50;
        Assert.Equal(0, s.List.ScrollPosition);
    }

    /// <summary>
    /// An item's top is 50 + index × 210, and alignment shares out the 800 units the viewport has
    /// beyond one row. Item 10 starts at 2150, so alignment 0.5 gives 2150 - 400 = 1750. The range
    /// ends at 21070 - 1000 = 20070.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 2150f)]
    [InlineData(10, 0.5f, 1750f)]
    [InlineData(10, 1f, 1350f)]
    [InlineData(0, 0.5f, 0f)] // clamped at the top
    [InlineData(-5, 0f, 50f)] // index clamped to item 0: its top edge under the padding
    [InlineData(99, 1f, 20040f)]
    [InlineData(99, 0f, 20070f)] // clamped at the bottom
    [InlineData(500, 0.5f, 20070f)]
    public void JumpToPutsTheItemAtTheAlignmentWithinTheRange(int index, float alignment, float expected)
    {
        var s = new ListScene(_h, 100);
        s.List.PaddingTop = 50;
        s.List.PaddingBottom = 30;
        s.List.Spacing = 10;
        // 50 + 100 × 200 + 99 × 10 + 30: spacing lies between rows, so there is one gap fewer than
        // there are rows.
        Assert.Equal(21070, s.List.ContentHeight);

        s.List.JumpTo(index, alignment);
        Assert.Equal(expected, s.List.ScrollPosition, 2);
        int item = Math.Clamp(index, 0, 99);
        Assert.Equal(ListScene.ViewportTop - (50 + (item * 210)) + expected, s.TopOf(s.Cell(item)), 2);
    }

    [Fact]
    public void PaddingAndSpacingLayOutAtOnceAndTheBottomPaddingEndsTheRange()
    {
        var s = new ListScene(_h, 100);
        s.List.Spacing = 10;
        s.List.PaddingTop = 50;
        Assert.Equal(450, s.TopOf(s.Cell(0)), 2);
        // One row and one gap below the first: 450 - 210.
        Assert.Equal(240, s.TopOf(s.Cell(1)), 2);
        s.List.PaddingTop = 120;
        Assert.Equal(380, s.TopOf(s.Cell(0)), 2);

        s.List.PaddingBottom = 30;
        s.List.ScrollPosition = float.MaxValue;
        Assert.Equal(-ListScene.ViewportTop + 30, s.TopOf(s.Cell(99)) - 200, 2);
    }

    [Fact]
    public void ScrollToEasesOverScaledTime()
    {
        var s = new ListScene(_h, 100);
        s.List.ScrollTo(10, 0.5f, EaseType.EaseOutCubic, 0);
        Assert.Equal(0, s.List.ScrollPosition);
        _h.Steps(15);
        // 15 frames are 0.25 s, half the duration; item 10 at the top means scroll 2000.
        Assert.Equal(2000 * Easing.Evaluate(EaseType.EaseOutCubic, 0.5f), s.List.ScrollPosition, 1);

        _h.Host.Time.TimeScale = 0;
        // These 30 frames would finish the scroll if it ran on unscaled time.
        _h.Steps(30);
        Assert.True(s.List.ScrollPosition < 2000);
        _h.Host.Time.TimeScale = 1;
        // 15 frames remain, and one more leaves room for rounding in the summed time.
        _h.Steps(16);
        Assert.Equal(2000, s.List.ScrollPosition);
        Assert.False(s.List.IsMoving);
        Assert.Equal(ListScene.ViewportTop, s.TopOf(s.Cell(10)), 2);
    }

    [Fact]
    public void NewContentsRebindTheCellsInViewAndReuseInstances()
    {
        var s = new ListScene(_h, 100);
        s.List.ScrollPosition = 5000;
        int instances = s.InstanceCount;

        string[] three = ["a", "b", "c"];
        s.List.UpdateContents(three);
        Assert.Equal(0, s.List.ScrollPosition);
        Assert.Equal(3, s.List.ItemCount);
        Assert.Equal(three, s.ActiveCells().Select(c => c.Shown));
        // Three rows need fewer cells than before, and the surplus stays pooled instead of being
        // destroyed.
        Assert.Equal(instances, s.InstanceCount);

        var updates = s.ActiveCells().Select(c => c.ContentUpdates).ToList();
        s.List.Refresh();
        Assert.Equal(updates.Select(u => u + 1), s.ActiveCells().Select(c => c.ContentUpdates));

        s.List.UpdateContents([]);
        Assert.Empty(s.ActiveCells());
        Assert.Equal(0, s.List.MaxScrollPosition);
    }
}
