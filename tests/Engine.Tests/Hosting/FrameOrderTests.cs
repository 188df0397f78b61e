/*
 * Pins down the order of work inside one host frame, and the headless host's own helpers for held
 * keys and for running many frames. Stage is a component that logs a word from each callback and
 * routine, so a frame's order can be read as a list.
 */
using System.Collections;
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Tests.UI;
using VolleyAlley.Engine.Time;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tests.Hosting;

public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost _h = new(540, 960);

    public void Dispose() => _h.Dispose();

    private sealed class Stage : Component, IPointerDownHandler
    {
        public List<string> Log { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Log.Add("pointer");

        protected internal override void Start() => Log.Add("start");

        protected internal override void Update() => Log.Add("update");

        protected internal override void LateUpdate() => Log.Add("late");

        public IEnumerator Frames()
        {
            while (true)
            {
                // Yields before logging, so starting the routine logs nothing and the first entry
                // comes when a frame resumes it.
                yield return null;
                Log.Add("routine");
            }
        }

        public IEnumerator EndOfFrames()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Log.Add("end-of-frame");
            }
        }
    }

    [Fact]
    public void OneFrameRunsInTheWrittenOrder()
    {
        var canvas = UITestScene.Canvas();
        var box = UITestScene.Box(canvas.Node, "field", Vector2.Zero, new Vector2(1080, 1920));
        // This frame passes before the Stage is added, so its Start falls in the frame being
        // measured.
        _h.Step();
        var stage = box.Node.AddComponent<Stage>();
        stage.StartRoutine(stage.Frames());
        stage.StartRoutine(stage.EndOfFrames());
        // Lasts 10 seconds, so it is still running in the measured frame.
        _h.Host.Tweens.Value(0, 1, 10, _ => stage.Log.Add("tween"));
        // The centre of the 540 × 960 screen, over the box.
        _h.PointerDown(new Vector2(270, 480));
        // Drops anything logged during setup, leaving just the one frame.
        stage.Log.Clear();
        _h.Step();
        // The list belongs to the Stage object and stays readable after this; the node's removal
        // is checked a step later.
        stage.Node.Destroy();
        Assert.Equal(["pointer", "start", "update", "routine", "tween", "late", "end-of-frame"], stage.Log);
        _h.Step();
        Assert.False(stage.Exists());
    }

    [Fact]
    public void TheBackKeyIsReportedOnEveryFrameItIsHeld()
    {
        int held = 0;
        // Set once and left: the state must last over all five frames, not just the first.
        _h.SetBackHeld(true);
        for (int i = 0; i < 5; i++)
        {
            _h.Step();
            held += _h.Host.Input.IsBackHeld ? 1 : 0;
        }

        _h.SetBackHeld(false);
        _h.Step();
        Assert.Equal(5, held);
        Assert.False(_h.Host.Input.IsBackHeld);
        Assert.False(_h.Host.Input.IsPointerDown(PointerButton.Left));
    }

    [Fact]
    public void RunUntilStopsWhenTheConditionHoldsAndReportsATimeout()
    {
        Assert.True(_h.RunUntil(() => _h.Host.Time.FrameCount >= 10));
        Assert.Equal(10, _h.Host.Time.FrameCount);
        // The timeout uses up its five frames, bringing the count to 15; one second at 60 frames a
        // second then adds 60.
        Assert.False(_h.RunUntil(() => false, maxFrames: 5));
        _h.RunFor(1f);
        Assert.Equal(15 + 60, _h.Host.Time.FrameCount);
    }
}
