using VolleyAlley.Desktop.Showcase;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Raylib;
using VolleyAlley.Game.Content;

namespace VolleyAlley.Desktop;

public static class Program
{
    /// <summary>Opens the window on the game and runs until it is closed. "--quit-after S" ends the run after S seconds and prints the memory used; "--showcase" shows the engine showcase.</summary>
    public static int Main(string[] args)
    {
        var run = RunArguments.Parse(args);
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        string? memory = null;
        using (backend)
        using (var host = new GameHost(backend, new HostOptions { LogToFile = true }))
        {
            backend.AttachLog(host.Log.Info);
            if (run.Showcase)
            {
                ShowcaseScene.Register(host.Scenes);
                host.Scenes.LoadScene(ShowcaseScene.Name);
            }
            else
            {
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
