/*
 * Exercises the resource store against real files in a temporary folder, covering lookup, missing
 * and corrupt assets, and what a release keeps. Most tests reach the store through a headless
 * host, because a release asks which assets live nodes still use; the corrupt file test builds
 * stores directly to collect their warnings. Files are written first, then loaded by path without
 * extension. Identity checks with Same and NotSame tell a cached asset from one that was loaded
 * again.
 */
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("va-assets").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string rel, byte[] bytes)
    {
        var path = Path.Combine(_root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// The pixels are all zero because callers look only at size or identity.
    /// </summary>
    private static byte[] Png(int w, int h) => PngCodec.Encode(new ImageData(w, h, new byte[w * h * 4]));

    /// <summary>
    /// The sample count is cut to a whole number: 0.25 s gives 5512 samples, or 0.24998 s, which is
    /// why the length is compared to three decimals.
    /// </summary>
    private static byte[] Wav(float seconds) => WavCodec.Encode(new SoundData(22050, 1, new float[(int)(22050 * seconds)]));

    [Fact]
    public void LoadsByPathWithoutExtensionIgnoringLetterCase()
    {
        Write("sounds/coin.wav", Wav(0.25f));
        Write("Bg/lobby_stage_01.png", Png(8, 4));
        Write("ExcelData/BlockInfo.csv", "id,name\n1,a\n"u8.ToArray());
        using var h = new HeadlessHost(assetRoot: _root);
        var r = h.Host.Resources;
        // The two spellings must give the same object, so letter case is ignored by the cache as
        // well as by the file lookup.
        Assert.Same(r.LoadAudioClip("sounds/coin"), r.LoadAudioClip("Sounds/coin"));
        Assert.Equal(0.25f, r.LoadAudioClip("Sounds/Coin")!.Length, 3);
        var sprite = r.LoadSprite("bg/LOBBY_stage_01")!;
        Assert.Equal(8, sprite.Texture.Width);
        Assert.Equal("id,name\n1,a\n", r.LoadText("ExcelData/BlockInfo"));
        Assert.Equal("id,name\n1,a\n", r.Load<string>("ExcelData/BlockInfo"));
    }

    [Fact]
    public void MissingAssetsGiveNoneSilently()
    {
        using var h = new HeadlessHost(assetRoot: _root);
        var r = h.Host.Resources;
        Assert.Null(r.LoadSprite("nope"));
        Assert.Null(r.LoadAudioClip("sounds/nope"));
        // Missing text reads as an empty string through LoadText but as null through Load, so only
        // the latter tells a missing file from an empty one.
        Assert.Equal(string.Empty, r.LoadText("Levels/1_1"));
        Assert.Null(r.Load<string>("Levels/1_1"));
        Assert.Empty(h.Log.Lines);
    }

    [Fact]
    public void CorruptFilesWarnOnceAndReadAsMissing()
    {
        // A picture cut off in its image data: the signature and header are fine, the decoder must refuse it.
        byte[] picture = PngCodec.Encode(new ImageData(16, 16, [.. Enumerable.Range(0, 16 * 16 * 4).Select(i => (byte)(i * 7))]));
        Write("broken.png", picture[..(picture.Length / 2)]);
        Write("sounds/broken.wav", "RIFF nonsense"u8.ToArray());

        // Each host of the run warns once, also when the failure is already in the shared cache.
        foreach (bool share in new[] { false, true, true })
        {
            var warnings = new List<string>();
            var r = new ResourceStore(_root, warnings.Add) { SharePictures = share };
            Assert.Null(r.LoadSprite("broken"));
            Assert.Null(r.LoadSprite("broken"));
            Assert.Null(r.LoadTexture("BROKEN"));
            Assert.Null(r.LoadAudioClip("sounds/broken"));
            Assert.Null(r.LoadAudioClip("sounds/broken"));
            // Five failed loads make two warnings, one per file: the sprite and texture loads of
            // the picture count together, even in another letter case.
            Assert.Equal(2, warnings.Count);
            Assert.Contains(warnings, w => w.Contains("broken.png", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ReleasingUnusedAssetsKeepsWhatLiveNodesShow()
    {
        Write("a.png", Png(2, 2));
        Write("b.png", Png(2, 2));
        using var h = new HeadlessHost(assetRoot: _root);
        var r = h.Host.Resources;
        var image = Node.CreateUI("img", null).AddComponent<Image>();
        image.Sprite = r.LoadSprite("a");
        var b = r.LoadSprite("b");
        Assert.Equal(2, r.LoadedTextureCount);
        // Only the sprite on the live Image counts as used. The local variable b does not protect
        // its picture, so that one is released and a later load makes a new sprite.
        Assert.Equal(1, h.Host.ReleaseUnusedAssets());
        Assert.Same(image.Sprite, r.LoadSprite("a"));
        Assert.NotSame(b, r.LoadSprite("b"));
    }

    [Fact]
    public void AHoldKeepsItsPicturesAndSoundsThroughAReleaseUntilItsNodeGoes()
    {
        Write("fx.png", Png(2, 2));
        Write("sounds/rare.wav", Wav(0.1f));
        using var h = new HeadlessHost(assetRoot: _root);
        var r = h.Host.Resources;
        var holder = new Node("holder");
        var hold = holder.AddComponent<AssetHold>();
        hold.HoldPictures(["fx", "missing"]);
        hold.HoldSounds(["sounds/rare", "sounds/missing"]);
        // Four names were asked for, but the two without files are not counted as held.
        Assert.Equal(2, hold.HeldCount);
        var texture = r.LoadTexture("fx");
        var clip = r.LoadAudioClip("sounds/rare");

        Assert.Equal(0, h.Host.ReleaseUnusedAssets());
        Assert.Same(texture, r.LoadTexture("fx"));
        Assert.Same(clip, r.LoadAudioClip("sounds/rare"));

        holder.Destroy();
        // A frame runs after the destroy and before the release, which then frees both the picture
        // and the sound.
        h.Step();
        Assert.Equal(2, h.Host.ReleaseUnusedAssets());
    }
}
