/*
 * Compares captured frames of the showcase scene with the colours, places and sizes that
 * ShowcaseScene declares. Each test hands window.Run a callback that captures its own frame. Most
 * of them return what they measured and assert on it afterwards, while the size and blankness test
 * asserts inside the callback. The two text tests build on GlyphBox, which turns a character index
 * of the rich label into a pixel box. Colour checks use a distance with a tolerance instead of
 * equality.
 */
using System.Numerics;
using VolleyAlley.Desktop.Showcase;
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ShowcaseRenderTests(WindowFixture window)
{
    [DesktopFact]
    public void Frame_has_the_window_size_and_is_far_from_blank()
    {
        window.Run(s =>
        {
            var frame = s.Capture();
            Assert.Equal(s.Backend.ScreenSize, new Vector2(frame.Image.Width, frame.Image.Height));
            var counts = new Dictionary<int, int>();
            var rgba = frame.Image.Rgba;
            for (int i = 0; i < rgba.Length; i += 4)
            {
                // Packs a pixel into one integer, so (255, 128, 0) becomes 0xFF8000. Alpha is left
                // out, so pixels that differ only in alpha count as the same colour.
                int key = rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }

            Assert.True(counts.Count >= 64, $"only {counts.Count} distinct colours");
            // Max throws on an empty dictionary; the count check above has to come first so that a
            // frame without pixels fails with a readable message.
            Assert.True(counts.Values.Max() < frame.Image.Width * frame.Image.Height * 0.8, "one colour fills most of the frame");
        });
    }

    [DesktopFact]
    public void Widgets_show_their_colours_where_they_are_placed()
    {
        var bar = ShowcaseScene.HalfBarRect;
        var mask = ShowcaseScene.MaskRect;
        var faded = ShowcaseScene.FadedImageCenter;
        var probes = new List<(string What, Vector2 At, Color Expected)>
        {
            ("tinted image centre", ShowcaseScene.TintedImageCenter, ShowcaseScene.TintColor),
            ("bar, left quarter (filled)", new(bar.X + bar.Width / 4, bar.Center.Y), ShowcaseScene.BarFillColor),
            ("bar, right quarter (empty)", new(bar.X + bar.Width * 3 / 4, bar.Center.Y), ShowcaseScene.BarBackColor),
            ("half-alpha square over the disc", faded, FrameProbe.Over(ShowcaseScene.FadedColor, ShowcaseScene.FadedAlpha, ShowcaseScene.FadedBackdropColor)),
            ("half-alpha square over the card", faded + new Vector2(-80, 80), FrameProbe.Over(ShowcaseScene.FadedColor, ShowcaseScene.FadedAlpha, ShowcaseScene.CardColor)),
            ("masked image right of the mask", new(mask.XMax + 25, mask.Center.Y), ShowcaseScene.CardColor),
            ("masked image below the mask", new(mask.Center.X, mask.Y - 30), ShowcaseScene.CardColor),
        };

        // Along the tiled image's top row the checker's squares alternate across every repeat (clamping would smear the last texel).
        var tiled = ShowcaseScene.TiledImageCenter - ShowcaseScene.TiledImageSize / 2;
        // One repeat of the checker is two squares wide, hence the extra division by 2. An image
        // 240 wide with 3 repeats would give squares of 40 and centres at 20, 60, 100 and so on.
        float square = ShowcaseScene.TiledImageSize.X / ShowcaseScene.TileRepeats / 2;
        // Scene coordinates grow upwards, so the top row lies at the origin plus the height, less
        // half a square to hit its middle.
        float top = tiled.Y + ShowcaseScene.TiledImageSize.Y - square / 2;
        for (int k = 0; k < ShowcaseScene.TileRepeats * 2; k++)
        {
            probes.Add(($"tiled square {k}", new(tiled.X + square * (k + 0.5f), top), k % 2 == 0 ? ShowcaseScene.CheckerA : ShowcaseScene.CheckerB));
        }

        // Mismatches are gathered in a list and asserted once, so a single run names every wrong
        // probe and not just the first.
        var failures = window.Run(s =>
        {
            var frame = s.Capture();
            var wrong = new List<string>();
            foreach (var (what, at, expected) in probes)
            {
                var pixel = frame.At(at);
                if (FrameProbe.Distance(pixel, expected) > 6)
                {
                    wrong.Add($"{what}: {FrameProbe.Describe(pixel)}, expected {expected.R8}, {expected.G8}, {expected.B8}");
                }
            }

            var inside = frame.At(mask.Center);
            // This check is the reverse of the probes: the pixel must be far from the card colour.
            // Together with the two probes outside the mask it tells a clipped image from one that
            // was not drawn at all.
            if (FrameProbe.Distance(inside, ShowcaseScene.CardColor) < 60)
            {
                wrong.Add($"inside the mask shows the card {FrameProbe.Describe(inside)}, not the image");
            }

            return wrong;
        });
        Assert.Empty(failures);
    }

    [DesktopFact]
    public void Coloured_word_of_rich_text_is_red_and_the_other_words_are_not()
    {
        var (redPixels, otherRedPixels) = window.Run(s =>
        {
            var frame = s.Capture();
            var label = s.Controller.RichLabel!;
            string visible = label.VisibleText;
            int start = visible.IndexOf(ShowcaseScene.RedWord, StringComparison.Ordinal);
            int red = 0, other = 0;
            for (int i = 0; i < visible.Length; i++)
            {
                // Spaces are skipped but still advance i, which keeps it in step with the glyph
                // index. In "a red b" the red word covers indices 2 to 4.
                if (visible[i] == ' ')
                {
                    continue;
                }

                // C# evaluates arguments left to right, so GlyphBox has filled b by the time it is
                // passed as the second corner.
                int count = frame.Pixels(GlyphBox(s, frame, i, out var b), b).Count(IsStrongRed);
                if (i >= start && i < start + ShowcaseScene.RedWord.Length)
                {
                    red += count;
                }
                else
                {
                    other += count;
                }
            }

            return (red, other);
        });
        Assert.True(redPixels > 100, $"only {redPixels} strongly red pixels in the red word");
        Assert.Equal(0, otherRedPixels);
    }

    [DesktopFact]
    public void Drawn_text_stays_inside_the_line_box_its_metrics_describe()
    {
        var (textMin, textMax, inkMin, inkMax) = window.Run(s =>
        {
            var frame = s.Capture();
            var label = s.Controller.RichLabel!;
            var min = GlyphBox(s, frame, 0, out _);
            GlyphBox(s, frame, label.VisibleText.Length - 1, out var max);

            // Ink is whatever stands out from the night background, looked for in a margin around the line.
            var inkMin = new Vector2(float.MaxValue);
            // The extremes start inverted so that the first ink pixel sets both. If no ink is
            // found they stay that way and the range checks below fail.
            var inkMax = new Vector2(float.MinValue);
            for (int y = (int)min.Y - 20; y < (int)max.Y + 20; y++)
            {
                for (int x = (int)min.X - 40; x < (int)max.X + 40; x++)
                {
                    if (FrameProbe.Distance(frame.Image.GetPixel(x, y), ShowcasePalette.Night) > 40)
                    {
                        inkMin = Vector2.Min(inkMin, new Vector2(x, y));
                        // The maximum is an exclusive edge: a lone ink pixel at (10, 20) gives the
                        // box (10, 20) to (11, 21).
                        inkMax = Vector2.Max(inkMax, new Vector2(x + 1, y + 1));
                    }
                }
            }

            return (min, max, inkMin, inkMax);
        });

        Assert.InRange(inkMin.Y, textMin.Y, textMax.Y);
        Assert.InRange(inkMax.Y, textMin.Y, textMax.Y + 1);

        // Side bearings make the ink a little narrower than the advances, never wider.
        Assert.InRange(inkMin.X, textMin.X - 1, textMin.X + 6);
        Assert.InRange(inkMax.X, textMax.X - 6, textMax.X + 1);
    }

    /// <summary>The screen box (top-left returned, bottom-right out) of the n-th visible character of the rich label.</summary>
    private static Vector2 GlyphBox(WindowSession s, FrameProbe frame, int index, out Vector2 bottomRight)
    {
        // The glyph's top-left comes in the label's own space, where y grows upwards, so the line
        // height is subtracted to reach the bottom. The width is the font's advance, which
        // includes side bearings, and not the width of the ink.
        var label = s.Controller.RichLabel!;
        Assert.True(label.TryGetGlyph(index, out var topLeft, out float size, out _));
        int cp = label.VisibleText[index];
        float width = s.Host.Fonts.Advance(cp, size, label.Bold);
        float height = s.Host.Fonts.LineHeight(size);
        bottomRight = frame.ToScreen(label.Node, topLeft + new Vector2(width, -height));
        return frame.ToScreen(label.Node, topLeft);
    }

    /// <summary>
    /// All three limits must hold: (200, 80, 80) passes, while an orange (230, 120, 60) fails on
    /// green and a dark edge pixel (120, 20, 20) fails on red.
    /// </summary>
    private static bool IsStrongRed(Engine.Media.Rgba32 p) => p.R >= 170 && p.G <= 90 && p.B <= 90;
}
