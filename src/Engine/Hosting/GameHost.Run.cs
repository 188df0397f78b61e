namespace VolleyAlley.Engine.Hosting;

public sealed partial class GameHost
{
    /// <summary>The longest frame the game is told about, so a stall does not fling objects across the field.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Runs frames in real time until the window closes or the application quits.</summary>
    public void Run()
    {
        double last = Backend.Seconds;
        float dt = 1f / 60f;
        while (!Backend.CloseRequested && App.IsRunning)
        {
            Frame(dt);
            double now = Backend.Seconds;
            dt = (float)Math.Clamp(now - last, 0, MaximumDeltaTime);
            last = now;
        }

        if (App.IsRunning)
        {
            App.Quit();
        }
    }
}
