/*
 * Tests how a canvas is sized and scaled to the screen, and how canvas points map to pixels. Each
 * test opens a headless host of a given size, builds a camera and a scaled canvas in it, and steps
 * a frame before reading the result. The expected scales follow from the canvas being 10 world
 * units high whatever its height in canvas units. The last class checks the rule that picks width
 * or height matching from the screen's shape.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// Needs a live host, so call it after creating one. A match of 0 keeps the canvas 1080 wide
    /// and 1 keeps it 1920 high.
    /// </summary>
    private static Canvas MakeCanvas(float match)
    {
        new Node("Main Camera").AddComponent<Camera>();
        var node = Node.CreateUI("Canvas", null);
        var canvas = node.AddComponent<Canvas>();
        node.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        return canvas;
    }

    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 1f)]
    public void ReferenceAspectGivesCanvasScaleOne192th(int w, int h, float match)
    {
        using var host = new HeadlessHost(w, h);
        var canvas = MakeCanvas(match);
        host.Step();
        // 1920 canvas units fill 10 world units, so one unit is 10 / 1920 = 1 / 192.
        Assert.Equal(1f / 192f, canvas.Node.LocalScale.X, 6);
        Assert.Equal(new Vector2(1080, 1920), canvas.Rect.Size);
    }

    [Fact]
    public void MatchWidthKeepsTheWidthOnATallScreenAndHeightKeepsTheHeight()
    {
        using var host = new HeadlessHost(1080, 2400);
        var canvas = MakeCanvas(0);
        host.Step();
        Assert.Equal(1080, canvas.Rect.Size.X, 3);
        Assert.Equal(2400, canvas.Rect.Size.Y, 3);
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1;
        // Read without a step in between: the new match must already show in the size. The height
        // goes from 2400 to 1920, and the scale back to 1 / 192.
        Assert.Equal(1920, canvas.Rect.Size.Y, 3);
        Assert.Equal(1f / 192f, canvas.Node.LocalScale.X, 6);
    }

    [Fact]
    public void ResizingTheScreenRefitsTheCanvasOnTheNextFrame()
    {
        using var host = new HeadlessHost(540, 960);
        var canvas = MakeCanvas(0);
        host.Step();
        host.Backend.ScreenSize = new Vector2(600, 1200);
        host.Step();
        // Matching the width, 600 px stand for 1080 units, so 1200 px of height give 1200 × 1080 /
        // 600 = 2160.
        Assert.Equal(new Vector2(1080, 2160), canvas.Rect.Size);
        Assert.Equal(10f / 2160f, canvas.Node.LocalScale.X, 6);
    }

    [Fact]
    public void CanvasPointsMapToTheScreenThroughTheCamera()
    {
        using var host = new HeadlessHost(540, 960);
        var canvas = MakeCanvas(0);
        host.Step();
        Assert.Equal(new Vector2(270, 480), host.CanvasToScreen(canvas, Vector2.Zero));
        // Canvas y points up and screen y down, so the canvas's top right corner is the pixel
        // corner (540, 0).
        Assert.Equal(new Vector2(540, 0), host.CanvasToScreen(canvas, new Vector2(540, 960)));
        var child = Node.CreateUI("probe", canvas.Node);
        child.Rect!.AnchoredPosition = new Vector2(-200, 300);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(child.Rect, new Vector2(270, 480), null, out var local));
        // The screen's middle is the canvas origin, which lies at (200, −300) seen from a probe
        // placed at (−200, 300).
        Assert.Equal(200, local.X, 3);
        Assert.Equal(-300, local.Y, 3);
    }
}

/// <summary>
/// Pins the switch on both sides: 1920 / 1280 is exactly 1.5 and matches the width, while 1920 /
/// 1281 is just under and matches the height.
/// </summary>
public sealed class MatchRuleTests
{
    [Theory]
    [InlineData(1280, 1920, 0f)] // exactly 1.5: tall enough, match width
    [InlineData(1281, 1920, 1f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1920, 1080, 1f)]
    public void SwitchesAtHeightOverWidthOneAndAHalf(int w, int h, float expected) =>
        Assert.Equal(expected, CanvasScaler.MatchForScreen(new Vector2(w, h)));
}
