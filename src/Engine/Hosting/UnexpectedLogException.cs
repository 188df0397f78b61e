namespace VolleyAlley.Engine.Hosting;

/// <summary>A headless host was disposed with warning or error lines in its log that nothing expected.</summary>
public sealed class UnexpectedLogException : Exception
{
    public UnexpectedLogException()
    {
    }

    public UnexpectedLogException(string message)
        : base(message)
    {
    }

    public UnexpectedLogException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public UnexpectedLogException(IReadOnlyList<string> lines)
        : base("Unexpected log lines:\n" + string.Join("\n", lines))
    {
        Lines = lines;
    }

    public IReadOnlyList<string> Lines { get; } = [];
}
