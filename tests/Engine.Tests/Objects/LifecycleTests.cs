/*
 * Pins the order in which components receive their lifecycle calls and when destruction takes
 * effect. Each test builds nodes carrying Recorder components, advances the headless host one
 * frame per Step, and compares the shared log with the expected sequence. Nodes are not handed the
 * host, yet its steps drive them, so the host has to exist before a node is made.
 */
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Tests.Objects;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so each gets its own host, and Dispose ends
    /// it afterwards.
    /// </summary>
    private readonly HeadlessHost _h = new();

    public void Dispose() => _h.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so entries from several recorders fall into one sequence and their relative
        /// order can be checked. It also outlives a test, which is why tests that read it clear it
        /// first.
        /// </summary>
        public static List<string> Log { get; } = [];

        /// <summary>
        /// Tests set this after AddComponent has returned, by which time awake and enable on an
        /// active node are already logged under "r".
        /// </summary>
        public string Tag { get; set; } = "r";

        public Action<Recorder>? OnUpdateDo { get; set; }

        protected internal override void Awake() => Log.Add($"{Tag}.awake");

        protected internal override void OnEnable() => Log.Add($"{Tag}.enable");

        protected internal override void Start() => Log.Add($"{Tag}.start");

        protected internal override void Update()
        {
            Log.Add($"{Tag}.update");
            OnUpdateDo?.Invoke(this);
        }

        protected internal override void LateUpdate() => Log.Add($"{Tag}.late");

        protected internal override void OnDisable() => Log.Add($"{Tag}.disable");

        protected internal override void OnDestroy() => Log.Add($"{Tag}.destroy");
    }

    [Fact]
    public void AwakeEnableStartUpdateInOrderWithStartOnTheNextFrame()
    {
        Recorder.Log.Clear();
        var node = new Node("a");
        node.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the step.
        Assert.Equal(["r.awake", "r.enable"], Recorder.Log);
        _h.Step();
        Assert.Equal(["r.awake", "r.enable", "r.start", "r.update", "r.late"], Recorder.Log);
    }

    [Fact]
    public void ObjectMadeDuringAFrameStartsOnTheNextFrame()
    {
        Recorder.Log.Clear();
        var spawner = new Node("spawner").AddComponent<Recorder>();
        spawner.Tag = "s";
        bool spawned = false;
        spawner.OnUpdateDo = _ =>
        {
            // Without the guard the second frame would spawn another child, whose awake and enable
            // entries would break the exact list below.
            if (!spawned)
            {
                spawned = true;
                new Node("child").AddComponent<Recorder>().Tag = "c";
            }
        };
        _h.Step();
        Assert.DoesNotContain("c.start", Recorder.Log);
        Assert.DoesNotContain("c.update", Recorder.Log);
        Recorder.Log.Clear();
        _h.Step();
        // The phases run across all components: pending starts first, then both updates, then both
        // late updates, with the older spawner ahead of its child.
        Assert.Equal(["c.start", "s.update", "c.update", "s.late", "c.late"], Recorder.Log);
    }

    [Fact]
    public void InactiveNodeDefersAwakeUntilActivated()
    {
        Recorder.Log.Clear();
        var node = new Node("a");
        node.SetActive(false);
        node.AddComponent<Recorder>();
        Assert.Empty(Recorder.Log);
        _h.Step();
        Assert.Empty(Recorder.Log);
        node.SetActive(true);
        Assert.Equal(["r.awake", "r.enable"], Recorder.Log);
        node.SetActive(false);
        Assert.Equal("r.disable", Recorder.Log[^1]);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTheNodeThenReadsAsGone()
    {
        Recorder.Log.Clear();
        var parent = new Node("p");
        var child = new Node("c", parent);
        var rec = child.AddComponent<Recorder>();
        // This frame gets Start out of the way before the hook is set, so destruction is requested
        // from an ordinary update.
        _h.Step();
        bool aliveInsideFrame = false;
        rec.OnUpdateDo = self =>
        {
            // The parent is destroyed from within its own child's Update; all three must still
            // read as existing until the frame ends.
            parent.Destroy();
            aliveInsideFrame = parent.Exists() && child.Exists() && self.Exists();
        };
        _h.Step();
        Assert.True(aliveInsideFrame);
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(rec.Exists());
        Assert.Equal(["r.disable", "r.destroy"], Recorder.Log.TakeLast(2));
        Assert.Null(_h.Host.Scenes.FindNode("p"));
        Node? nothing = null;
        // Exists can be called on a null reference and answers false, so callers need no separate
        // null check.
        Assert.False(nothing.Exists());
    }

    [Fact]
    public void DisabledComponentStopsUpdatingAndRestartsWithoutASecondStart()
    {
        Recorder.Log.Clear();
        var rec = new Node("a").AddComponent<Recorder>();
        _h.Step();
        rec.Enabled = false;
        // Clearing after the switch discards what disabling logged, so the next step must add
        // nothing at all.
        Recorder.Log.Clear();
        _h.Step();
        Assert.Empty(Recorder.Log);
        rec.Enabled = true;
        _h.Step();
        // Enabling again brings OnEnable but no second "r.start".
        Assert.Equal(["r.enable", "r.update", "r.late"], Recorder.Log);
    }

    [Fact]
    public void ComponentDestroyRemovesOnlyThatComponent()
    {
        var node = new Node("a");
        var rec = node.AddComponent<Recorder>();
        rec.Destroy();
        // Removal waits for the end of the frame, so the component can still be found here.
        Assert.NotNull(node.GetComponent<Recorder>());
        _h.Step();
        Assert.Null(node.GetComponent<Recorder>());
        Assert.True(node.Exists());
    }
}
