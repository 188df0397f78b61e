/*
 * Supplies the texts that CUserStateManager queues in mNotices when loading or saving the profile
 * goes wrong.
 */
namespace VolleyAlley.Game.Profile;

/// <summary>What the player is told about their stored progress; the shell shows each in a one-button popup.</summary>
public static class ProgressNotices
{
    public const string Caption = "OK";

    public const string Reset = "Your saved progress could not be read; a copy was kept and a new profile started.";

    public const string PartlyRead = "Part of your saved progress could not be read; a copy was kept and those values start again from a new profile's.";

    public static string CannotSaveInFolder(string folder) =>
        $"Progress cannot be saved while this folder cannot be written:\n{folder}\nThis run plays on a new profile that lasts until you quit.";

    /// <summary>
    /// The text adds its own full stop, so Reason trims trailing dots from a general exception's
    /// message.
    /// </summary>
    public static string CannotSave(string reason) =>
        $"Progress cannot be saved: {reason}.\nThe game goes on and tries again at every save.";

    /// <summary>
    /// Goes with _savesHeld, which makes fSaveUserInfo skip its write over the stored profile.
    /// </summary>
    public static string CannotRead(string reason) =>
        $"Your saved progress cannot be read: {reason}.\nThis run plays on a new profile and leaves the saved one as it is.";
}
