using System.Numerics;
using Raylib_cs;
using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Windowing;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// The desktop platform: one window with an OpenGL context, the mouse, the wheel and the keys as input, and the
/// default sound output. The window opens at its size in screen points (so at twice the pixels on a
/// double-density screen, drawn at the screen's own resolution), hidden until the first frame so it can be
/// placed first (<see cref="Window"/>); F11 and Alt+Enter switch it to full screen and back. Made, used and
/// disposed on one thread (the context belongs to it); only one can be open in a process. A frame is drawn
/// between <see cref="BeginFrame"/> and <see cref="EndFrame"/>, which presents it, processes window events and
/// waits for the target frame rate.
/// </summary>
public sealed class RaylibBackend : IBackend, IAssetReleaser
{
    private readonly PendingLog _log = new();
    private readonly TextureCache _textures = new();
    private readonly RaylibRenderer _renderer;
    private readonly RaylibFonts _fonts;
    private readonly IAudioDevice _audio;
    private readonly RaylibWindow _window;
    private bool _inFrame;
    private bool _disposed;

    /// <summary>Opens the window (and the sound output, when there is one).</summary>
    /// <exception cref="WindowUnavailableException">
    /// No window can be opened, for instance without a display; found before the window library is asked where it can be.
    /// </exception>
    public RaylibBackend(RaylibBackendOptions? options = null)
    {
        options ??= new RaylibBackendOptions();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (DisplayCheck.Missing(out var probe) is { } missing)
        {
            throw new WindowUnavailableException(missing);
        }

        using var heldUntilOpen = probe;

        if (options.LogInfo is { } info)
        {
            _log.Attach(info);
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);

        // The faces are rasterised on a worker thread while the window opens; only their upload needs the window.
        var faces = Task.Run(() => RaylibFonts.Prepare(options.FontPath, options.BoldFontPath));

        // Hidden until the first frame: a restored place is applied before anyone sees the window.
        var flags = ConfigFlags.HiddenWindow | (options.Resizable ? ConfigFlags.ResizableWindow : 0);
        if (OperatingSystem.IsMacOS())
        {
            // The only system whose window sizes are points: the library asks it for the full-resolution framebuffer.
            flags |= ConfigFlags.HighDpiWindow;
        }

        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        RL.SetConfigFlags(flags);
        long checkedAt = clock.ElapsedMilliseconds;
        RL.InitWindow(options.Width, options.Height, options.Title);
        long openedAt = clock.ElapsedMilliseconds;
        if (!RL.IsWindowReady())
        {
            faces.GetAwaiter().GetResult().Dispose();
            throw new WindowUnavailableException("the window library could not open a window");
        }

        // Escape is the game's back key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(RaylibWindow.MinimumWidth, RaylibWindow.MinimumHeight);
        _window = new RaylibWindow(options.Width, options.Height);
        _window.OpenAtDefault();

        // The engine's quads come in either winding (mirrored nodes flip them).
        Rlgl.DisableBackfaceCulling();
        var prepared = faces.GetAwaiter().GetResult();
        long facesAt = clock.ElapsedMilliseconds;
        _fonts = new RaylibFonts(prepared, _log);
        _renderer = new RaylibRenderer(_textures, _fonts);
        long fontsAt = clock.ElapsedMilliseconds;
        _audio = RaylibAudioDevice.Open(_log);
        Input = new RaylibInput(_window);
        OpeningTimes = $"display check {checkedAt} ms, window {openedAt - checkedAt} ms, waiting for the fonts {facesAt - openedAt} ms, "
            + $"font upload {fontsAt - facesAt} ms, sound {clock.ElapsedMilliseconds - fontsAt} ms";
    }

    /// <summary>How long each part of opening took, for the start-up's debug line.</summary>
    public string OpeningTimes { get; } = string.Empty;

    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public IRenderer Renderer => _renderer;

    public IInputSource Input { get; }

    public IAudioDevice Audio => _audio;

    public IFontMetrics Fonts => _fonts;

    /// <summary>The UI font, with the files it came from.</summary>
    public RaylibFonts Font => _fonts;

    public IAssetReleaser? Releaser => this;

    /// <summary>The window's place, size and full screen.</summary>
    public IWindow Window => _window;

    /// <summary>The window's close button (or the system's close shortcut) was used. Escape does not count.</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    public double Seconds => RL.GetTime();

    /// <summary>Frames per second the window paces to (0: as fast as it can); vertical sync overrides it.</summary>
    public int TargetFrameRate { get; private set; }

    public bool VSync { get; private set; }

    /// <summary>Textures currently on the GPU.</summary>
    public int UploadedTextureCount => _textures.Count;

    /// <summary>How many times the last frame switched texture for its quads (a measure of batching).</summary>
    public int LastTextureBinds => _renderer.LastTextureBinds;

    /// <summary>
    /// Paces frames. A vertical sync count above 0 turns on waiting for the display's refresh (every refresh:
    /// counts above 1 are treated as 1) and then the frame rate is left to it; otherwise frames are paced to
    /// <paramref name="targetFrameRate"/>, and 0 or less runs unpaced.
    /// </summary>
    public void ApplyFrameSettings(int targetFrameRate, int vSyncCount)
    {
        VSync = vSyncCount > 0;
        if (VSync)
        {
            RL.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            RL.ClearWindowState(ConfigFlags.VSyncHint);
        }

        TargetFrameRate = VSync ? 0 : Math.Max(0, targetFrameRate);
        RL.SetTargetFPS(TargetFrameRate);
    }

    public void BeginFrame()
    {
        if (!_inFrame)
        {
            _window.ShowOnce();
            RL.BeginDrawing();
            _inFrame = true;
        }
    }

    public void EndFrame()
    {
        if (_inFrame)
        {
            RL.EndDrawing();
            _inFrame = false;
            _textures.CollectDropped();
        }
    }

    /// <summary>
    /// The last presented frame, top row first. Presenting leaves the back buffer undefined, so the last
    /// draw list is drawn again into it (without presenting) and read from there. None before the first
    /// frame, or when called between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.
    /// </summary>
    public unsafe ImageData? CaptureFrame()
    {
        if (_inFrame || !_renderer.Redraw())
        {
            return null;
        }

        var image = RL.LoadImageFromScreen();
        try
        {
            if (image.Data is null || image.Width <= 0 || image.Height <= 0)
            {
                return null;
            }

            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new ImageData(image.Width, image.Height, rgba);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Sends the backend's information lines (and those written before now) to <paramref name="info"/>.</summary>
    public void AttachLog(Action<string> info) => _log.Attach(info);

    public void Release(Texture texture) => _textures.Release(texture);

    public void Release(AudioClip clip) => _audio.Release(clip);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        EndFrame();
        (_audio as IDisposable)?.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        RL.CloseWindow();
    }
}
