using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tests.UI;

public sealed class AspectScalerTests
{
    [Theory]
    // A 1080 × 1920 backdrop on canvases of every shape the match rule gives.
    [InlineData(AspectScaleMode.Cover, 1080, 1920, 2743, 1920, 2.5398f)] // landscape 1000 × 700: grows to the width
    [InlineData(AspectScaleMode.Cover, 1080, 1920, 1080, 2520, 1.3125f)] // 9:21 portrait: grows to the height
    [InlineData(AspectScaleMode.Cover, 1080, 1920, 1080, 1620, 1f)] // 2:3: the width already covers
    [InlineData(AspectScaleMode.Cover, 2000, 3000, 1080, 1920, 0.64f)] // larger than the room: shrinks, still covering
    // A panel laid out for the reference canvas.
    [InlineData(AspectScaleMode.Fit, 1080, 1920, 1080, 1620, 0.84375f)]
    [InlineData(AspectScaleMode.Fit, 1080, 1920, 2743, 1920, 1f)]
    [InlineData(AspectScaleMode.Fit, 1080, 1920, 3000, 3000, 1f)] // never grows
    [InlineData(AspectScaleMode.Fit, 1000, 1440, 1080, 1100, 0.76389f)]
    public void ScaleCoversOrFitsKeepingTheProportions(AspectScaleMode mode, float w, float h, float roomW, float roomH, float expected)
    {
        float s = AspectScaler.ScaleFor(mode, new Vector2(w, h), new Vector2(roomW, roomH));
        Assert.Equal(expected, s, 3);
        var drawn = new Vector2(w, h) * s;
        if (mode == AspectScaleMode.Cover)
        {
            Assert.True(drawn.X >= roomW - 0.5f && drawn.Y >= roomH - 0.5f, $"{drawn} does not cover {roomW} × {roomH}");
        }
        else
        {
            Assert.True(drawn.X <= roomW + 0.5f && drawn.Y <= roomH + 0.5f, $"{drawn} does not fit {roomW} × {roomH}");
        }
    }

    [Fact]
    public void FollowsTheCanvasThroughAResizeAndNeverStretches()
    {
        using var host = new HeadlessHost(540, 960);
        var canvas = UITestScene.Canvas();
        var backdrop = UITestScene.Box(canvas.Node, "bg", Vector2.Zero, new Vector2(1080, 1920));
        var cover = backdrop.Node.AddComponent<AspectScaler>();
        var panel = UITestScene.Box(canvas.Node, "panel", Vector2.Zero, new Vector2(1080, 1920));
        panel.Node.AddComponent<AspectScaler>().Mode = AspectScaleMode.Fit;
        host.Step();
        Assert.Equal(1f, cover.Scale);

        // Landscape, matching the height: 1920 units high, 1920 × 1000 / 700 wide.
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1;
        host.Backend.ScreenSize = new Vector2(1000, 700);
        host.Step();
        float wide = 1920f * 1000 / 700;
        Assert.Equal(wide / 1080, backdrop.Node.LocalScale.X, 3);
        Assert.Equal(backdrop.Node.LocalScale.X, backdrop.Node.LocalScale.Y);
        Assert.Equal(new Vector2(1080, 1920), backdrop.Rect.Size); // scaled, not resized: the picture keeps its shape
        Assert.Equal(1f, panel.Node.LocalScale.X);

        // Back to a portrait 2:3 window matching the width: 1080 × 1620 units.
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0;
        host.Backend.ScreenSize = new Vector2(640, 960);
        host.Step();
        Assert.Equal(1f, cover.Scale);
        Assert.Equal(1620f / 1920, panel.Node.LocalScale.X, 3);
    }
}
