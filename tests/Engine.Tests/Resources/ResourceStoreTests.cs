using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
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

    private static byte[] Png(int w, int h) => PngCodec.Encode(new ImageData(w, h, new byte[w * h * 4]));

    private static byte[] Wav(float seconds) => WavCodec.Encode(new SoundData(22050, 1, new float[(int)(22050 * seconds)]));

    [Fact]
    public void LoadsByPathWithoutExtensionIgnoringLetterCase()
    {
        Write("sounds/coin.wav", Wav(0.25f));
        Write("Bg/lobby_stage_01.png", Png(8, 4));
        Write("ExcelData/BlockInfo.csv", "id,name\n1,a\n"u8.ToArray());
        using var h = new HeadlessHost(assetRoot: _root);
        var r = h.Host.Resources;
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
        Assert.Equal(string.Empty, r.LoadText("Levels/1_1"));
        Assert.Null(r.Load<string>("Levels/1_1"));
        Assert.Empty(h.Log.Lines);
    }

    [Fact]
    public void CorruptFilesWarnOnceAndReadAsMissing()
    {
        Write("broken.png", [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        Write("sounds/broken.wav", "RIFF nonsense"u8.ToArray());
        using var h = new HeadlessHost(assetRoot: _root);
        h.ExpectLog("cannot be read", LogLevel.Warning);
        var r = h.Host.Resources;
        Assert.Null(r.LoadSprite("broken"));
        Assert.Null(r.LoadSprite("broken"));
        Assert.Null(r.LoadAudioClip("sounds/broken"));
        Assert.Null(r.LoadAudioClip("sounds/broken"));
        Assert.Equal(2, h.Log.Warnings.Count());
        Assert.Contains(h.Log.Warnings, w => w.Contains("broken.png", StringComparison.Ordinal));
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
        Assert.Equal(1, h.Host.ReleaseUnusedAssets());
        Assert.Same(image.Sprite, r.LoadSprite("a"));
        Assert.NotSame(b, r.LoadSprite("b"));
    }
}
