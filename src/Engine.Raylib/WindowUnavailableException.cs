namespace VolleyAlley.Engine.Raylib;

/// <summary>No window can be opened on this machine; the message is one line saying what is missing and what a window needs.</summary>
public sealed class WindowUnavailableException : InvalidOperationException
{
    /// <summary>What a window needs, in the words a player can act on.</summary>
    public const string Requirement = "a window needs an X display (a desktop session, or Xvfb) with OpenGL 3.3; Mesa's software renderer is enough";

    public WindowUnavailableException(string missing)
        : base($"No window can be opened: {missing}; {Requirement}.") => Missing = missing;

    /// <summary>What this machine lacks, for instance "DISPLAY is not set".</summary>
    public string Missing { get; }
}
