using VolleyAlley.Desktop.Showcase;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Raylib;
using VolleyAlley.Engine.Windowing;
using VolleyAlley.Game.Content;

namespace VolleyAlley.Desktop;

public static class Program
{
    /// <summary>
    /// Opens the window on the game and runs until it is closed. "--quit-after S" ends the run after S seconds and
    /// prints the memory used; "--showcase" shows the engine showcase; "--debug-log" writes debug lines too.
    /// Where no window can be opened, says why in one line on standard error and returns 1.
    /// </summary>
    public static int Main(string[] args)
    {
        var run = RunArguments.Parse(args);

        // The first screens' pictures and the design tables are read on worker threads while the window opens.
        if (!run.Showcase)
        {
            var assets = Path.Combine(AppContext.BaseDirectory, "assets");
            Engine.Resources.ResourceStore.PrefetchFiles(assets, GameContent.StartupPictures);
            Game.Rules.Tables.TablePrefetch.Begin(assets);
            JitWarmUp.Begin(typeof(GameHost).Assembly, typeof(GameContent).Assembly, typeof(RaylibBackend).Assembly);
        }

        var sinceStart = StartupClock.Since();

        // The store opens on a worker thread while the window does.
        var options = new HostOptions { LogToFile = true, DebugLog = run.DebugLog, DataFolderName = ProductNames.DataFolder };
        using var storeOpening = StoreOpening.Begin(options.DataFolder);
        options.StoreOpening = storeOpening;
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibBackendOptions { Title = ProductNames.Title });
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"{ProductNames.Title}: {e.Message}");
            return 1;
        }

        string? memory = null;
        using (backend)
        using (var host = new GameHost(backend, options))
        {
            backend.AttachLog(host.Log.Info);
            host.Log.Debug($"data folder: {options.DataFolder}");
            host.Log.Debug($"start-up: runtime {sinceStart} ms, window and host {StartupClock.Since() - sinceStart} ms");
            host.Log.Debug($"window opening: {backend.OpeningTimes}");

            // Before the first frame shows the window: it appears where it was left.
            WindowMemory.Install(host);
            host.Log.Debug($"window: {backend.Window.Placement}, content scale {backend.Window.ContentScale}, {(int)backend.ScreenSize.X} × {(int)backend.ScreenSize.Y} pixels");
            if (run.Showcase)
            {
                ShowcaseScene.Register(host.Scenes);
                host.Scenes.LoadScene(ShowcaseScene.Name);
            }
            else
            {
                if (run.AimHint)
                {
                    Game.Stage.AimHint.Enable();
                }

                GameContent.Boot(host);
            }
            if (run.QuitAfterSeconds is { } seconds)
            {
                TimedQuit.Schedule(seconds);

                // Measured while the window is still open.
                host.App.Quitting += () => memory = MemoryReport.Describe();
            }

            host.Run();
        }

        if (memory is not null)
        {
            Console.WriteLine(memory);
        }

        return 0;
    }
}
