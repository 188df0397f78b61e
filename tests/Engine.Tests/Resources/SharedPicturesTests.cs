/*
 * Covers how decoded pixels are shared between stores and how a texture can let go of them. Each
 * load goes through a newly made store, so pixels that turn out to be the same object must come
 * from a cache outside any one store. That cache has to notice when a file changes, while pixels
 * already handed out stay as they were. A texture loaded from a file can reread its pixels on
 * demand; one made in code has no file to return to.
 */
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Tests.Resources;

/// <summary>Decoded pictures shared across stores, and textures that drop and re-read their pixels.</summary>
public sealed class SharedPicturesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("va-shared").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Fills all four channels with the shade, so any pixel's expected colour is that number four
    /// times. No folders are created, so the name must lie directly under the root.
    /// </summary>
    private string Write(string rel, int width, int height, byte shade)
    {
        var path = Path.Combine(_root, rel);
        File.WriteAllBytes(path, PngCodec.Encode(new ImageData(width, height, [.. Enumerable.Repeat(shade, width * height * 4)])));
        return path;
    }

    private ResourceStore Store(bool share, List<string>? warnings = null) => new(_root, (warnings ?? []).Add) { SharePictures = share };

    [Fact]
    public void StoresThatShareGetOneCopyOfAFilesPixels()
    {
        Write("a.png", 4, 2, 90);

        var first = Store(share: true).LoadTexture("a")!;
        var second = Store(share: true).LoadTexture("a")!;
        var own = Store(share: false).LoadTexture("a")!;

        Assert.NotSame(first, second);
        Assert.Same(first.Pixels, second.Pixels);
        Assert.NotSame(first.Pixels, own.Pixels);
        Assert.Equal(first.Pixels!.Rgba.ToArray(), own.Pixels!.Rgba.ToArray());
    }

    [Fact]
    public void AChangedFileIsDecodedAgainAndThenSharedInItsNewForm()
    {
        var path = Write("a.png", 4, 2, 90);
        var old = Store(share: true).LoadTexture("a")!.Pixels!;

        // Touched only: the same bytes, a later write time.
        File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(path).AddSeconds(2));
        var touched = Store(share: true).LoadTexture("a")!.Pixels!;
        // A later write time alone causes a new decode, even though the bytes are equal.
        Assert.NotSame(old, touched);
        Assert.Equal(old.Rgba.ToArray(), touched.Rgba.ToArray());

        Write("a.png", 3, 5, 200);
        var fresh = Store(share: true).LoadTexture("a")!.Pixels!;
        Assert.Equal((3, 5), (fresh.Width, fresh.Height));
        // Pixel (2, 4) is the last one of the 3 by 5 picture, and (3, 1) below is the last of the
        // old 4 by 2 one.
        Assert.Equal(new Rgba32(200, 200, 200, 200), fresh.GetPixel(2, 4));
        Assert.Same(fresh, Store(share: true).LoadTexture("a")!.Pixels);
        Assert.Equal(new Rgba32(90, 90, 90, 90), old.GetPixel(3, 1));
    }

    [Fact]
    public void AFileTextureDropsItsPixelsAndReadsThemAgainWhileCodeMadeOnesKeepTheirs()
    {
        var path = Write("a.png", 4, 2, 90);
        var warnings = new List<string>();
        var texture = Store(share: false, warnings).LoadTexture("a")!;
        byte[] pixels = texture.Pixels!.Rgba.ToArray();

        texture.ReleasePixels();
        Assert.Null(texture.Pixels);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(pixels, texture.ReadPixels()!.Rgba.ToArray());
        // ReadPixels hands the pixels to the caller without putting them back on the texture.
        Assert.Null(texture.Pixels);

        File.Delete(path);
        Assert.Null(texture.ReadPixels());
        Assert.Contains(warnings, w => w.Contains("a.png", StringComparison.Ordinal));

        var made = new Texture("made", new ImageData(1, 1, [1, 2, 3, 4]));
        // Releasing does nothing here, since these pixels could not be read again.
        made.ReleasePixels();
        Assert.NotNull(made.Pixels);
    }
}
