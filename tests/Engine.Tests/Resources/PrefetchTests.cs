/*
 * Checks that decoding pictures ahead of time does not change what a later load returns. Each test
 * writes PNG files under its own temporary folder, prefetches them by path without extension, then
 * loads them through a store on the same root. The prefetch is either the static one, run before a
 * store exists, or the one on the store itself. A broken or absent file must still read as
 * missing, and a file rewritten after a release must not come back from stale prefetched pixels.
 */
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Tests.Resources;

public sealed class PrefetchTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("va-prefetch").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Write(string rel, byte[] bytes)
    {
        var path = Path.Combine(_root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Png(int w, int h, byte shade)
    {
        var pixels = new byte[w * h * 4];
        Array.Fill(pixels, shade);
        return PngCodec.Encode(new ImageData(w, h, pixels));
    }

    [Fact]
    public void APrefetchedPictureLoadsWithItsPixelsAndABrokenOneIsStillMissingWithOneWarning()
    {
        Write("ui/a.png", Png(6, 3, 200));
        var broken = Png(16, 16, 9);
        // Half of the encoded bytes leaves a file that exists but cannot be decoded, unlike
        // "ui/none", which has no file.
        Write("ui/broken.png", broken[..(broken.Length / 2)]);
        ResourceStore.PrefetchFiles(_root, ["ui/a", "ui/broken", "ui/none"]);
        var warnings = new List<string>();
        var store = new ResourceStore(_root, warnings.Add);
        store.Prefetch("ui/a");
        var texture = store.LoadTexture("ui/a")!;
        // Every byte holds the shade, so index 5, within the 6 * 3 * 4 = 72 bytes, must read 200.
        Assert.Equal((6, 3, (byte)200), (texture.Width, texture.Height, texture.Pixels!.Rgba[5]));
        Assert.Null(store.LoadTexture("ui/broken"));
        Assert.Null(store.LoadTexture("ui/broken"));
        Assert.Single(warnings);
        Assert.Null(store.LoadTexture("ui/none"));
    }

    [Fact]
    public void APictureChangedAfterItsPrefetchIsReadAfreshNextTime()
    {
        Write("p.png", Png(2, 2, 10));
        var store = new ResourceStore(_root, _ => { });
        store.Prefetch("p");
        Assert.Equal(10, store.LoadTexture("p")!.Pixels!.Rgba[0]);
        // With nothing listed as in use, the store gives up its one texture, so the next load has
        // to go back to the file.
        Assert.Equal(1, store.ReleaseUnused([]));
        Write("p.png", Png(2, 2, 77));
        Assert.Equal(77, store.LoadTexture("p")!.Pixels!.Rgba[0]);
    }
}
