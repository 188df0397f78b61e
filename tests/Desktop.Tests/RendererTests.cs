/*
 * Draws small hand-made lists through the real renderer and checks the pixels read back, or the
 * counters for texture binds, blend changes and uploads. Quad appends a command and returns a
 * reference to it, which a test uses to change clip, colour, blend or texture coordinates before
 * it adds the next quad. Draw presents the list as one frame, and Capture does the same and then
 * reads the frame back. This happens inside window.Run, and the assertions follow outside on the
 * returned values.
 */
using System.Numerics;
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Desktop.Tests;

/// <summary>Hand-made draw lists through the window's renderer, read back.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererTests(WindowFixture window)
{
    private static readonly Color Background = Color.FromBytes(10, 20, 30);

    [DesktopFact]
    public void Texture_is_bound_once_per_run_of_quads_that_share_it_and_a_clip()
    {
        var a = Solid("a", 255, 0, 0);
        var b = Solid("b", 0, 0, 255);
        var binds = window.Run(s =>
        {
            var list = new DrawList();
            for (int i = 0; i < 50; i++)
            {
                Quad(list, a, new RectF(i * 4, 0, 4, 4));
            }

            int sameTexture = Draw(s, list);

            list.Clear();
            // Here neighbours never share a texture, so batching cannot help and each of the 10
            // quads needs its own bind.
            for (int i = 0; i < 10; i++)
            {
                Quad(list, i % 2 == 0 ? a : b, new RectF(i * 4, 0, 4, 4));
            }

            int alternating = Draw(s, list);

            list.Clear();
            // One unclipped quad is followed by two with the same clip. The texture stays the
            // same, but the change of clip splits the run, which gives 2 binds.
            int clip = list.AddClip(new RectF(0, 0, 100, 100));
            Quad(list, a, new RectF(0, 0, 4, 4));
            Quad(list, a, new RectF(4, 0, 4, 4)).Clip = clip;
            Quad(list, a, new RectF(8, 0, 4, 4)).Clip = clip;
            int acrossClip = Draw(s, list);
            return (sameTexture, alternating, acrossClip);
        });

        Assert.Equal((1, 10, 2), binds);
    }

    [DesktopFact]
    public void Clip_rect_keeps_a_quad_inside_it()
    {
        var red = Solid("red", 255, 0, 0);
        var image = window.Run(s =>
        {
            var list = new DrawList { Background = Background };
            int clip = list.AddClip(new RectF(100, 200, 50, 40));
            Quad(list, red, new RectF(0, 0, 400, 400)).Clip = clip;
            return Capture(s, list);
        });

        Assert.Equal(new Rgba32(255, 0, 0, 255), image.GetPixel(125, 220));
        Assert.Equal(new Rgba32(255, 0, 0, 255), image.GetPixel(100, 200));
        // The clip starts at (100, 200) and is 50 by 40, so its last pixel is (149, 239). Column
        // 150 and row 240 already lie outside, as the points below check.
        Assert.Equal(new Rgba32(255, 0, 0, 255), image.GetPixel(149, 239));
        foreach (var (x, y) in new[] { (99, 220), (150, 220), (125, 199), (125, 240), (300, 300) })
        {
            Assert.Equal(new Rgba32(10, 20, 30, 255), image.GetPixel(x, y));
        }
    }

    [DesktopFact]
    public void Quads_of_either_winding_are_drawn_with_their_tint_and_alpha()
    {
        var white = Texture.White;
        var image = window.Run(s =>
        {
            var list = new DrawList { Background = Background };
            Quad(list, white, new RectF(10, 10, 40, 40)).Color = Color.FromBytes(0, 255, 0);

            // Mirrored: the same corners in the opposite order.
            ref var m = ref Quad(list, white, new RectF(60, 10, 40, 40));
            (m.P0, m.P1, m.P2, m.P3) = (m.P1, m.P0, m.P3, m.P2);
            m.Color = Color.FromBytes(255, 255, 0);

            Quad(list, white, new RectF(110, 10, 40, 40)).Color = new Color(1, 1, 1, 0.5f);
            return Capture(s, list);
        });

        Assert.Equal(new Rgba32(0, 255, 0, 255), image.GetPixel(30, 30));
        Assert.Equal(new Rgba32(255, 255, 0, 255), image.GetPixel(80, 30));
        var half = image.GetPixel(130, 30);
        // White at half alpha over the background gives 127.5 + 5 = 132.5 for red and 127.5 + 15 =
        // 142.5 for blue. The ranges leave room for rounding.
        Assert.InRange(half.R, 130, 134);
        Assert.InRange(half.B, 141, 145);
    }

    [DesktopFact]
    public void Additive_quads_brighten_what_is_under_them_and_the_next_alpha_quad_covers_again()
    {
        var white = Texture.White;
        var (image, blendChanges) = window.Run(s =>
        {
            var list = new DrawList { Background = Background };
            Quad(list, white, new RectF(0, 0, 200, 100)).Color = Color.FromBytes(100, 0, 0);
            ref var full = ref Quad(list, white, new RectF(0, 0, 100, 100));
            full.Color = Color.FromBytes(0, 100, 200);
            full.Blend = BlendMode.Additive;
            ref var half = ref Quad(list, white, new RectF(100, 0, 100, 100));
            half.Color = new Color(1, 1, 1, 0.5f);
            half.Blend = BlendMode.Additive;
            // Added last and with the default blend, this strip has to replace the brightened
            // colours in rows 80 to 99 and not add to them.
            Quad(list, white, new RectF(0, 80, 200, 20)).Color = Color.FromBytes(0, 255, 0);
            var image = Capture(s, list);
            // The counter is read in the same callback as the capture, before another frame can be
            // drawn.
            return (image, ((Engine.Raylib.RaylibRenderer)s.Backend.Renderer).LastBlendChanges);
        });

        // The red 100 underneath plus (0, 100, 200) gives (100, 100, 200).
        Assert.Equal(new Rgba32(100, 100, 200, 255), image.GetPixel(50, 40));
        var added = image.GetPixel(150, 40); // white at half alpha adds about 128 to each channel
        Assert.InRange(added.R, 226, 230);
        Assert.InRange(added.G, 126, 130);
        Assert.Equal(new Rgba32(0, 255, 0, 255), image.GetPixel(50, 90));
        // One change into additive, shared by the two neighbouring quads, and one back for the
        // green strip.
        Assert.Equal(2, blendChanges);
    }

    [DesktopFact]
    public void Texture_coordinates_beyond_one_repeat_only_when_the_texture_repeats()
    {
        // Left texel red, right texel blue, drawn with u from 0 to 2 over 200 pixels.
        var texture = new Texture("pair", new ImageData(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]));
        string Row(bool repeat) => window.Run(s =>
        {
            texture.Repeat = repeat;
            var list = new DrawList { Background = Background };
            ref var q = ref Quad(list, texture, new RectF(0, 100, 200, 20));
            // Only the two right-hand corners move to 2, so u runs evenly from 0 to 2 and each
            // texel covers 50 pixels.
            q.Uv1.X = q.Uv2.X = 2;
            var image = Capture(s, list);
            // The samples sit at u = 0.25, 0.75, 1.25 and 1.75, the middle of a texel, where a
            // neighbour's colour does not mix in. Repeating gives RBRB. Without it, everything
            // past 1 keeps the blue edge texel, hence RBBB.
            return string.Concat(new[] { 25, 75, 125, 175 }.Select(x => Name(image.GetPixel(x, 110))));
        });

        // The same texture both ways: a change of its repeat flag reaches the GPU copy.
        Assert.Equal("RBRB", Row(repeat: true));
        Assert.Equal("RBBB", Row(repeat: false));

        // A blended or unexpected colour becomes '?', so a failure shows which sample went wrong.
        static char Name(Rgba32 p) => p.R > 230 && p.B < 25 ? 'R' : p.B > 230 && p.R < 25 ? 'B' : '?';
    }

    [DesktopFact]
    public void Released_texture_is_uploaded_again_on_next_use()
    {
        var texture = Solid("released", 0, 255, 0);
        var (before, afterUse, afterRelease, pixel) = window.Run(s =>
        {
            var list = new DrawList { Background = Background };
            Quad(list, texture, new RectF(0, 0, 20, 20));
            // Counts are compared with this starting value, since the shared window may already
            // hold other textures.
            int before = s.Backend.UploadedTextureCount;
            Draw(s, list);
            int afterUse = s.Backend.UploadedTextureCount;
            s.Backend.Release(texture);
            int afterRelease = s.Backend.UploadedTextureCount;
            // Draws the unchanged list again, so the green pixel can come only from a fresh
            // upload.
            var image = Capture(s, list);
            return (before, afterUse, afterRelease, image.GetPixel(10, 10));
        });

        Assert.Equal(before + 1, afterUse);
        Assert.Equal(before, afterRelease);
        Assert.Equal(new Rgba32(0, 255, 0, 255), pixel);
    }

    [DesktopFact]
    public void Uploaded_file_pixels_are_dropped_and_read_again_for_a_new_upload()
    {
        int rereads = 0;
        // The callback supplies the pixels again after they have been dropped. It counts its
        // calls, so the test can tell a reread from the first upload, which uses the image passed
        // here.
        var texture = new Texture("from-file", new ImageData(1, 1, [255, 255, 0, 255]), () =>
        {
            rereads++;
            return new ImageData(1, 1, [255, 255, 0, 255]);
        });
        // Solid passes no such callback, so these pixels could not be had again and must stay in
        // memory.
        var madeInCode = Solid("kept", 0, 0, 255);
        var (dropped, kept, pixel) = window.Run(s =>
        {
            var list = new DrawList { Background = Background };
            Quad(list, texture, new RectF(0, 0, 20, 20));
            Quad(list, madeInCode, new RectF(20, 0, 20, 20));
            Draw(s, list);
            bool dropped = texture.Pixels is null;
            bool kept = madeInCode.Pixels is not null;
            // Release forces the capture below to upload again, which takes the one expected
            // reread. Afterwards the pixels must be gone once more.
            s.Backend.Release(texture);
            return (dropped, kept, Capture(s, list).GetPixel(10, 10));
        });

        Assert.True(dropped, "the uploaded pixels are still held");
        Assert.True(kept, "a texture made in code lost the only copy of its pixels");
        Assert.Equal(1, rereads);
        Assert.Null(texture.Pixels);
        Assert.Equal(new Rgba32(255, 255, 0, 255), pixel);
    }

    private static Texture Solid(string name, byte r, byte g, byte b) => new(name, new ImageData(1, 1, [r, g, b, 255]));

    /// <summary>
    /// Corners run from top left to top right, bottom right and bottom left, and the texture
    /// coordinates follow the same order. Clip and blend stay as Add leaves them. The result is a
    /// reference into the list, so a caller's assignment changes the stored command and not a copy.
    /// </summary>
    private static ref DrawCommand Quad(DrawList list, Texture texture, RectF r)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.Color = Color.White;
        c.P0 = new Vector2(r.X, r.Y);
        c.P1 = new Vector2(r.XMax, r.Y);
        c.P2 = new Vector2(r.XMax, r.YMax);
        c.P3 = new Vector2(r.X, r.YMax);
        c.Uv0 = new Vector2(0, 0);
        c.Uv1 = new Vector2(1, 0);
        c.Uv2 = new Vector2(1, 1);
        c.Uv3 = new Vector2(0, 1);
        return ref c;
    }

    /// <summary>Presents one frame of <paramref name="list"/> and returns how many textures it bound.</summary>
    private static int Draw(WindowSession s, DrawList list)
    {
        s.Backend.BeginFrame();
        s.Backend.Renderer.Render(list);
        s.Backend.EndFrame();
        // Read after the frame has ended, so the count belongs to the list just rendered.
        return s.Backend.LastTextureBinds;
    }

    private static ImageData Capture(WindowSession s, DrawList list)
    {
        Draw(s, list);
        // The frame is read back after Draw has presented it. A null capture stops the test here
        // with a clear message.
        return s.Backend.CaptureFrame() ?? throw new InvalidOperationException("no frame");
    }
}
