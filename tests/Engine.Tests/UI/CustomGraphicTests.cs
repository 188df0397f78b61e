/*
 * Tests graphics that build their own quads: where the quads land on screen, how group alpha,
 * masks and blend modes reach them, and what happens when the building code throws. The nested
 * classes are such graphics, one drawing a hit-point bar and one failing halfway. Each test builds
 * a scene on the shared canvas, steps a frame and compares the draw commands it produced, in
 * order. Expected pixels are halved canvas units around the screen's middle at (270, 480).
 */
using VolleyAlley.Engine.Platform;
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;
using VolleyAlley.Engine.UI.Particles;

namespace VolleyAlley.Engine.Tests.UI;

public sealed class CustomGraphicTests : IDisposable
{
    private readonly HeadlessHost _h = new(540, 960); // half the reference canvas: 1 canvas unit is 0.5 px
    private readonly Canvas _canvas;

    public CustomGraphicTests() => _canvas = UITestScene.Canvas();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Steps first, so changes made just before are included, and returns a copy that the next
    /// frame leaves untouched.
    /// </summary>
    private List<DrawCommand> Frame()
    {
        _h.Step();
        return [.. _h.Host.LastDrawList.Commands];
    }

    /// <summary>A hit-point bar: a dark back over the whole rect, a red fill over its left part, a spark on the end.</summary>
    private sealed class Bar : CustomGraphic
    {
        public float Fill { get; set; } = 0.25f;

        public Sprite? Spark { get; set; }

        /// <summary>
        /// Counts the populate calls, which shows whether a disabled bar is still asked for quads.
        /// </summary>
        public int Calls { get; private set; }

        protected override void OnPopulate(QuadBuilder quads)
        {
            Calls++;
            var r = quads.Rect;
            quads.Quad(r.Min, r.Max, Color.Black);
            // Local rect coordinates run from −100 to 100 for a 200-wide bar, so a fill of 0.25
            // ends at −100 + 50 = −50.
            var fillMax = new Vector2(r.X + (r.Width * Fill), r.YMax);
            // The cast picks the texture overload, which a bare null would leave open. A null
            // texture is drawn with the white one.
            quads.Quad((Texture?)null, r.Min, fillMax, Color.Red.WithAlpha(0.5f));
            if (Spark is not null)
            {
                // 20 wide and centred on the end of the fill, reaching 40 down from the top edge.
                quads.Quad(Spark, fillMax - new Vector2(10, 40), fillMax + new Vector2(10, 0), Color.White);
            }

            quads.RotatedQuad(null, Vector2.Zero, new Vector2(20, 10), 90, Color.Yellow);
        }
    }

