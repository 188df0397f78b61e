/*
 * Checks the font loaded by the window's backend: which files it came from, how glyph advances
 * behave, and whether their sum agrees with the width the library reports. The tests reach the
 * font through window.Run, which hands a callback the window session, and assert on what it
 * returns.
 */
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Raylib;

namespace VolleyAlley.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FontTests(WindowFixture window)
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [DesktopFact]
    public void DejaVu_and_its_bold_face_are_used_where_installed()
    {
        var (regular, bold) = window.Run(s => (s.Backend.Font.RegularPath, s.Backend.Font.BoldPath));
        // Without this file the test returns early and passes, so it says nothing about the font
        // chosen there.
        if (!File.Exists(DejaVu))
        {
            return;
        }

        Assert.Equal(DejaVu, regular);
        Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", bold);
    }

    [DesktopFact]
    public void Metrics_scale_with_size_and_missing_characters_measure_as_the_question_mark()
    {
        var f = window.Run(s => s.Backend.Font);

        Assert.Equal(3 * f.Advance('W', 20, false), f.Advance('W', 60, false), 3);
        Assert.True(f.Advance('i', 40, false) < f.Advance('m', 40, false));
        Assert.True(f.Advance('W', 40, true) > f.Advance('W', 40, false), "the bold face is not wider");
        Assert.Equal(RaylibFonts.LineHeightRatio * 50, f.LineHeight(50), 4);

        // A CJK character is outside the loaded set; the bullet and the ellipsis are in it.
        Assert.Equal(f.Advance('?', 40, false), f.Advance('\u4E00', 40, false));
        Assert.Equal(f.Advance('?', 40, true), f.Advance('\u4E00', 40, true));
        Assert.NotEqual(f.Advance('?', 40, false), f.Advance('\u2026', 40, false));
        Assert.True(f.Advance('\u2022', 40, false) > 0);
    }

    [DesktopFact]
    public void Advances_add_up_to_the_width_the_library_draws()
    {
        // Plain letters are mixed with ×, a bullet, accents and an ellipsis, so advances beyond
        // ASCII count in the sum too.
        const string text = "Volley Alley: 1080 × 1920 • café, naïve… WMil";
        foreach (bool bold in new[] { false, true })
        {
            var (ours, library) = window.Run(s =>
            {
                var f = s.Backend.Font;
                return (text.Sum(c => f.Advance(c, 37, bold)), f.LibraryWidth(text, 37, bold));
            });

            // The half-unit tolerance covers the whole string, not each character, so small errors
            // per glyph may not pile up.
            Assert.Equal(library, ours, 0.5f);
        }
    }
}
