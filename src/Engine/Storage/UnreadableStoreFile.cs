using System.Globalization;
using Microsoft.Data.Sqlite;

namespace VolleyAlley.Engine.Storage;

/// <summary>Detects a store file that is not a readable database and moves it out of the way, keeping it for inspection.</summary>
internal static class UnreadableStoreFile
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private static readonly string[] _companionSuffixes = ["-wal", "-shm"];

    public static bool IsUnreadable(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Throws a corrupt-database <see cref="SqliteException"/> unless the file checks out and the table reads.</summary>
    public static void Check(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        if (command.ExecuteScalar() is not "ok" and var verdict)
        {
            throw new SqliteException($"quick_check reported: {verdict}", SqliteCorrupt);
        }

        // Touches every value page, which quick_check does not fully read.
        command.CommandText = "SELECT sum(length(value)) FROM kv";
        command.ExecuteScalar();
    }

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.unreadable-yyyyMMddTHHmmssfffZ</c> (UTC), taking its -wal and -shm
    /// companions along under the new name so they stay paired. Returns the new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string movedTo = $"{path}.unreadable-{stamp}";
        File.Move(path, movedTo);
        foreach (string suffix in _companionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, movedTo + suffix);
            }
        }

        return movedTo;
    }
}