    private sealed class Broken : CustomGraphic
    {
        protected override void OnPopulate(QuadBuilder quads)
        {
            // Emitted before the throw, so the test can see what becomes of quads already built.
            quads.Quad(Vector2.Zero, Vector2.One, Color.Green);
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void QuadsLandInDrawOrderInScreenSpaceUnderTheGroupsAlphaAndTheMasksClip()
    {
        var group = Node.CreateUI("group", _canvas.Node);
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        group.AddComponent<RectMask>();
        group.Rect!.SizeDelta = new Vector2(1080, 1920);
        UITestScene.Box(group, "before", Vector2.Zero, new Vector2(10, 10), Color.Blue);
        var barNode = Node.CreateUI("bar", group);
        barNode.Rect!.AnchoredPosition = new Vector2(100, 0);
        barNode.Rect.SizeDelta = new Vector2(200, 40);
        var bar = barNode.AddComponent<Bar>();
        var texture = new Texture("atlas", new ImageData(64, 32, new byte[64 * 32 * 4]));
        // The sprite takes 16 of 64 pixels from x 32 and the full height, so its u runs from 0.5
        // to 0.75 and its v from 0 to 1.
        bar.Spark = new Sprite("spark", texture, new RectF(32, 0, 16, 32));
        UITestScene.Box(barNode, "child", Vector2.Zero, new Vector2(10, 10), Color.Green);
        UITestScene.Box(group, "after", Vector2.Zero, new Vector2(10, 10), Color.White);

        var cmds = Frame();
        // The bar's own quads come in the order it added them, after the earlier sibling, before
        // its child and the later sibling. Alpha is set to 1 to compare the colours alone.
        Assert.Equal(
            [Color.Blue, Color.Black, Color.Red, Color.White, Color.Yellow, Color.Green, Color.White],
            cmds.Select(c => c.Color.WithAlpha(1)));
        var (back, fill, spark, turned) = (cmds[1], cmds[2], cmds[3], cmds[4]);

        // The rect spans canvas x 0..200, y −20..20: screen x 270..370, y 470..490.
        Assert.Equal(new Vector2(270, 470), back.P0);
        Assert.Equal(new Vector2(370, 490), back.P2);
        // The fill ends at −50 in the bar, which is 50 on the canvas and 270 + 25 = 295 on screen.
        Assert.Equal(new Vector2(295, 470), fill.P1); // a quarter of the way along
        Assert.Same(Texture.White, fill.Texture);
        Assert.Equal(0.5f, back.Color.A, 5);
        // The fill's own 0.5 is multiplied by the group's 0.5, while the opaque back just takes
        // the group's.
        Assert.Equal(0.25f, fill.Color.A, 5);
        Assert.Same(texture, spark.Texture);
        Assert.Equal(new Vector2(0.5f, 0), spark.Uv0);
        Assert.Equal(new Vector2(0.75f, 1), spark.Uv2);

        // 20 wide and 10 tall, turned a quarter: 5 px wide and 10 px tall on screen around the rect's centre.
        var min = Vector2.Min(Vector2.Min(turned.P0, turned.P1), Vector2.Min(turned.P2, turned.P3));
        var max = Vector2.Max(Vector2.Max(turned.P0, turned.P1), Vector2.Max(turned.P2, turned.P3));
        Assert.Equal(5, max.X - min.X, 3);
        Assert.Equal(10, max.Y - min.Y, 3);
        // The bar's centre is at canvas (100, 0), 50 px right of the screen's middle.
        Assert.Equal(new Vector2(320, 480), (min + max) / 2);
        Assert.All(cmds, c => Assert.Equal(0, c.Clip));

        bar.Enabled = false;
        // The bar's four quads go, but its child still draws: "before", "child" and "after"
        // remain. The call count staying at 1 shows that the bar was not populated again.
        Assert.Equal(3, Frame().Count);
        Assert.Equal(1, bar.Calls);
    }

    [Fact]
    public void APopulateThatThrowsIsLoggedOnceAndTheRestOfTheFrameStillDraws()
    {
        _h.ExpectLog("boom", LogLevel.Error);
        Node.CreateUI("broken", _canvas.Node).AddComponent<Broken>();
        UITestScene.Box(_canvas.Node, "after", Vector2.Zero, new Vector2(10, 10), Color.Blue);
        // The green quad built before the throw is still drawn in that frame, and the later
        // sibling is unaffected.
        Assert.Equal([Color.Green, Color.Blue], Frame().Select(c => c.Color));
        // From the next frame on the failing graphic is not drawn at all, which also keeps the
        // error from being logged again.
        Assert.Equal([Color.Blue], Frame().Select(c => c.Color));
        Assert.Single(_h.Log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void EachGraphicsBlendModeIsCarriedByItsOwnCommands()
    {
        UITestScene.Box(_canvas.Node, "plain", Vector2.Zero, new Vector2(10, 10));
        var glow = UITestScene.Box(_canvas.Node, "glow", Vector2.Zero, new Vector2(10, 10));
        glow.Blend = BlendMode.Additive;
        var label = Node.CreateUI("label", glow.Node).AddComponent<Label>();
        label.Text = "ab";
        var sparks = Node.CreateUI("sparks", _canvas.Node).AddComponent<ParticleEffect>();
        sparks.BurstCount = 3;
        sparks.Blend = BlendMode.Additive;
        sparks.Play();
        // Has no spark set, so it adds only three quads: back, fill and the turned one.
        var bar = Node.CreateUI("bar", _canvas.Node).AddComponent<Bar>();
        bar.Blend = BlendMode.Additive;

        var blends = string.Concat(Frame().Select(c => c.Blend == BlendMode.Additive ? 'A' : '-'));

        // plain, glow, its label's two glyphs (its own mode), three sparks, the bar's three quads.
        Assert.Equal("-A--AAAAAA", blends);
    }
}
