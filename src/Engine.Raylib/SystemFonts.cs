namespace VolleyAlley.Engine.Raylib;

/// <summary>Where the usual sans-serif faces live on each desktop system.</summary>
internal static class SystemFonts
{
    /// <summary>The first regular face that exists, with its bold sibling when that exists too.</summary>
    public static (string? Regular, string? Bold) Find()
    {
        foreach (var (regular, bold) in Candidates())
        {
            if (File.Exists(regular))
            {
                return (regular, File.Exists(bold) ? bold : null);
            }
        }

        return (null, null);
    }

    // Only .ttf/.otf files: the loader cannot read .ttc collections (macOS ships Helvetica as one).
    private static IEnumerable<(string Regular, string Bold)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            yield return (Path.Combine(dir, "segoeui.ttf"), Path.Combine(dir, "segoeuib.ttf"));
            yield return (Path.Combine(dir, "arial.ttf"), Path.Combine(dir, "arialbd.ttf"));
            yield break;
        }

        if (OperatingSystem.IsMacOS())
        {
            foreach (var dir in new[] { "/System/Library/Fonts/Supplemental", "/Library/Fonts", "/System/Library/Fonts" })
            {
                yield return ($"{dir}/Arial.ttf", $"{dir}/Arial Bold.ttf");
                yield return ($"{dir}/Helvetica.ttf", $"{dir}/Helvetica Bold.ttf");
            }

            yield break;
        }

        foreach (var dir in new[] { "truetype/dejavu", "TTF", "dejavu", "dejavu-sans-fonts", "truetype" })
        {
            yield return ($"/usr/share/fonts/{dir}/DejaVuSans.ttf", $"/usr/share/fonts/{dir}/DejaVuSans-Bold.ttf");
        }

        yield return ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf");
        yield return ("/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf");
    }
}
