/*
 * Tests text labels: styling tags, wrapping, alignment, number formatting, and when a label lays
 * its text out again. Labels are made on a shared canvas and read back through their visible text,
 * glyph positions and preferred size, which need no frame to be stepped first. The layout counter
 * shows that work is done only when the content really changes. Numbers written directly must
 * match the same text given as a string, and must allocate nothing once warm.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tests.UI;

public sealed class LabelTests : IDisposable
{
    private readonly HeadlessHost _h = new();
    private readonly Canvas _canvas;

    public LabelTests() => _canvas = UITestScene.Canvas();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The rect is 400 high and centred on the canvas, so glyph positions run from −width / 2 to
    /// width / 2. The font size of 40 is what untagged text is expected to have.
    /// </summary>
    private Label MakeLabel(string text, float width = 1000, TextAlignment align = TextAlignment.UpperLeft)
    {
        var node = Node.CreateUI("label", _canvas.Node);
        node.Rect!.SizeDelta = new Vector2(width, 400);
        var label = node.AddComponent<Label>();
        label.FontSize = 40;
        label.Alignment = align;
        label.Text = text;
        return label;
    }

    [Theory]
    [InlineData("<color=yellow>100</color> Combo<br>power up!", "100 Combo\npower up!")]
    [InlineData("Gold\\nx2", "Gold\nx2")]
    [InlineData("<b>bold</b> and <size=120>big</size>", "bold and big")]
    [InlineData("a < b <unknown> c", "a < b <unknown> c")]
    [InlineData("<color=#00FF00>green</color>", "green")]
    public void TagsStyleTheTextAndNeverShowUp(string text, string visible) =>
        Assert.Equal(visible, MakeLabel(text).VisibleText);

    [Fact]
    public void ColourAndSizeTagsApplyToTheirCharactersOnly()
    {
        var label = MakeLabel("ab<color=red><size=80>cd</size></color>e");
        label.Color = Color.White;
        // Glyphs are numbered by visible character, tags left out: a is 0, b is 1, c is 2, d is 3
        // and e is 4.
        Assert.True(label.TryGetGlyph(1, out _, out var sizeB, out var colorB));
        Assert.True(label.TryGetGlyph(2, out _, out var sizeC, out var colorC));
        Assert.True(label.TryGetGlyph(4, out _, out var sizeE, out var colorE));
        Assert.Equal((40f, Color.White), (sizeB, colorB));
        // The colour tag wins over the label's own colour, even though that was set after the
        // text.
        Assert.Equal((80f, Color.Red), (sizeC, colorC));
        Assert.Equal((40f, Color.White), (sizeE, colorE));
    }

    [Fact]
    public void WrapsAtSpacesWithinTheRectAndBreaksLongWords()
    {
        var label = MakeLabel("one two three four five six seven", width: 200);
        // Glyphs on one line share the same top, so the number of distinct y values is the number
        // of lines.
        var lines = new SortedSet<float>();
        // Runs until the label has no glyph with that number, so the loop needs no count.
        for (int i = 0; label.TryGetGlyph(i, out var topLeft, out _, out _); i++)
        {
            lines.Add(topLeft.Y);
            Assert.True(topLeft.X >= -100 - 0.01f && topLeft.X < 100, $"glyph {i} at {topLeft.X} is outside the rect");
        }

        Assert.True(lines.Count >= 3);
        // 40 letters without a space cannot wrap between words, so staying within 200 shows that
        // the word itself was broken.
        var longWord = MakeLabel(new string('m', 40), width: 200);
        Assert.True(longWord.PreferredSize.X <= 200);
        var overflow = MakeLabel("one two three four five six seven", width: 200);
        // The same text and width as the first label, now wider than the rect because it is no
        // longer wrapped.
        overflow.Wrap = TextWrap.Overflow;
        Assert.True(overflow.PreferredSize.X > 200);
    }

    [Fact]
    public void LaysOutOncePerChangeNotPerFrame()
    {
        var label = MakeLabel("steady");
        _h.Steps(3);
        // The counter is compared with its value after the first frames, so the test does not
        // depend on how many layouts setting up took.
        int after = label.LayoutCount;
        _h.Steps(30);
        Assert.Equal(after, label.LayoutCount);
        // Assigning an equal text counts as no change and must not cause a layout.
        label.Text = "steady";
        _h.Step();
        Assert.Equal(after, label.LayoutCount);
        label.Text = "changed";
        _h.Step();
        Assert.Equal(after + 1, label.LayoutCount);
    }

    [Fact]
    public void CenteredTextIsCenteredInTheRect()
    {
        var label = MakeLabel("abc", width: 600, align: TextAlignment.MiddleCenter);
        Assert.True(label.TryGetGlyph(0, out var first, out _, out _));
        var size = label.PreferredSize;
        // Local coordinates start at the rect's centre with y up, so the first glyph's top left
        // corner is half the text's width to the left and half its height above.
        Assert.Equal(-size.X / 2, first.X, 3);
        Assert.Equal(size.Y / 2, first.Y, 3);
    }

    /// <summary>
    /// The extremes matter: the magnitude of long.MinValue does not fit a long, so a formatter that
    /// simply negates would go wrong. Tags in the prefix and suffix stay in the text as they are.
    /// </summary>
    [Theory]
    [InlineData(0, false, null, null, "0")]
    [InlineData(-5, false, null, null, "-5")]
    [InlineData(999, true, null, null, "999")]
    [InlineData(1000, false, null, null, "1000")]
    [InlineData(1234, true, null, null, "1,234")]
    [InlineData(-1234567, true, null, null, "-1,234,567")]
    [InlineData(long.MinValue, true, null, null, "-9,223,372,036,854,775,808")]
    [InlineData(long.MaxValue, false, null, null, "9223372036854775807")]
    [InlineData(37, false, "x", null, "x37")]
    [InlineData(25000, true, "<color=yellow>", "</color> Gold", "<color=yellow>25,000</color> Gold")]
    public void NumbersAreWrittenWithTheirPrefixSuffixAndSeparators(long value, bool thousands, string? prefix, string? suffix, string text)
    {
        var label = MakeLabel("");
        label.ThousandsSeparator = thousands;
        label.SetNumber(value, prefix, suffix);
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void NumbersMatchTheInvariantFormattingAcrossARangeAndFractionsJoinTwo()
    {
        var label = MakeLabel("");
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // The odd step of 9,973 gives about 400 values of both signs with varied digits, from four
        // to seven long.
        for (long v = -2_000_003; v <= 2_000_003; v += 9_973)
        {
            label.ThousandsSeparator = false;
            label.SetNumber(v);
            Assert.Equal(v.ToString(culture), label.Text);
            label.ThousandsSeparator = true;
            label.SetNumber(v);
            // N0 in the invariant culture groups by three with commas, for example -2,000,003.
            Assert.Equal(v.ToString("N0", culture), label.Text);
        }

        // The separator is still on from the last pass of the loop, and applies to both numbers.
        label.SetFraction(1200, 5000);
        Assert.Equal("1,200/5,000", label.Text);
        label.ThousandsSeparator = false;
        label.SetFraction(70, 70, "HP ", null);
        Assert.Equal("HP 70/70", label.Text);
        // Text given as a span is taken as it is, trailing space included.
        label.SetText("x ".AsSpan());
        Assert.Equal("x ", label.Text);
    }

    [Fact]
    public void ANumberLaysOutExactlyAsTheSameStringAndOnlyWhenItChanges()
    {
        var byNumber = MakeLabel("", align: TextAlignment.MiddleCenter);
        var byString = MakeLabel("", align: TextAlignment.MiddleCenter);
        byNumber.ThousandsSeparator = true;
        byNumber.SetNumber(1234567, "<b>", "</b> <size=60>Gold</size>");
        byString.Text = "<b>1,234,567</b> <size=60>Gold</size>";
        _h.Step();
        // Size and colour are compared along with position, so the tags around the number must
        // have been applied as well.
        Assert.Equal(Glyphs(byString), Glyphs(byNumber));
        Assert.Equal(byString.PreferredSize, byNumber.PreferredSize);
        var commands = _h.Host.LastDrawList.Commands.ToArray();
        // Labels draw in the order they were made: the first half of the commands belongs to the
        // number label, the second to the string label. Both sit at the same place, so even the
        // screen corners must agree.
        int half = commands.Length / 2;
        Assert.Equal(commands[half..].Select(c => (c.Codepoint, c.P0, c.FontSize, c.Bold)), commands[..half].Select(c => (c.Codepoint, c.P0, c.FontSize, c.Bold)));

        // The next four lines give the same content by number and by string and read it back in
        // between. None of them may cause a layout, even where the way of writing changes.
        int layouts = byNumber.LayoutCount;
        byNumber.SetNumber(1234567, "<b>", "</b> <size=60>Gold</size>");
        _ = byNumber.Text;
        byNumber.Text = "<b>1,234,567</b> <size=60>Gold</size>";
        byNumber.SetNumber(1234567, "<b>", "</b> <size=60>Gold</size>");
        _h.Steps(3);
        Assert.Equal(layouts, byNumber.LayoutCount);
        byNumber.SetNumber(7);
        _h.Step();
        // A different number costs exactly one layout.
        Assert.Equal(layouts + 1, byNumber.LayoutCount);
        Assert.Equal("7", byNumber.VisibleText);

        static List<(Vector2, float, Color)> Glyphs(Label label)
        {
            var list = new List<(Vector2, float, Color)>();
            for (int i = 0; label.TryGetGlyph(i, out var topLeft, out var size, out var color); i++)
            {
                list.Add((topLeft, size, color));
            }

            return list;
        }
    }

    [Fact]
    public void SixtyLabelsShowingChangingNumbersEveryFrameAllocateNothingOnceWarm()
    {
        var labels = new Label[60];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = MakeLabel("");
            // Together with the even and odd split below, this covers both ways of writing with
            // and without separators: label 0 is a number with them, label 1 a fraction without,
            // label 3 a fraction with.
            labels[i].ThousandsSeparator = i % 3 == 0;
        }

        int frame = 0;
        void Frame()
        {
            frame++;
            for (int i = 0; i < labels.Length; i++)
            {
                // The remainder is taken before the addition, so values stay within 100,000 to
                // 999,999 and the text keeps its length. Each frame moves on by 7,919: label 0
                // shows 107,919 in frame 1 and 115,838 in frame 2.
                long value = 100_000 + ((frame * 7919L) + (i * 104_729L)) % 900_000;
                if (i % 2 == 0)
                {
                    labels[i].SetNumber(value, "<color=red>", "</color>");
                }
                else
                {
                    labels[i].SetFraction(value, 999_999);
                }
            }

            _h.Step();
        }

        // Enough frames for buffers to reach their final size before anything is measured.
        for (int i = 0; i < 100; i++)
        {
            Frame();
        }

        // Both counters are noted after the warm-up, so only the measured frames enter the
        // comparison below.
        int layouts = labels[0].LayoutCount, framesBefore = frame;
        Assert.Equal(0, Allocations.Measure(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                Frame();
            }
        }));
        // One layout per frame run, counted by the frame counter, so it holds however often the
        // action is run.
        Assert.Equal(layouts + frame - framesBefore, labels[0].LayoutCount);
        // Repeats the formula with the latest frame, giving what label i was last told to show.
        long Last(int i) => 100_000 + ((frame * 7919L) + (i * 104_729L)) % 900_000;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // The texts are checked only after the measurement, as building the expected strings
        // allocates.
        Assert.Equal($"<color=red>{Last(0).ToString("N0", culture)}</color>", labels[0].Text);
        Assert.Equal($"{Last(1)}/999999", labels[1].Text);
        Assert.Equal($"{Last(3).ToString("N0", culture)}/999,999", labels[3].Text);
    }
}
