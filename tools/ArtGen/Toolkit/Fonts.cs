using SkiaSharp;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>The system TrueType fonts the lettering is cut from.</summary>
public static class Fonts
{
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Loads a font file.</summary>
    /// <exception cref="FileNotFoundException">The file is missing or is not a font Skia can read.</exception>
    public static SKTypeface Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException(
                $"Font '{path}' is missing; the title lettering is cut from it. Install it (Debian: apt-get install fonts-dejavu-core).",
                path);
        }

        return SKTypeface.FromFile(path)
            ?? throw new FileNotFoundException($"Font '{path}' exists but cannot be read as a font.", path);
    }
}
