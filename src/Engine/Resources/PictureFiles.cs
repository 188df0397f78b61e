using VolleyAlley.Engine.Media;

namespace VolleyAlley.Engine.Resources;

/// <summary>
/// Reads and decodes picture files, optionally through one cache for the whole process. The cache holds
/// a file's outcome (its immutable pixels, or why it cannot be read) under its full path, for as long as
/// the file keeps its length and last write time; a changed file is decoded again and replaces its entry.
/// Entries last as long as the process, which suits tests and tools that boot many hosts over the same
/// pictures, and not a window, whose pixels would stay in memory after their upload.
/// </summary>
internal static class PictureFiles
{
    private static readonly Dictionary<string, Entry> s_shared = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Task<(ImageData? Image, string? Error)>> s_prefetched = new(StringComparer.Ordinal);
    private static readonly Lock s_lock = new();

    /// <summary>
    /// Starts decoding <paramref name="file"/> on a worker thread; the next <see cref="Read"/> of it takes the
    /// result (waiting for the rest of the work if need be) and the prefetch is gone. Decoding is pure, so the
    /// pictures of a screen can be decoded side by side, and while the window is still being created.
    /// </summary>
    public static void Prefetch(string file)
    {
        lock (s_lock)
        {
            if (!s_prefetched.ContainsKey(file))
            {
                s_prefetched[file] = Task.Run(() =>
                {
                    var image = Decode(file, out var error);
                    return (image, error);
                });
            }
        }
    }

    /// <returns>The pixels, or none with <paramref name="error"/> saying why.</returns>
    public static ImageData? Read(string file, out string? error)
    {
        Task<(ImageData? Image, string? Error)>? pending;
        lock (s_lock)
        {
            if (s_prefetched.Remove(file, out pending))
            {
                // Taken below, outside the lock.
            }
        }

        if (pending is not null)
        {
            var (image, err) = pending.GetAwaiter().GetResult();
            error = err;
            return image;
        }

        return Decode(file, out error);
    }

    private static ImageData? Decode(string file, out string? error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }

        return PngCodec.TryDecode(bytes, out var image, out error) ? image : null;
    }

    /// <summary>Like <see cref="Read"/>, but every caller in the process gets the same pixels for the same file.</summary>
    public static ImageData? ReadShared(string file, out string? error)
    {
        var info = new FileInfo(file);
        long length;
        DateTime written;
        try
        {
            length = info.Length;
            written = info.LastWriteTimeUtc;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }

        string key = info.FullName;
        lock (s_lock)
        {
            if (s_shared.TryGetValue(key, out var hit) && hit.Matches(length, written))
            {
                error = hit.Error;
                return hit.Image;
            }
        }

        // Decoded outside the lock, so hosts on other threads load other pictures meanwhile.
        var image = Read(file, out error);
        lock (s_lock)
        {
            // Another thread may have decoded the same file meanwhile: keep its copy, so all share one.
            if (s_shared.TryGetValue(key, out var hit) && hit.Matches(length, written))
            {
                error = hit.Error;
                return hit.Image;
            }

            s_shared[key] = new Entry(length, written, image, error);
            return image;
        }
    }

    private sealed record Entry(long Length, DateTime Written, ImageData? Image, string? Error)
    {
        public bool Matches(long length, DateTime written) => Length == length && Written == written;
    }
}
