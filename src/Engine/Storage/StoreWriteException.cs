namespace VolleyAlley.Engine.Storage;

/// <summary>A write to the store did not happen: the value stored before it is still there.</summary>
public sealed class StoreWriteException : IOException
{
    public StoreWriteException()
    {
    }

    public StoreWriteException(string message)
        : base(message)
    {
        Reason = message;
    }

    public StoreWriteException(string message, Exception inner)
        : base(message, inner)
    {
        Reason = message;
    }

    public StoreWriteException(string filePath, string reason, Exception? inner)
        : base($"The store '{filePath}' cannot be written: {reason}{(inner is null ? string.Empty : $" ({inner.Message})")}.", inner)
    {
        FilePath = filePath;
        Reason = reason;
    }

    /// <summary>The store file, when the store has one.</summary>
    public string? FilePath { get; }

    /// <summary>Why, in a few words a player can read ("the disk is full").</summary>
    public string Reason { get; } = "the store cannot be written";
}
