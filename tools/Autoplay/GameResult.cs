namespace VolleyAlley.Autoplay;

/// <summary>What one bot game of a stage came to.</summary>
public sealed class GameResult
{
    public bool Won { get; set; }

    /// <summary>The sub-stage reached: 1 to 10, 11 once the tenth is cleared.</summary>
    public int SubStageReached { get; set; }

    public int Shots { get; set; }

    /// <summary>Shots taken in each sub-stage (index 0 is sub-stage 1).</summary>
    public int[] ShotsPerSubStage { get; } = new int[10];

    /// <summary>Hit points lost in each sub-stage, net of healing (index 0 is sub-stage 1).</summary>
    public int[] HpLostPerSubStage { get; } = new int[10];

    public long BallsLaunched { get; set; }

    /// <summary>Gold and experience credited to the profile by the result.</summary>
    public int Gold { get; set; }

    public int Exp { get; set; }

    /// <summary>Set when the game stopped for a reason other than its own end (stuck in a state, an error line).</summary>
    public string? Fault { get; set; }

    public double GameSeconds { get; set; }
}
