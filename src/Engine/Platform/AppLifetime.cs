namespace VolleyAlley.Engine.Platform;

/// <summary>Whether the application runs, and the way to end it.</summary>
public sealed class AppLifetime
{
    public bool IsRunning { get; private set; } = true;

    public event Action? Quitting;

    /// <summary>Ends the run after the current frame.</summary>
    public void Quit()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Quitting?.Invoke();
    }
}
