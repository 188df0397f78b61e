/*
 * Tests the shared foundations of the game's shell: singletons, resource paths, the button and the
 * frame time overlay. Each test builds the few nodes it needs on the fixture's host, steps frames
 * where input, scene changes or drawing need them, and checks the result together with the log.
 * Errors a test provokes are announced with H.ExpectLog before the code that logs them.
 */
using VolleyAlley.Engine.Platform;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Tests.Shell;

public sealed class ShellTests : GameHostFixture
{
    /// <summary>
    /// An empty singleton type private to these tests, so no other code can have made its instance
    /// beforehand.
    /// </summary>
    private sealed class Manager : Singleton<Manager>
    {
    }

    [Fact]
    public void ASingletonIsMadeOnceOnAPersistentHolderAndLoggedOnce()
    {
        var first = Manager.Instance;
        Assert.Same(first, Manager.Instance);
        Assert.Equal("(singleton) Manager", first.Node.Name);
        Assert.Same(Host.Scenes.PersistentScene, first.Node.Scene);
        Assert.Single(H.Log.Infos, l => l.StartsWith("[Singleton] Manager의 인스턴스가 신에 필요하여 '(singleton) Manager", StringComparison.Ordinal));
        // Loading another scene would take an ordinary node away with the old one; the holder
        // stays because it belongs to the persistent scene.
        Host.Scenes.Register("next", _ => { });
        Host.Scenes.LoadScene("next");
        H.Step();
        Assert.True(first.Exists());
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void TwoInSceneLogTheErrorAndTheFirstIsUsed()
    {
        H.ExpectLog("[Singleton] 오류 발생", LogLevel.Error);
        // Both components exist before Instance is first read, so the lookup finds two, reports
        // the error and creates none. That is why no creation message may appear.
        var a = new Node("a").AddComponent<Manager>();
        new Node("b").AddComponent<Manager>();
        Assert.Same(a, Manager.Instance);
        Assert.Contains("[Singleton] 오류 발생  - 싱글턴 인스턴스는 1개만 존재해야 합니다. 신을 열어 수정하세요.", H.Log.Errors);
        Assert.DoesNotContain(H.Log.Infos, l => l.StartsWith("[Singleton]", StringComparison.Ordinal));
    }

    [Fact]
    public void AnInstanceOfAnEarlierHostCountsAsNone()
    {
        var first = Manager.Instance;
        // The new host becomes the current one. The instance kept from the first host no longer
        // counts, and a second one is made on the new host.
        using var other = new Engine.Hosting.HeadlessHost();
        var second = Manager.Instance;
        Assert.NotSame(first, second);
        Assert.Same(other.Host, second.Host);
    }

    [Fact]
    public void ResourcePathsDropOneLeadingSlashAndTemplatesLiveUnderPrefabs()
    {
        Host.Resources.RegisterTemplate("prefabs/UIStory", root => root.EnsureRect());
        var r = CResourceManager.Instance;
        Assert.NotNull(r.fGetPrefab("UIStory"));
        Assert.Same(r.fGetPrefab("UIStory"), r.fGetPrefab("/UIStory"));
        // Only one slash is dropped, so this looks for "/UIStory" under the prefabs, which is not
        // registered.
        Assert.Null(r.fGetPrefab("//UIStory"));
        Assert.Null(r.fGetPrefab(""));
        Assert.Null(r.fGetPrefab(null));
        Assert.Equal("", r.fGetTextAsset("Levels/none"));
        // Unlike fGetPrefab, fLoad does not add the prefabs folder, so the caller must give the
        // whole path.
        Assert.Null(r.fLoad<Engine.Resources.NodeTemplate>("UIStory"));
        Assert.NotNull(r.fLoad<Engine.Resources.NodeTemplate>("prefabs/UIStory"));
    }

    [Fact]
    public void TheGameButtonClicksWithASoundEvenWhenNotInteractable()
    {
        new Node("Main Camera").AddComponent<Camera>();
        var canvas = Node.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var node = Node.CreateUI("button", canvas);
        node.Rect!.SizeDelta = new Vector2(300, 100);
        node.AddComponent<Image>();
        var button = node.AddComponent<CButton>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        H.Step();
        // The canvas origin lies inside the 300 by 100 button, so a tap there hits it.
        var at = H.CanvasToScreen(canvas.GetComponent<Canvas>()!, Vector2.Zero);
        H.Tap(at);
        button.Interactable = false;
        H.Tap(at);
        Assert.Equal(1, clicks);
        // A sound counts whether the clip was played or reported as not found, so the test holds
        // with and without the audio asset. Two taps give two sounds but one click.
        int clickSounds = H.Audio.Played.Count(p => p.ClipPath == "sounds/bgm_buttonclick")
            + H.Log.Infos.Count(l => l == "SoundMgr : PlayEffect() - Can't Find Sound Resource : sounds/bgm_buttonclick");
        Assert.Equal(2, clickSounds);
        button.fSetActive(false);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void FrameTimeOverlaySmoothsUnscaledTimeAndFormats()
    {
        var fps = new Node("fps").AddComponent<FPSDisplay>();
        // Integer arithmetic: 2880 / 100 is cut to 28.
        Assert.Equal(960 * 3 / 100, fps.style.FontSize);
        Assert.Equal(new RectF(0, 0, 540, 19), fps.rect);
        // With the time scale at zero the smoothed value can reach 0.02 only from unscaled time.
        // The 200 steps give the smoothing time to settle.
        Host.Time.TimeScale = 0;
        H.Steps(200, 1f / 50f);
        Assert.Equal(0.02f, fps.deltaTime, 4);
        Span<char> buffer = stackalloc char[48];
        // Format writes into the caller's buffer and returns the length used: 0.02 s is 20.0 ms,
        // and 1 / 0.02 is 50 frames a second.
        int n = FPSDisplay.Format(buffer, 0.02f);
        Assert.Equal("20.0 ms (50 fps)", buffer[..n].ToString());
        Assert.Contains(Host.LastDrawList.Commands.ToArray(), c => c.Kind == DrawKind.Glyph && c.Codepoint == 'f');
    }
}
