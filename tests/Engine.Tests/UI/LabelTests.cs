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
        Assert.True(label.TryGetGlyph(1, out _, out var sizeB, out var colorB));
        Assert.True(label.TryGetGlyph(2, out _, out var sizeC, out var colorC));
        Assert.True(label.TryGetGlyph(4, out _, out var sizeE, out var colorE));
        Assert.Equal((40f, Color.White), (sizeB, colorB));
        Assert.Equal((80f, Color.Red), (sizeC, colorC));
        Assert.Equal((40f, Color.White), (sizeE, colorE));
    }

    [Fact]
    public void WrapsAtSpacesWithinTheRectAndBreaksLongWords()
    {
        var label = MakeLabel("one two three four five six seven", width: 200);
        var lines = new SortedSet<float>();
        for (int i = 0; label.TryGetGlyph(i, out var topLeft, out _, out _); i++)
        {
            lines.Add(topLeft.Y);
            Assert.True(topLeft.X >= -100 - 0.01f && topLeft.X < 100, $"glyph {i} at {topLeft.X} is outside the rect");
        }

        Assert.True(lines.Count >= 3);
        var longWord = MakeLabel(new string('m', 40), width: 200);
        Assert.True(longWord.PreferredSize.X <= 200);
        var overflow = MakeLabel("one two three four five six seven", width: 200);
        overflow.Wrap = TextWrap.Overflow;
        Assert.True(overflow.PreferredSize.X > 200);
    }

    [Fact]
    public void LaysOutOncePerChangeNotPerFrame()
    {
        var label = MakeLabel("steady");
        _h.Steps(3);
        int after = label.LayoutCount;
        _h.Steps(30);
        Assert.Equal(after, label.LayoutCount);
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
        Assert.Equal(-size.X / 2, first.X, 3);
        Assert.Equal(size.Y / 2, first.Y, 3);
    }
}
