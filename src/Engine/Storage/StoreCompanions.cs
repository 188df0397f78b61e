namespace VolleyAlley.Engine.Storage;

/// <summary>
/// The -wal and -shm files beside a store file. SQLite gives them the store file's permissions when it makes them, so
/// a run that found the store read-only leaves read-only companions behind, and they keep the store read-only after
/// the store file itself can be written again, in this run and every later one.
/// </summary>
internal static class StoreCompanions
{
    private static readonly string[] s_suffixes = ["-wal", "-shm"];

    /// <summary>
    /// Where the store file can be written but a companion cannot, gives the companion the store file's permissions.
    /// True when it changed one. Never throws: a companion it may not change stays as it is.
    /// </summary>
    public static bool TryMakeWritable(string path)
    {
        if (OperatingSystem.IsWindows() || !CanWrite(path))
        {
            return false;
        }

        bool changed = false;
        foreach (string suffix in s_suffixes)
        {
            string companion = path + suffix;
            if (File.Exists(companion) && !CanWrite(companion))
            {
                try
                {
                    File.SetUnixFileMode(companion, File.GetUnixFileMode(path));
                    changed = true;
                }
                catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
                {
                    // Someone else's file: the store stays read-only and says so at the next write.
                }
            }
        }

        return changed;
    }

    private static bool CanWrite(string path)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }
}
