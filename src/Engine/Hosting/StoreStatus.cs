namespace VolleyAlley.Engine.Hosting;

/// <summary>What the host found when it opened its store; a game reads it to tell the player what became of their data.</summary>
public sealed record StoreStatus
{
    /// <summary>The folder of the store and the log file, or none when the store was handed to the host.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Why this run keeps its data in memory only (the data folder's store could not be opened); none when it is on disk.</summary>
    public string? InMemoryBecause { get; init; }

    /// <summary>Where an unreadable store file was moved before an empty store took its place; none when nothing was moved.</summary>
    public string? UnreadableFileMovedTo { get; init; }
}
