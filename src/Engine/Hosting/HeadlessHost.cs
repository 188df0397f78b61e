using System.Numerics;
using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Hosting;

/// <summary>
/// A host for tests and tools: frames stepped by hand, scripted pointer input, an in-memory store (or, given a data
/// folder, the store and log file there, as the window has them), captured log lines, a fixed clock and seeded random numbers. Decoded pictures are shared with the
/// process's other headless hosts, so each picture is decoded once per test run.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly List<(string Text, LogLevel? Level)> _expected = [];
    private bool _disposed;

    /// <param name="dataFolder">When set (and no store is given), the host opens the SQLite store and the log file in this folder.</param>
    public HeadlessHost(int width = 1080, int height = 1920, string? assetRoot = null, DateTime? clockUtc = null, int seed = 12345, IKeyValueStore? store = null, string? dataFolder = null)
    {
        Backend = new HeadlessBackend(width, height);
        Clock = new FixedClock(clockUtc ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        var options = new HostOptions
        {
            AssetRoot = assetRoot,
            Store = store ?? (dataFolder is null ? new MemoryKeyValueStore() : null),
            Clock = Clock,
            RandomSeed = seed,
            LogToConsole = false,
            LogToFile = store is null && dataFolder is not null,
            SharePictures = true,
        };
        if (dataFolder is not null)
        {
            options.DataFolder = dataFolder;
        }

        options.ExtraLogSinks.Add(Log);
        Host = new GameHost(Backend, options);
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    public CapturedLog Log { get; } = new();

    public FixedClock Clock { get; }

    public IKeyValueStore Store => Host.Store;

    public RecordingAudioDevice Audio => Backend.RecordingAudio;

    public void Step(float dt = DefaultStep) => Host.Frame(dt);

    public void Steps(int frames, float dt = DefaultStep)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds, float dt = DefaultStep)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Steps(frames, dt);
    }

    /// <summary>Steps until the condition holds (checked before each frame); false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float dt = DefaultStep)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(dt);
        }

        return condition();
    }

    /// <summary>A point of the reference canvas (0, 0 top-left, 1080 × 1920) in screen pixels, for a screen showing the whole canvas.</summary>
    public Vector2 ReferenceToScreen(float x, float y)
    {
        var s = Backend.ScreenSize;
        return new Vector2(x * s.X / 1080f, y * s.Y / 1920f);
    }

    /// <summary>A local point of a canvas (origin at its centre, y up) in screen pixels.</summary>
    public Vector2 CanvasToScreen(Canvas canvas, Vector2 canvasPoint) =>
        RectTransformUtility.WorldToScreen(Host, canvas.Node.TransformPoint(canvasPoint), canvas.EffectiveCamera);

    public void PointerMove(Vector2 screen) => Backend.Pointer.PointerPosition = screen;

    /// <summary>Moves there and presses the button; the press is seen in the next frame.</summary>
    public void PointerDown(Vector2 screen, PointerButton button = PointerButton.Left)
    {
        Backend.Pointer.PointerPosition = screen;
        Backend.Pointer.SetDown(button, true);
    }

    public void PointerUp(Vector2 screen, PointerButton button = PointerButton.Left)
    {
        Backend.Pointer.PointerPosition = screen;
        Backend.Pointer.SetDown(button, false);
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen, PointerButton button = PointerButton.Left)
    {
        PointerDown(screen, button);
        Step();
        PointerUp(screen, button);
        Step();
    }

    /// <summary>Press at one point, move there in <paramref name="steps"/> frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, PointerButton button = PointerButton.Left)
    {
        PointerDown(from, button);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        PointerUp(to, button);
        Step();
    }

    public void SetBackHeld(bool held) => Backend.Pointer.BackHeld = held;

    /// <summary>Presses a key (and lets it go) before the next frame, which sees it pressed; the frame after does not.</summary>
    public void PressKey(Key key) => Backend.Pointer.SetPressed(key);

    /// <summary>Moves the pointer there and turns the wheel by <paramref name="notches"/> (above 0: away from the user) for the next frame.</summary>
    public void Wheel(Vector2 screen, float notches)
    {
        Backend.Pointer.PointerPosition = screen;
        Backend.Pointer.WheelDelta += new Vector2(0, notches);
    }

    /// <summary>
    /// Whether disposing the host throws when the log holds a warning or an error line (a caught exception
    /// is one) that no <see cref="ExpectLog"/> call allowed. On by default, so a test sees what went wrong
    /// even where the game itself carried on.
    /// </summary>
    public bool FailOnUnexpectedLog { get; set; } = true;

    /// <summary>Allows warning and error lines that contain <paramref name="text"/> (of one level, or of either).</summary>
    public void ExpectLog(string text, LogLevel? level = null) => _expected.Add((text, level));

    /// <summary>Warning and error lines that no expectation allows, in the order they were written.</summary>
    public IReadOnlyList<string> UnexpectedLogLines()
    {
        var lines = new List<string>();
        foreach (var (level, message) in Log.Lines)
        {
            if (level is LogLevel.Warning or LogLevel.Error && !_expected.Exists(x => (x.Level is null || x.Level == level) && message.Contains(x.Text, StringComparison.Ordinal)))
            {
                lines.Add($"[{level}] {message}");
            }
        }

        return lines;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Host.Dispose();
        Backend.Dispose();
        if (FailOnUnexpectedLog)
        {
            var unexpected = UnexpectedLogLines();
            if (unexpected.Count > 0)
            {
                throw new UnexpectedLogException(unexpected);
            }
        }
    }
}
