/*
 * Sends pointer, Escape and resize events to the showcase window through xdotool and checks what
 * the input state, labels and canvas make of them. The tests share one open session, so they
 * compare with values read beforehand and put back what they change: the button and key are
 * released and the size is restored. Events are sent from the test's thread, and their effect
 * shows only after frames have been stepped inside window.Run.
 */
using System.Numerics;
using VolleyAlley.Desktop.Showcase;
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Input;

namespace VolleyAlley.Desktop.Tests;

/// <summary>Real X events into the window: pointer, back key, resizing.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests(WindowFixture window)
{
    [DesktopFact(DesktopNeed.Xdotool)]
    public void Clicking_the_button_calls_its_listener()
    {
        var xdo = XdoTool.ForWindow(ProductNames.Title);
        // The click count carries over within the shared session, so it is read first and not
        // taken to be 0. Capture supplies the mapping from the button's centre to window pixels.
        var (target, before) = window.Run(s => (s.Capture().ToScreen(ShowcaseScene.ButtonCenter), s.Controller.ClickCount));

        xdo.MoveTo(target);
        var seen = window.Run(s =>
        {
            // The result is dropped on purpose: the position is returned either way, so a pointer
            // that never arrived fails below with its real coordinates. The tolerance leaves room
            // for MoveTo rounding to whole pixels.
            s.FramesUntil(() => Vector2.Distance(s.Host.Input.PointerPosition, target) < 1.5f);
            return s.Host.Input.PointerPosition;
        });
        Assert.Equal(target.X, seen.X, 1.5f);
        Assert.Equal(target.Y, seen.Y, 1.5f);

        // Press and release in separate frames: the window keeps only the button state at each event poll.
        xdo.ButtonDown();
        Assert.True(window.Run(s => s.FramesUntil(() => s.Host.Input.IsPointerDown(PointerButton.Left))), "the press never arrived");
        xdo.ButtonUp();
        var (clicks, text) = window.Run(s =>
        {
            s.FramesUntil(() => s.Controller.ClickCount != before);
            // Two more frames after the count changes let the label catch up and would let a
            // second, unwanted click show in the count.
            s.Frames(2);
            return (s.Controller.ClickCount, s.Controller.ButtonLabel!.Text);
        });

        Assert.Equal(before + 1, clicks);
        Assert.Equal($"Clicked {before + 1}", text);
    }

    [DesktopFact(DesktopNeed.Xdotool)]
    public void Escape_is_the_back_key_and_does_not_close_the_window()
    {
        var xdo = XdoTool.ForWindow(ProductNames.Title);
        xdo.KeyDown("Escape");
        try
        {
            var (held, closing, hint) = window.Run(s =>
            {
                // A close request shows for one frame only, so every frame is looked at.
                bool closing = false, held = false;
                // Stops at the first frame that sees the key held, or after 120 frames, which is
                // two seconds of showcase time.
                for (int frame = 0; frame < 120 && !held; frame++)
                {
                    s.Frames(1);
                    closing |= s.Backend.CloseRequested;
                    held = s.Host.Input.IsBackHeld;
                }

                // The key is still down here, so a close request that comes later than the hold is
                // caught too.
                for (int frame = 0; frame < 10; frame++)
                {
                    s.Frames(1);
                    closing |= s.Backend.CloseRequested;
                }

                return (held, closing, s.Controller.BackLabel!.Text);
            });
            Assert.True(held, "Escape was never seen as the back key");
            Assert.False(closing);
            Assert.Equal(ShowcaseController.BackHeldText, hint);
        }
        finally
        {
            // The X server keeps a key down until it is released, so without this a failed check
            // would leave Escape held for later tests.
            xdo.KeyUp("Escape");
        }

        Assert.True(window.Run(s => s.FramesUntil(() => !s.Host.Input.IsBackHeld)), "the back key stayed held");
        Assert.False(window.Run(s => s.Backend.CloseRequested));
    }

    [DesktopFact(DesktopNeed.Xdotool)]
    public void Screen_size_and_canvas_follow_a_resize()
    {
        var xdo = XdoTool.ForWindow(ProductNames.Title);
        var original = window.Run(s => s.Backend.ScreenSize);
        xdo.Resize(720, 1000);
        try
        {
            var (resized, frameSize, canvasSize) = window.Run(s =>
            {
                s.FramesUntil(() => s.Backend.ScreenSize == new Vector2(720, 1000));
                var frame = s.Capture();
                return (s.Backend.ScreenSize, new Vector2(frame.Image.Width, frame.Image.Height), s.Canvas.Rect.Size);
            });

            Assert.Equal(new Vector2(720, 1000), resized);
            // The image read back must have the new size as well, not just the size the backend
            // reports.
            Assert.Equal(resized, frameSize);

            // The canvas matches the width: 1080 units across, as many as fit down.
            Assert.Equal(1080, canvasSize.X, 0.5f);
            // At 720 pixels for 1080 units, a pixel is 1.5 units, so 1000 pixels down give 1500
            // units.
            Assert.Equal(1000 * 1080 / 720f, canvasSize.Y, 0.5f);
        }
        finally
        {
            xdo.Resize((int)original.X, (int)original.Y);
            // Waits until the old size has arrived, so the next test does not start in the middle
            // of a resize.
            window.Run(s => s.FramesUntil(() => s.Backend.ScreenSize == original));
        }
    }
}
