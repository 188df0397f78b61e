using BenchmarkDotNet.Attributes;
using VolleyAlley.Engine.Media;

namespace VolleyAlley.Bench.Media;

/// <summary>
/// Decoding the shipped pictures from bytes already in memory (measured, no fixed target): all of them,
/// as a booted game loads them, and each of the large backdrops and story pages alone.
/// </summary>
[MemoryDiagnoser]
public class ImageDecodeBenchmark
{
    private static readonly string s_root = Path.Combine(AppContext.BaseDirectory, "assets");

    private byte[][] _all = null!;

    /// <summary>The backdrops (1080 × 1920) and two story pages (1000 × 1200).</summary>
    public static IEnumerable<PictureFile> LargePictures() =>
        from name in new[] { "ui/loading/bg_night_alley", "ui/lobby/bg_lobby", "ui/story/page1", "ui/story/page4" }
        select new PictureFile(name, File.ReadAllBytes(Path.Combine(s_root, name + ".png")));

    [GlobalSetup]
    public void Setup()
    {
        _all = [.. Directory.EnumerateFiles(s_root, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(File.ReadAllBytes)];
        if (_all.Length == 0)
        {
            throw new InvalidOperationException($"No pictures under '{s_root}'.");
        }
    }

    [Benchmark(Description = "Decode every shipped picture")]
    public long DecodeAll()
    {
        long pixels = 0;
        foreach (var file in _all)
        {
            pixels += Decode(file);
        }

        return pixels;
    }

    [Benchmark(Description = "Decode one large picture")]
    [ArgumentsSource(nameof(LargePictures))]
    public int DecodeLarge(PictureFile picture) => Decode(picture.Bytes);

    private static int Decode(byte[] file) =>
        PngCodec.TryDecode(file, out var image, out var error)
            ? image.Width * image.Height
            : throw new InvalidOperationException(error);

    /// <summary>A picture's bytes, named by its resource path in the results.</summary>
    public sealed class PictureFile(string name, byte[] bytes)
    {
        public byte[] Bytes { get; } = bytes;

        public override string ToString() => name;
    }
}
