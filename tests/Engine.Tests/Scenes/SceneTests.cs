/*
 * Tests scene loading, unloading and searching on a headless host whose frames advance only when a
 * test steps them. Registered scenes write to a shared log when they are built, and their probe
 * components add awake, start and destroy entries, so comparing the log checks both order and
 * frame timing. Requests return at once and take effect in later steps. The second class checks
 * which components a search finds across loaded, persistent and inactive nodes.
 */
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _h = new();
    private readonly List<string> _log = [];

    public void Dispose() => _h.Dispose();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Assigned only after AddComponent returns, so an Awake that ran during that call would
        /// find null and log nothing. The expected awake entries therefore also show that waking
        /// comes after the build.
        /// </summary>
        public List<string>? Log { get; set; }

        protected internal override void Awake() => Log?.Add($"{Name}.awake");

        protected internal override void Start() => Log?.Add($"{Name}.start");

        protected internal override void OnDestroy() => Log?.Add($"{Name}.destroy");
    }

    private void Register(string name)
    {
        _h.Host.Scenes.Register(name, _ =>
        {
            _log.Add($"build {name}");
            new Node($"{name}-root").AddComponent<Probe>().Log = _log;
        });
    }

    [Fact]
    public void ReplaceAllKeepsPersistentNodesAndHappensAtTheEndOfTheFrame()
    {
        Register("a");
        Register("b");
        var kept = new Node("kept");
        kept.KeepAcrossLoads();
        Assert.True(_h.Host.Scenes.LoadScene("a"));
        // The request is accepted, but nothing is built until the frame is stepped.
        Assert.Empty(_log);
        _h.Step();
        Assert.Equal("a", _h.Host.Scenes.ActiveSceneName);
        // Start is not in the log yet; it runs in the next step.
        Assert.Equal(["build a", "a-root.awake"], _log);
        _h.Step();
        _h.Host.Scenes.LoadScene("b");
        _h.Step();
        // The old scene's nodes are destroyed before the new scene is built, so the two never
        // overlap in a full replace.
        Assert.Equal(["build a", "a-root.awake", "a-root.start", "a-root.destroy", "build b", "b-root.awake"], _log);
        Assert.True(kept.Exists());
        Assert.NotNull(_h.Host.Scenes.FindNode("kept"));
        Assert.Null(_h.Host.Scenes.FindNode("a-root"));
    }

    [Fact]
    public void AdditiveLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        Register("lobby");
        var op = _h.Host.Scenes.LoadSceneAdditiveAsync("lobby")!;
        // Set before the first step, while the load has not yet had a chance to activate.
        op.AllowSceneActivation = false;
        _h.Steps(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(["build lobby"], _log); // built, but asleep
        // Searches do not see the nodes of a scene that is built but not activated.
        Assert.Null(_h.Host.Scenes.FindNode("lobby-root"));
        op.AllowSceneActivation = true;
        _h.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(["build lobby", "lobby-root.awake"], _log);
        Assert.NotNull(_h.Host.Scenes.FindNode("lobby-root"));
        // An additive load leaves the active scene alone; it changes only through the explicit
        // call below.
        Assert.NotEqual("lobby", _h.Host.Scenes.ActiveSceneName);
        Assert.True(_h.Host.Scenes.SetActiveScene(op.Scene));
        Assert.Equal("lobby", _h.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ProgressRisesStepByStepOverPreloadedAssets()
    {
        _h.Host.Scenes.Register("big", _ => { }, ["a", "b", "c", "d", "e", "f", "g", "h", "i"]);
        var op = _h.Host.Scenes.LoadSceneAdditiveAsync("big")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // The limit of 12 steps ends the loop even if progress sticks below 0.9, and the check on
        // the last value then fails instead of the test hanging.
        for (int i = 0; i < 12 && op.Progress < 0.9f; i++)
        {
            _h.Step();
            seen.Add(op.Progress);
        }

        Assert.Equal(0.9f, seen[^1]);
        // Pairs each value with the next one. Equal neighbours pass, so progress may pause but not
        // fall.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second >= p.First));
    }

    [Fact]
    public void UnloadDestroysTheScenesNodesAndUnknownNamesAreErrorsThatChangeNothing()
    {
        // Announces the error that the two failed loads at the end will log.
        _h.ExpectLog("Scene 'nowhere' cannot be loaded", LogLevel.Error);
        Register("a");
        Register("b");
        _h.Host.Scenes.LoadScene("a");
        _h.Step();
        _h.Host.Scenes.LoadSceneAdditiveAsync("b");
        _h.Step();
        Assert.NotNull(_h.Host.Scenes.GetSceneByName("b"));
        Assert.True(_h.Host.Scenes.UnloadScene("a"));
        _h.Step();
        Assert.Contains("a-root.destroy", _log);
        // Unloading the active scene makes the remaining one active, without a call to
        // SetActiveScene.
        Assert.Equal("b", _h.Host.Scenes.ActiveSceneName);

        Assert.False(_h.Host.Scenes.LoadScene("nowhere"));
        Assert.Null(_h.Host.Scenes.LoadSceneAdditiveAsync("nowhere"));
        _h.Step();
        Assert.Equal("b", _h.Host.Scenes.ActiveSceneName);
        // Both ways of loading log the unknown name once each, hence two errors.
        Assert.Equal(2, _h.Log.Errors.Count(e => e.Contains("nowhere", StringComparison.Ordinal)));
    }
}

public sealed class FindTests : IDisposable
{
    private readonly HeadlessHost _h = new();

    public void Dispose() => _h.Dispose();

    private sealed class Manager : Component
    {
    }

    [Fact]
    public void FindsComponentsOfATypeInLoadedAndPersistentScenesButNotInactiveOnes()
    {
        var a = new Node("a").AddComponent<Manager>();
        var kept = new Node("kept");
        var b = kept.AddComponent<Manager>();
        kept.KeepAcrossLoads();
        var hidden = new Node("hidden");
        hidden.AddComponent<Manager>();
        hidden.SetActive(false);
        var found = new List<Manager>();
        _h.Host.Scenes.FindComponents(found);
        // The order matters here: the component in the loaded scene comes before the one on the
        // persistent node.
        Assert.Equal([a, b], found);
        // Emptied so that the count of 3 stands for the second search alone.
        found.Clear();
        _h.Host.Scenes.FindComponents(found, includeInactive: true);
        Assert.Equal(3, found.Count);
        Assert.Same(a, _h.Host.Scenes.FindComponent<Manager>());
    }
}
