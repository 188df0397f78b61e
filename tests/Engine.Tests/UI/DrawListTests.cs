/*
 * Tests the draw commands a frame produces for images, raw images, masks, groups and labels. Each
 * test places nodes on the shared canvas, steps the host and reads the commands in drawing order.
 * The 540 × 960 screen is half the reference canvas, so canvas sizes halve on screen and the
 * canvas origin falls at pixel (270, 480). The last test checks that an unchanged scene costs no
 * allocations.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly HeadlessHost _h = new(540, 960);
    private readonly Canvas _canvas;

    public DrawListTests() => _canvas = UITestScene.Canvas();

    public void Dispose() => _h.Dispose();

    private List<DrawCommand> Frame()
    {
        _h.Step();
        return [.. _h.Host.LastDrawList.Commands];
    }

    [Fact]
    public void ImagesDrawInTreeOrderWithTintAndScreenCorners()
    {
        UITestScene.Box(_canvas.Node, "back", Vector2.Zero, new Vector2(1080, 1920), Color.Black);
        // Centred at (−270, 480), it fills canvas x −540 to 0 and y 0 to 960, the top left
        // quarter, which is pixels (0, 0) to (270, 480).
        UITestScene.Box(_canvas.Node, "front", new Vector2(-270, 480), new Vector2(540, 960), Color.Red);
        var cmds = Frame();
        Assert.Equal(2, cmds.Count);
        Assert.Equal(Color.Black, cmds[0].Color);
        Assert.Equal(Color.Red, cmds[1].Color);
        Assert.Same(Texture.White, cmds[1].Texture);
        Assert.Equal(new Vector2(0, 0), cmds[1].P0);
        Assert.Equal(new Vector2(270, 480), cmds[1].P2);
    }

    [Fact]
    public void HorizontalFillAtHalfDrawsTheLeftHalf()
    {
        var bar = UITestScene.Box(_canvas.Node, "bar", Vector2.Zero, new Vector2(800, 40));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        var c = Assert.Single(Frame());
        // 800 units are 400 px, so the full bar spans x 70 to 470 and its left half ends at 270.
        // The texture is cut along with it, at u 0.5, rather than squeezed.
        Assert.Equal(270 - 200, c.P0.X, 3);
        Assert.Equal(270, c.P1.X, 3);
        Assert.Equal(0.5f, c.Uv1.X, 5);
        // An empty fill must emit no command at all, not a quad of zero width.
        bar.FillAmount = 0;
        Assert.Empty(Frame());
    }

    [Fact]
    public void SlicedImageKeepsItsBordersAndRawImageTilesItsUvRect()
    {
        var tex = new Texture("panel", new ImageData(30, 30, new byte[30 * 30 * 4]));
        var panel = UITestScene.Box(_canvas.Node, "panel", Vector2.Zero, new Vector2(600, 300));
        panel.Sprite = Sprite.FromTexture(tex, new Vector4(10, 10, 10, 10));
        panel.Type = ImageType.Sliced;
        var raw = Node.CreateUI("raw", _canvas.Node).AddComponent<RawImage>();
        raw.Texture = tex;
        raw.UvRect = new RectF(0, 0, 4, 2);
        var cmds = Frame();
        // Nine pieces for the sliced panel and a single quad for the raw image, whose tiling is
        // done by texture coordinates beyond 1.
        Assert.Equal(10, cmds.Count);
        var corner = cmds[0];
        Assert.Equal(10 * 0.5f, corner.P1.X - corner.P0.X, 3); // 10 canvas units at half scale
        Assert.Equal(new Vector2(4, 2), cmds[^1].Uv2);
    }

    [Fact]
    public void GroupsFadeMasksClipAndInactiveNodesAreSkipped()
    {
        var group = Node.CreateUI("group", _canvas.Node);
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var mask = Node.CreateUI("mask", group);
        mask.Rect!.SizeDelta = new Vector2(200, 200);
        mask.AddComponent<RectMask>();
        // Much larger than the mask and still one full quad: the cut is carried by the command's
        // clip index, not by the corners.
        UITestScene.Box(mask, "inside", Vector2.Zero, new Vector2(900, 900));
        UITestScene.Box(_canvas.Node, "hidden", Vector2.Zero, new Vector2(10, 10)).Node.SetActive(false);
        // The group and the mask have no graphic of their own and the hidden box is inactive,
        // leaving only "inside".
        var c = Assert.Single(Frame());
        Assert.Equal(0.5f, c.Color.A, 5);
        Assert.Equal(0, c.Clip);
        // The mask's 200 units are 100 px around (270, 480), so the clip starts at (270 − 50, 480
        // − 50).
        Assert.Equal(new RectF(220, 430, 100, 100), _h.Host.LastDrawList.Clips[0]);
    }

    [Fact]
    public void SteadyFramesOfLabelsAndImagesAllocateNothing()
    {
        for (int i = 0; i < 20; i++)
        {
            UITestScene.Box(_canvas.Node, $"img{i}", new Vector2(i * 10, 0), new Vector2(50, 50));
            var label = Node.CreateUI($"label{i}", _canvas.Node).AddComponent<Label>();
            label.Text = $"<color=yellow>{i}</color> label";
        }

        // Lets the first layouts and buffer growth happen before measuring 60 frames in which
        // nothing changes.
        _h.Steps(10);
        Assert.Equal(0, Allocations.Measure(() => _h.Steps(60)));
    }
}
