/*
 * Renders the effects and then the music into memory, and only afterwards encodes, writes and
 * reports each clip, so a failure while rendering leaves existing files untouched. The output
 * folder is settled first, so a failed search for it stops the run before any synthesis.
 */
using System.Globalization;
using VolleyAlley.Engine.Media;
using VolleyAlley.SoundGen;
using VolleyAlley.SoundGen.Effects;
using VolleyAlley.SoundGen.Music;
using VolleyAlley.SoundGen.Synth;

// Regenerates every game sound into assets/sounds (or the folder given as the first argument).
string output = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultOutput();
Directory.CreateDirectory(output);

var clips = new List<(string Name, SoundData Sound)>();
foreach (EffectRecipe recipe in EffectCatalogue.All)
{
    float[] samples = Finish.Effect(recipe.Render(), EffectCatalogue.Rate, recipe.LoudnessOffsetDb);
    clips.Add((recipe.Name, new SoundData(EffectCatalogue.Rate, 1, samples)));
}

// Bypasses Finish.Effect because Compose has already scaled the loop to its own peak ceiling.
clips.Add(("bgm_ingame", NightAlleyLoop.Compose()));

long total = 0;
foreach ((string name, SoundData sound) in clips)
{
    byte[] file = WavCodec.Encode(sound);
    File.WriteAllBytes(Path.Combine(output, name + ".wav"), file);
    total += file.Length;
    Console.WriteLine(ClipReport.Line(name, sound));
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clips.Count} files, {total / 1024.0:F0} KiB, in {output}"));
return 0;

static string DefaultOutput()
{
    // Starts at the working directory itself, not the program's folder, and climbs; Parent is null
    // at the root, which ends the search.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "VolleyAlley.slnx")))
        {
            return Path.Combine(dir.FullName, "assets", "sounds");
        }
    }

    throw new DirectoryNotFoundException("No VolleyAlley.slnx above the current directory; pass the output folder as an argument.");
}
