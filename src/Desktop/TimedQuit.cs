using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Desktop;

/// <summary>Ends the application once its unscaled time reaches <see cref="Seconds"/>; it survives scene loads.</summary>
internal sealed class TimedQuit : Component
{
    public float Seconds { get; set; }

    /// <summary>Adds one to the current host.</summary>
    public static void Schedule(float seconds)
    {
        var node = new Node("Timed Quit");
        node.KeepAcrossLoads();
        node.AddComponent<TimedQuit>().Seconds = seconds;
    }

    protected override void Update()
    {
        if (Host.Time.UnscaledTime >= Seconds)
        {
            Host.App.Quit();
        }
    }
}
