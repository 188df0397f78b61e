using System.Numerics;
using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Scenes;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Engine.Time;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Hosting;

/// <summary>
/// Owns one game's engine state and its frame loop over a backend. One host is current per thread
/// (<see cref="Current"/>): nodes made without a host join it. A frame runs, in this order:
/// input, pointer events (presses, drags, releases, the wheel) and button keys → pending starts → updates →
/// routines → tweens → late updates → drawing (with the immediate-mode screen text) → end-of-frame routines →
/// the destroy queue and scene steps.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? t_current;

    private readonly DrawList _drawList = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<IDisposable> _owned = [];
    private int _nodeIds;

    public GameHost(IBackend backend, HostOptions? options = null)
    {
        options ??= new HostOptions();
        Backend = backend;
        t_current = this;
        Log = new Log { DebugEnabled = options.DebugLog };
        if (options.LogToConsole)
        {
            Log.AddSink(new ConsoleLog());
        }

        foreach (var sink in options.ExtraLogSinks)
        {
            Log.AddSink(sink);
        }

        // The data folder is only read here when something lives in it: a host given its store and no log file
        // never touches the user's folders.
        string? dataFolder = options.LogToFile || options.Store is null ? options.DataFolder : null;
        if (options.LogToFile)
        {
            OpenLogFile(Path.Combine(dataFolder!, "log.txt"));
        }

        Time = new FrameTime();
        Routines = new RoutineScheduler(Time, Log.Error);
        Lifecycle = new Lifecycle(this);
        Tweens = new TweenSystem(Log.Error);
        Input = new InputService();
        UI = new UISystem(this);
        ScreenText = new ScreenText();
        Clock = options.Clock ?? new SystemClock();
        Random = new RandomSource(options.RandomSeed);
        App = new AppLifetime();
        Analytics = new AnalyticsService(Log);
        Resources = new ResourceStore(options.AssetRoot, Log.Warning) { Releaser = backend.Releaser, SharePictures = options.SharePictures };
        if (options.Store is { } store)
        {
            Store = store;
            StoreStatus = new StoreStatus { UnreadableFileMovedTo = (store as SqliteKeyValueStore)?.UnreadableFileMovedTo };
        }
        else
        {
            (Store, string? inMemoryBecause) = OpenDataFolderStore(dataFolder!, options.StoreOpening);
            StoreStatus = new StoreStatus
            {
                DataFolder = dataFolder,
                InMemoryBecause = inMemoryBecause,
                UnreadableFileMovedTo = (Store as SqliteKeyValueStore)?.UnreadableFileMovedTo,
            };
        }

        Scenes = new SceneManager(this);
        ApplyFrameSettings();
    }

    /// <summary>The host of the calling thread: the one made last on it and not yet disposed.</summary>
    public static GameHost Current => t_current ?? throw new InvalidOperationException("No game host is running on this thread.");

    public static bool HasCurrent => t_current is not null;

    public IBackend Backend { get; }

    public Log Log { get; }

    public FrameTime Time { get; }

    public RoutineScheduler Routines { get; }

    internal Lifecycle Lifecycle { get; }

    public TweenSystem Tweens { get; }

    public Physics.Physics2D Physics { get; } = new();

    public InputService Input { get; }

    public UISystem UI { get; }

    public ScreenText ScreenText { get; }

    public SceneManager Scenes { get; }

    public ResourceStore Resources { get; }

    public IKeyValueStore Store { get; }

    /// <summary>Where the store lives and what went wrong opening it, if anything.</summary>
    public StoreStatus StoreStatus { get; }

    public IClock Clock { get; }

    public RandomSource Random { get; }

    public AppLifetime App { get; }

    public AnalyticsService Analytics { get; }

    public IAudioDevice Audio => Backend.Audio;

    public IFontMetrics Fonts => Backend.Fonts;

    /// <summary>
    /// The screen in pixels. A window minimised to no pixels keeps the size it last had, so canvases, the play
    /// and the pointer go on as they were instead of collapsing to a scale of nothing.
    /// </summary>
    public Vector2 ScreenSize
    {
        get
        {
            var size = Backend.ScreenSize;
            if (size.X >= 1 && size.Y >= 1)
            {
                _lastScreenSize = size;
            }

            return _lastScreenSize;
        }
    }

    private Vector2 _lastScreenSize = Vector2.One;

    /// <summary>The last frame's draw list (kept for tests and tools).</summary>
    public DrawList LastDrawList => _drawList;

    /// <summary>The first enabled main camera (in the order they were enabled), or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var cam in _cameras)
            {
                if (cam.IsMain && cam.IsActiveAndEnabled)
                {
                    return cam;
                }
            }

            return null;
        }
    }

    internal int NextNodeId() => ++_nodeIds;

    /// <summary>A log file that cannot be made (a folder that cannot be written, a full disk) leaves the other sinks, with one line saying why.</summary>
    private void OpenLogFile(string path)
    {
        try
        {
            var file = new FileLog(path);
            _owned.Add(file);
            Log.AddSink(file);
        }
#pragma warning disable CA1031 // whatever stops the file, the game must still start
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Warning($"The log file '{path}' cannot be written ({ex.Message}); the log goes to the console only.");
        }
    }

    /// <summary>The folder's store (taken from one already opening there, if given); an in-memory one, with an error line, when it cannot be opened.</summary>
    private (IKeyValueStore Store, string? InMemoryBecause) OpenDataFolderStore(string folder, StoreOpening? opening)
    {
        var (sqlite, failure) = opening is not null && opening.Folder == folder ? opening.Take(Log.Error) : StoreOpening.TryOpen(folder, Log.Error);
        if (sqlite is not null)
        {
            _owned.Add(sqlite);
            return (sqlite, null);
        }

        Log.Error($"The store in '{folder}' cannot be opened ({failure}); this run keeps its data in memory only.");
        return (new MemoryKeyValueStore(), failure);
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    private int _appliedFps = int.MinValue;
    private int _appliedVSync = int.MinValue;

    private void ApplyFrameSettings()
    {
        if (Time.TargetFrameRate != _appliedFps || Time.VSyncCount != _appliedVSync)
        {
            _appliedFps = Time.TargetFrameRate;
            _appliedVSync = Time.VSyncCount;
            Backend.ApplyFrameSettings(_appliedFps, _appliedVSync);
        }
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> unscaled seconds.</summary>
    public void Frame(float deltaSeconds)
    {
        t_current = this;
        Backend.BeginFrame();
        Time.BeginFrame(deltaSeconds);
        Input.Poll(Backend.Input);
        UI.RefreshCanvases();
        UI.Pointer.Process(Input);
        UI.ProcessKeys(Input);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.RunFrame();
        Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdates();
        UI.RefreshCanvases();
        _drawList.Clear();
        UI.BuildDrawList(_drawList);
        ScreenText.Emit(_drawList, Fonts);
        Backend.Renderer.Render(_drawList);
        Routines.RunEndOfFrame();
        Lifecycle.ProcessDestroyQueue();
        Scenes.Step();
        Lifecycle.ProcessDestroyQueue();
        Audio.Update(deltaSeconds);
        ApplyFrameSettings();
        Backend.EndFrame();
    }

    /// <summary>Room for <paramref name="count"/> components with updates (and as many with late updates) without growing the frame's lists.</summary>
    public void ReserveUpdating(int count) => Lifecycle.ReserveUpdating(count);

    /// <summary>Releases cached textures and clips that no live node uses.</summary>
    public int ReleaseUnusedAssets()
    {
        var roots = new List<Node>();
        foreach (var s in Scenes.LoadedScenes)
        {
            roots.AddRange(s.Roots);
        }

        roots.AddRange(Scenes.PersistentScene.Roots);
        return Resources.ReleaseUnused(roots);
    }

    /// <summary>Forces a full garbage collection (after a scene change, say).</summary>
#pragma warning disable CA1822 // an instance member so callers reach it through the host like the rest
    public void CollectGarbage()
#pragma warning restore CA1822
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    public void Dispose()
    {
        foreach (var d in _owned)
        {
            d.Dispose();
        }

        _owned.Clear();
        if (t_current == this)
        {
            t_current = null;
        }
    }
}
