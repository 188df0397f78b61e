/*
 * Exercises Animator on a small node tree driven by a headless host, so time moves only when a
 * test steps it. Each test builds AnimationClips from keyed tracks, registers them as named
 * states, plays one and compares node properties after exact steps. Because steps add up within a
 * test, every expected value depends on the steps and Play calls before it. The tests cover
 * interpolation, restarts, loops, hand-over to a next state, time scaling, templates and
 * allocation-free playback.
 */
using System.Numerics;
using VolleyAlley.Engine.Animation;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the nodes
    /// are created. xUnit builds a new instance per test, which gives each test its own host and
    /// tree.
    /// </summary>
    private readonly HeadlessHost _h = new();
    private readonly Node _cat;
    private readonly Node _tail;
    private readonly Image _body;
    private readonly CanvasGroup _group;
    private readonly Animator _animator;
    /// <summary>
    /// The two sprites are told apart by reference only; one pixel of four bytes is enough.
    /// </summary>
    private readonly Sprite _open = Sprite.FromTexture(new Texture("open", new ImageData(1, 1, new byte[4])));
    private readonly Sprite _closed = Sprite.FromTexture(new Texture("closed", new ImageData(1, 1, new byte[4])));

    /// <summary>
    /// Builds cat &gt; body &gt; tail. The animator sits on cat, so a track without a path drives
    /// cat itself, while "body" and "body/tail" are paths down from it.
    /// </summary>
    public AnimatorTests()
    {
        _cat = Node.CreateUI("cat", null);
        _group = _cat.AddComponent<CanvasGroup>();
        _body = Node.CreateUI("body", _cat).AddComponent<Image>();
        _tail = new Node("tail", _body.Node);
        _animator = _cat.AddComponent<Animator>();
    }

    public void Dispose() => _h.Dispose();

    private void Step(float seconds) => _h.Step(seconds);

    /// <summary>
    /// One clip of length 1 carries every kind of track, sampled at 0, 0.25, 0.5, 0.75, 0.85 and
    /// finally past its end.
    /// </summary>
    [Fact]
    public void EveryTrackKindMovesItsPropertyBetweenKeysAndHoldsOutsideThem()
    {
        var clip = new AnimationClip(1);
        clip.AddScale().Key(0, Vector3.One).Key(1, new Vector3(2, 3, 1));
        clip.AddRotation("body/tail").Key(0, 0).Key(1, 90, EaseType.EaseInQuad);
        clip.AddPosition("body/tail").Key(0.5f, Vector3.Zero).Key(1, new Vector3(10, 20, 0));
        clip.AddTint("body").Key(0, Color.White).Key(1, new Color(1, 0, 0, 0.5f));
        clip.AddAlpha().Key(0, 1).Key(1, 0);
        clip.AddAlpha("body").Key(0, 1).Key(1, 0.2f);
        clip.AddSprite("body").Key(0.8f, null).Key(0, _open).Key(0.4f, _closed); // keys sort by time
        _animator.AddState("show", clip);
        // Differs from the track's first key, so finding zero below proves that the track writes
        // its first value even before that key's time of 0.5.
        _tail.LocalPosition = new Vector3(-5, -5, 0);

        _animator.Play("show");
        Assert.Equal(Vector3.One, _cat.LocalScale); // the first pose shows at once
        Assert.Same(_open, _body.Sprite);
        Assert.Equal(Vector3.Zero, _tail.LocalPosition);

        Step(0.25f);
        Assert.Equal(Vector3.Zero, _tail.LocalPosition); // before its first key
        Assert.Same(_open, _body.Sprite);
        Step(0.25f);
        Assert.Equal(new Vector3(1.5f, 2, 1), _cat.LocalScale);
        // EaseInQuad squares the progress: 0.5 × 0.5 = 0.25, and 0.25 × 90 = 22.5. The easing
        // given with a key shapes the stretch leading up to it.
        Assert.Equal(22.5f, _tail.LocalRotationZ, 4);
        Assert.Equal(0.5f, _group.Alpha, 5);
        // Halfway, the tint alone would give alpha 0.75; the body's alpha track gives 1 - 0.8 ×
        // 0.5 = 0.6.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.6f), _body.Color); // the alpha track, added later, wins the alpha
        Assert.Same(_closed, _body.Sprite);
        Step(0.25f);
        // At 0.75 the position is halfway between its keys at 0.5 and 1.
        Assert.Equal(new Vector3(5, 10, 0), _tail.LocalPosition);
        Step(0.1f);
        // At 0.85 the null key at 0.8 has taken effect: a null sprite is a value to apply, not a
        // gap that keeps the previous one.
        Assert.Null(_body.Sprite);
        Assert.True(_animator.IsPlaying);

        // The total is now 1.35, beyond the clip's end. The state time stops at 1, the last keys
        // hold, and the finished state's name remains current.
        Step(0.5f);
        Assert.False(_animator.IsPlaying);
        Assert.Equal(1, _animator.StateTime);
        Assert.Equal(new Vector3(2, 3, 1), _cat.LocalScale);
        Assert.Equal(90, _tail.LocalRotationZ, 4);
        Assert.Equal(new Vector3(10, 20, 0), _tail.LocalPosition);
        Assert.Equal(0, _group.Alpha);
        Assert.Equal("show", _animator.CurrentState);
    }

    [Fact]
    public void PlayRestartsFromTheBeginningAndAnUnknownNameChangesNothing()
    {
        var walk = new AnimationClip(1, loop: true);
        walk.AddPosition().Key(0, Vector3.Zero).Key(1, new Vector3(100, 0, 0));
        _animator.AddState("walk", walk);
        Assert.False(_animator.IsPlaying);
        Assert.Null(_animator.CurrentState);

        _animator.Play("walk");
        Step(0.5f);
        Assert.Equal(50, _cat.LocalPosition.X, 3);
        // Playing the state that is already current still rewinds it and applies the first pose at
        // once, without a step.
        _animator.Play("walk");
        Assert.Equal(0, _animator.StateTime);
        Assert.Equal(0, _cat.LocalPosition.X);
        Step(0.25f);
        // An unknown name neither throws nor stops the walk: it stays at 0.25 and reaches 0.5 with
        // the next step.
        _animator.Play("jump");
        Assert.False(_animator.HasState("jump"));
        Assert.Equal("walk", _animator.CurrentState);
        Assert.Equal(25, _cat.LocalPosition.X, 3);
        Step(0.25f);
        Assert.Equal(50, _cat.LocalPosition.X, 3);
    }

    [Fact]
    public void ALoopWrapsAndAClipThatEndsHandsOverToItsNextStateWithTheTimeLeftOver()
    {
        // The clips key different properties on purpose, so a pose left behind by one state can
        // still be read while another plays.
        var blink = new AnimationClip(0.5f, loop: true);
        blink.AddScale().Key(0, Vector3.One).Key(0.5f, new Vector3(2, 2, 1));
        var hit = new AnimationClip(0.4f, next: "idle");
        hit.AddTint("body").Key(0, Color.White).Key(0.4f, Color.Red);
        var idle = new AnimationClip(1, loop: true);
        idle.AddRotation().Key(0, 0).Key(1, 100);
        var faint = new AnimationClip(0.2f, next: "missing");
        faint.AddRotation().Key(0, 0).Key(0.2f, -90);
        _animator.AddState("blink", blink);
        _animator.AddState("hit", hit);
        _animator.AddState("idle", idle);
        _animator.AddState("faint", faint);

        _animator.Play("blink");
        Step(1.125f);
        // 1.125 is two full loops of 0.5 plus 0.125, a quarter of the way through, so the scale is
        // 1.25.
        Assert.Equal(0.125f, _animator.StateTime, 4);
        Assert.Equal(1.25f, _cat.LocalScale.X, 3);
        Assert.True(_animator.IsPlaying);

        _animator.Play("hit");
        Step(0.5f);
        Assert.Equal("idle", _animator.CurrentState);
        // The hit uses 0.4 of the 0.5 step and idle receives the remaining 0.1, which turns it by
        // 10 of its 100 degrees. Dropping the remainder would make chained clips lag by up to a
        // frame.
        Assert.Equal(0.1f, _animator.StateTime, 4);
        Assert.Equal(10, _cat.LocalRotationZ, 3);
        Assert.Equal(Color.Red, _body.Color); // the end pose of the hit stays: idle does not key the tint
        // Neither hit nor idle keys the scale, so the value from the blink stays.
        Assert.Equal(1.25f, _cat.LocalScale.X, 3);

        _animator.Play("faint");
        Step(0.5f);
        // The next state "missing" was not added, so faint ends like a clip without a successor:
        // stopped, in its last pose, and still current.
        Assert.False(_animator.IsPlaying);
        Assert.Equal("faint", _animator.CurrentState);
        Assert.Equal(-90, _cat.LocalRotationZ, 3);

        // Two empty states naming each other go round a few times a frame, not forever.
        _animator.AddState("ping", new AnimationClip(0, next: "pong"));
        _animator.AddState("pong", new AnimationClip(0, next: "ping"));
        _animator.Play("ping");
        Step(0.1f);
        Assert.True(_animator.IsPlaying);
    }

    [Fact]
    public void APausedGameFreezesItUnlessItRunsOnUnscaledTimeAndSpeedScalesIt()
    {
        var spin = new AnimationClip(10, loop: true);
        // 3600 degrees in 10 seconds is 360 a second, so half a second adds 180 at speed 1 and 360
        // at speed 2. The angle is not wrapped at 360, hence 540 below.
        spin.AddRotation().Key(0, 0).Key(10, 3600);
        _animator.AddState("spin", spin);
        _animator.Play("spin");
        _h.Host.Time.TimeScale = 0;
        _h.Steps(30);
        Assert.Equal(0, _cat.LocalRotationZ);
        _animator.UseUnscaledTime = true;
        Step(0.5f);
        Assert.Equal(180, _cat.LocalRotationZ, 3);
        _animator.Speed = 2;
        Step(0.5f);
        Assert.Equal(540, _cat.LocalRotationZ, 3);
        // Disabling stops the advance but leaves the pose as it was.
        _animator.Enabled = false;
        Step(0.5f);
        Assert.Equal(540, _cat.LocalRotationZ, 3);
    }

    [Fact]
    public void AnInstanceOfATemplatePlaysItsDefaultStateWhenItWakes()
    {
        var template = new NodeTemplate("fx/paw", root =>
        {
            var clip = new AnimationClip(1, loop: true);
            clip.AddScale().Key(0, Vector3.Zero).Key(1, Vector3.One);
            var animator = root.AddComponent<Animator>();
            animator.AddState("pop", clip);
            animator.DefaultState = "pop";
        });
        var paw = template.Instantiate();
        Assert.Equal("pop", paw.GetComponent<Animator>()!.CurrentState);
        // Instantiating has already played the default state and applied its first key; no step
        // has run yet.
        Assert.Equal(Vector3.Zero, paw.LocalScale);
        Step(0.5f);
        Assert.Equal(0.5f, paw.LocalScale.X, 4);
    }

    [Fact]
    public void PlayingAndSwitchingStatesOnSixtyAnimatorsAllocatesNothing()
    {
        var animators = new List<Animator>();
        for (int i = 0; i < 60; i++)
        {
            var cat = Node.CreateUI($"cat{i}", null);
            var body = Node.CreateUI("body", cat).AddComponent<Image>();
            var animator = cat.AddComponent<Animator>();
            var idle = new AnimationClip(0.8f, loop: true);
            idle.AddScale().Key(0, Vector3.One).Key(0.4f, new Vector3(1.05f, 0.95f, 1), EaseType.EaseOutSine).Key(0.8f, Vector3.One);
            idle.AddSprite("body").Key(0, _open).Key(0.7f, _closed);
            var hit = new AnimationClip(0.3f, next: "idle");
            hit.AddTint("body").Key(0, Color.Red).Key(0.3f, Color.White);
            hit.AddRotation().Key(0, -10).Key(0.15f, 10).Key(0.3f, 0);
            hit.AddAlpha("body").Key(0, 0.5f).Key(0.3f, 1);
            animator.AddState("idle", idle);
            animator.AddState("hit", hit);
            animator.Play("idle");
            animators.Add(animator);
        }

        // Counts on across calls, so each run of Frames is 120 frames with hits on the same beats,
        // and its last frame is a multiple of 20.
        int frame = 0;
        void Frames()
        {
            for (int f = 0; f < 120; f++)
            {
                frame++;
                // Twenty default steps last a third of a second, longer than the 0.3 hit, so each
                // hit also hands over to idle before the next one starts.
                if (frame % 20 == 0)
                {
                    foreach (var a in animators)
                    {
                        a.Play("hit");
                    }
                }

                _h.Step();
            }
        }

        // A warm-up run, so that work done only the first time is not charged to the measured
        // windows.
        Frames();
        Assert.Equal(0, Allocations.Measure(Frames));
        Assert.All(animators, a => Assert.Equal("hit", a.CurrentState)); // played on the last frame
        // Longer than the 0.3 hit started on the last frame, so all the animators are back in
        // idle.
        _h.RunFor(0.4f);
        Assert.All(animators, a => Assert.Equal("idle", a.CurrentState));
    }
}
