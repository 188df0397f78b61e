/*
 * Takes each registered sprite through render, encode, write and check before starting on the
 * next. A failed check is printed on the sprite's line and counted but does not stop the loop, and
 * the file stays on disk, since checking needs it there. The exit code is 0 when all sprites pass,
 * 1 when at least one fails and 2 when the font file is missing.
 */
using System.Globalization;
using SkiaSharp;
using VolleyAlley.ArtGen.Checks;
using VolleyAlley.ArtGen.Sprites;
using VolleyAlley.ArtGen.Toolkit;
using VolleyAlley.Engine.Media;

// Regenerates every sprite into assets/ (or the folder given as the first argument), then reads
// each file back with the game's own decoder and checks it. "--compare DIR" also checks that each
// sprite has the same pixels as the file at its path under DIR (the committed assets, say).
string? compareRoot = null;
var positional = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // The bound keeps the lookahead inside the array, and the increment consumes the folder so it
    // is not also taken as the output folder.
    if (args[i] == "--compare" && i + 1 < args.Length)
    {
        compareRoot = Path.GetFullPath(args[++i]);
    }
    else
    {
        positional.Add(args[i]);
    }
}

// The upward search runs only when no folder was given, so a run outside the repository works as
// long as it names one.
string root = positional.Count > 0 ? Path.GetFullPath(positional[0]) : DefaultOutput();

SKTypeface bold;
try
{
    bold = Fonts.Load(Fonts.BoldPath);
}
catch (FileNotFoundException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

// Sprites are built from the typeface and drawn inside the loop, so it must stay open until the
// last one is rendered.
using (bold)
{
    int failures = 0;
    long total = 0;
    IReadOnlyList<SpriteSpec> sprites = SpriteRegistry.All(bold);
    foreach (SpriteSpec sprite in sprites)
    {
        ImageData image = SpriteCanvas.Render(sprite.Width, sprite.Height, sprite.Draw);
        string file = Path.Combine(root, sprite.Path.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        byte[] png = PngCodec.Encode(image);
        File.WriteAllBytes(file, png);
        if (sprite.Slice is { } slice)
        {
            File.WriteAllText(file + ".meta", slice.MetaLine() + "\n");
        }

        total += png.Length;
        string? problem = OutputCheck.Find(file, image, sprite);
        // The comparison is skipped once the sprite's own check has failed, so a sprite adds at
        // most one to the failure count.
        if (problem is null && compareRoot is not null)
        {
            problem = SamePixelsCheck.Find(Path.Combine(compareRoot, sprite.Path.Replace('/', Path.DirectorySeparatorChar)), image) is { } difference
                ? $"differs from {compareRoot}: {difference}"
                : null;
        }

        failures += problem is null ? 0 : 1;
        string border = sprite.Slice is { } s ? "  " + s.MetaLine() : "";
        string verdict = problem is null ? "" : "  FAILED: " + problem;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{sprite.Path,-34} {sprite.Width,4}x{sprite.Height,-4} {png.Length / 1024.0,7:F1} KiB{border}{verdict}"));
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{sprites.Count} sprites, {total / 1024.0:F0} KiB, in {root}"));
    if (failures > 0)
    {
        Console.Error.WriteLine($"{failures} sprite(s) failed their checks.");
        return 1;
    }

    return 0;
}

static string DefaultOutput()
{
    // Starts at the working directory, not the program's own folder, and climbs until the nearest
    // solution file; its assets folder need not exist yet.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "VolleyAlley.slnx")))
        {
            return Path.Combine(dir.FullName, "assets");
        }
    }

    throw new DirectoryNotFoundException("No VolleyAlley.slnx above the current directory; pass the output folder as an argument.");
}
