using System.Numerics;
using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Hosting;

/// <summary>
/// What a host needs from a platform: a screen, drawing, input, sound and frame pacing.
/// The window backend and the headless backend both implement it; the host calls it only from its own thread.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>The drawable size in pixels; it follows window resizes.</summary>
    Vector2 ScreenSize { get; }

    IRenderer Renderer { get; }

    IInputSource Input { get; }

    IAudioDevice Audio { get; }

    IFontMetrics Fonts { get; }

    /// <summary>The desktop window, for placing it and full screen; none where there is no such window.</summary>
    Windowing.IWindow? Window => null;

    /// <summary>Frees backend copies of released assets; none when the backend keeps none.</summary>
    IAssetReleaser? Releaser { get; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Monotonic seconds, for measuring frame time.</summary>
    double Seconds { get; }

    void ApplyFrameSettings(int targetFrameRate, int vSyncCount);

    /// <summary>Starts a frame: processes window events so input and size are current.</summary>
    void BeginFrame();

    /// <summary>Ends a frame: presents it and waits for the target frame rate.</summary>
    void EndFrame();

    /// <summary>The last presented frame's pixels, or none when the backend draws nothing.</summary>
    ImageData? CaptureFrame();
}
