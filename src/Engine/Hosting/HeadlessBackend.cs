using System.Numerics;
using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Hosting;

/// <summary>
/// A backend without a window: a screen of a set size, pointer input set by the caller, a recording audio
/// device and a renderer that only counts what it was given.
/// </summary>
public sealed class HeadlessBackend : IBackend, IInputSource, IRenderer
{
    private readonly InputState _input = new();

    public HeadlessBackend(int width = 1080, int height = 1920) => ScreenSize = new Vector2(width, height);

    public Vector2 ScreenSize { get; set; }

    public IRenderer Renderer => this;

    public IInputSource Input => this;

    public RecordingAudioDevice RecordingAudio { get; } = new();

    public IAudioDevice Audio => RecordingAudio;

    public IFontMetrics Fonts { get; } = new ApproximateFontMetrics();

    public IAssetReleaser? Releaser => null;

    /// <summary>A window of numbers only, to test what places windows.</summary>
    public HeadlessWindow Window { get; } = new();

    Windowing.IWindow? IBackend.Window => Window;

    public bool CloseRequested { get; set; }

    public double Seconds { get; private set; }

    /// <summary>The pointer and keys reported from the next frame on (presses and wheel movement in the next frame only).</summary>
    public InputState Pointer => _input;

    public int LastCommandCount { get; private set; }

    public int TargetFrameRate { get; private set; }

    public int VSyncCount { get; private set; }

    public void ApplyFrameSettings(int targetFrameRate, int vSyncCount)
    {
        TargetFrameRate = targetFrameRate;
        VSyncCount = vSyncCount;
    }

    public void BeginFrame()
    {
    }

    public void EndFrame() => Seconds += 1.0 / 60.0;

    public ImageData? CaptureFrame() => null;

    /// <summary>Hands over the scripted state; key presses and wheel movement are handed over once.</summary>
    public void Poll(InputState state)
    {
        state.CopyFrom(_input);
        _input.ClearEvents();
    }

    public void Render(DrawList list) => LastCommandCount = list.Count;

    public void Dispose()
    {
    }
}
