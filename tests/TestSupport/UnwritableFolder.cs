namespace VolleyAlley.TestSupport;

/// <summary>
/// A data folder that cannot be written, made under a scratch folder the test owns. Permissions do not stop root,
/// so a run as root gets, in place of the read-only folder, a path under a plain file, which stops everyone.
/// Dispose gives the permissions back so the scratch folder can be deleted.
/// </summary>
public sealed class UnwritableFolder : IDisposable
{
    public const string ReadOnly = "read-only folder";
    public const string FileInItsPlace = "a file in its place";

    private readonly bool _chmodded;

    public UnwritableFolder(string scratch, string kind)
    {
        switch (kind)
        {
            case ReadOnly when !Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows():
                Path = System.IO.Path.Combine(scratch, "read-only");
                Directory.CreateDirectory(Path);
                File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                _chmodded = true;
                break;
            case ReadOnly:
                var file = System.IO.Path.Combine(scratch, "a-file");
                File.WriteAllText(file, "not a folder");
                Path = System.IO.Path.Combine(file, "data");
                break;
            case FileInItsPlace:
                Path = System.IO.Path.Combine(scratch, "data");
                File.WriteAllText(Path, "not a folder");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Where the data folder should be.</summary>
    public string Path { get; }

    public void Dispose()
    {
        if (_chmodded && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
