using VolleyAlley.Game.Shell;

namespace VolleyAlley.Desktop;

/// <summary>The names the executable gives the engine, which names no product of its own.</summary>
public static class ProductNames
{
    /// <summary>The window's title.</summary>
    public const string Title = GameInfo.Title;

    /// <summary>The folder under the user's local application data that keeps the store and the log. Renaming it loses every player's profile.</summary>
    public const string DataFolder = "VolleyAlley";
}
