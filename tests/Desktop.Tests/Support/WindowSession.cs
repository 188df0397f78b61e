/*
 * Opens the window on a Raylib backend, builds a host over it and lets tests step that host and
 * read its frames back. The constructor loads the showcase and keeps its controller and canvas, so
 * a session can be used as soon as Open returns. Frames, FramesUntil and Capture each pass the
 * host the same fixed step, so showcase time depends on the number of frames run and not on the
 * clock.
 */
using VolleyAlley.Desktop.Showcase;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Raylib;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>The one window of the test run with its host, showing the showcase. Used only on the window thread.</summary>
public sealed class WindowSession : IDisposable
{
    public const float Step = 1f / 60f;

    private WindowSession()
    {
        Backend = new RaylibBackend(new RaylibBackendOptions { Title = ProductNames.Title });
        var options = new HostOptions { Store = new MemoryKeyValueStore(), LogToConsole = false, AssetRoot = null };
        // The sink goes in before the host is built from these options. Log already exists here,
        // because property initialisers run before the constructor body.
        options.ExtraLogSinks.Add(Log);
        Host = new GameHost(Backend, options);
        Backend.AttachLog(Host.Log.Info);
        ShowcaseScene.Register(Host.Scenes);
        Host.Scenes.LoadScene(ShowcaseScene.Name);
        Frames(3);
        Controller = Host.Scenes.FindComponent<ShowcaseController>()
            ?? throw new InvalidOperationException("The showcase has no controller.");
        Controller.Animate = false;
        Canvas = Controller.Node.GetComponent<Canvas>()!;
        Frames(2);
    }

    public RaylibBackend Backend { get; }

    public GameHost Host { get; }

    public CapturedLog Log { get; } = new();

    public ShowcaseController Controller { get; }

    public Canvas Canvas { get; }

    internal static WindowSession Open() => new();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Frame(Step);
        }
    }

    /// <summary>Steps frames until the condition holds (checked before each); false if it never did.</summary>
    public bool FramesUntil(Func<bool> condition, int maxFrames = 120)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.Frame(Step);
        }

        // The last frame run may have made the condition true, so it is checked once more: 120
        // frames allow 121 checks, and a limit of 0 still checks once.
        return condition();
    }

    /// <summary>Runs a frame and reads it back.</summary>
    public FrameProbe Capture()
    {
        Host.Frame(Step);
        var image = Backend.CaptureFrame() ?? throw new InvalidOperationException("The backend returned no frame.");
        return new FrameProbe(image, this);
    }

    public void Dispose()
    {
        // The host was built on the backend, so it is disposed while the backend still exists.
        Host.Dispose();
        Backend.Dispose();
    }
}
