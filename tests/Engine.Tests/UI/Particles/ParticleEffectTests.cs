/*
 * Exercises the particle effect by reading back the quads it draws. The constructor builds a
 * headless host, a canvas and one effect node at canvas (100, -200), and every test steps that
 * host a known number of frames. Frames returns the last frame's draw commands, Centre reduces a
 * quad to a point, and Screen turns a canvas point into the pixels to compare it with. Tests that
 * need exact motion call Fountain first, because it sets each minimum equal to its maximum and so
 * leaves nothing to chance.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;
using VolleyAlley.Engine.UI.Particles;

namespace VolleyAlley.Engine.Tests.UI.Particles;

public sealed class ParticleEffectTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host, its clock and the
    /// effect's settings do not carry over from one test to the next.
    /// </summary>
    private readonly HeadlessHost _h = new(540, 960); // half the reference canvas: 1 canvas unit is 0.5 px
    private readonly Canvas _canvas;
    private readonly ParticleEffect _fx;

    public ParticleEffectTests()
    {
        _canvas = UITestScene.Canvas();
        var node = Node.CreateUI("fx", _canvas.Node);
        node.Rect!.AnchoredPosition = new Vector2(100, -200);
        _fx = node.AddComponent<ParticleEffect>();
        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Steps the host first, so even the default call moves time on by one frame, and particle ages
    /// in the tests must count it. The commands are copied into a new list, which a later frame
    /// cannot change.
    /// </summary>
    private List<DrawCommand> Frames(int count = 1)
    {
        _h.Steps(count);
        return [.. _h.Host.LastDrawList.Commands];
    }

    private static Vector2 Centre(DrawCommand c) => (c.P0 + c.P1 + c.P2 + c.P3) / 4;

    private Vector2 Screen(float x, float y) => _h.CanvasToScreen(_canvas, new Vector2(x, y));

    /// <summary>Straight up at 500 units/s under −1000 units/s², living 2 s, 20 units wide, not spinning.</summary>
    private void Fountain()
    {
        // Zero spread sends all particles along one path, which lets the tests check every quad
        // against a single expected point.
        _fx.SpreadDegrees = 0;
        _fx.SpeedMin = _fx.SpeedMax = 500;
        _fx.Gravity = -1000;
        _fx.LifeMin = _fx.LifeMax = 2;
        _fx.SizeStart = _fx.SizeEnd = 20;
        _fx.RotationSpeedMin = _fx.RotationSpeedMax = 0;
    }

    [Fact]
    public void ABurstDrawsUntilTheLongestLifetimeEndsAndTakesNoHits()
    {
        Assert.Empty(Frames());
        Assert.False(_fx.IsPlaying);
        _fx.Play();
        // Checked before any frame runs: Play fills the burst itself rather than on the next step.
        Assert.Equal(24, _fx.ParticleCount);
        Assert.True(_fx.IsPlaying);
        var cmds = Frames();
        Assert.Equal(24, cmds.Count);
        Assert.All(cmds, c => Assert.NotSame(Texture.White, c.Texture)); // the soft square
        Assert.Null(_h.Host.UI.Raycast(Screen(100, -200), out _));

        // One frame has already passed, so the oldest age here is still about 0.03 s short of the
        // shortest lifetime. The next run carries it just past the longest.
        _h.RunFor(_fx.LifeMin - 0.05f);
        Assert.Equal(24, _fx.ParticleCount);
        _h.RunFor(_fx.LifeMax - _fx.LifeMin + 0.05f);
        Assert.False(_fx.IsPlaying);
        Assert.Empty(Frames());

        var texture = new Texture("spark", new ImageData(32, 32, new byte[32 * 32 * 4]));
        _fx.Sprite = new Sprite("spark", texture, new RectF(0, 0, 16, 16));
        _fx.BurstCount = 100;
        _fx.Play();
        cmds = Frames();
        Assert.Equal(100, cmds.Count);
        Assert.All(cmds, c => Assert.Same(texture, c.Texture));
        // The sprite covers 16 of the texture's 32 pixels each way, so its far corner lies at 16 /
        // 32 = 0.5.
        Assert.Equal(new Vector2(0.5f, 0.5f), cmds[0].Uv2);
        _fx.Stop();
        Assert.False(_fx.IsPlaying);
        Assert.Empty(Frames());
    }

    [Fact]
    public void ParticlesRiseAndFallUnderGravityFromTheRectCentre()
    {
        Fountain();
        _fx.Play();
        Assert.All(Frames(30 - 1), c => Assert.True(Centre(c).Y < Screen(0, -200).Y)); // rising
        var at = Frames(1); // 0.5 s: 500 × 0.5 − 1000 × 0.5² / 2 = 125 up
        Assert.All(at, c => Assert.Equal(Screen(100, -200 + 125), Centre(c), new Vector2Comparer(0.05f)));
        Assert.All(at, c => Assert.Equal(10, Vector2.Distance(c.P0, c.P1), 3)); // 20 units at half scale
        at = Frames(60); // 1.5 s: 750 − 1125 = 375 below the start
        Assert.All(at, c => Assert.Equal(Screen(100, -200 - 375), Centre(c), new Vector2Comparer(0.05f)));
    }

    [Fact]
    public void DirectionsSpreadAroundTheGivenDirection()
    {
        // The length of 3 is deliberate input: the angles checked below must depend on the
        // direction alone.
        _fx.Direction = new Vector2(3, 0);
        _fx.SpreadDegrees = 90;
        // Without gravity the paths are straight, so the angle from the start to a quad's centre
        // is still its launch angle ten frames later.
        _fx.Gravity = 0;
        _fx.Play();
        var start = Screen(100, -200);
        // Screen y grows downwards, so it is negated to measure angles anticlockwise from the
        // right.
        var angles = Frames(10).Select(c => Centre(c) - start).Select(d => MathF.Atan2(-d.Y, d.X) * 180 / MathF.PI).ToList();
        Assert.All(angles, a => Assert.InRange(a, -45.01f, 45.01f));
        Assert.True(angles.Max() - angles.Min() > 45, "directions should spread over most of the 90 degrees");
    }

    [Fact]
    public void SizeAndColourBlendOverTheLifetimeUnderTheGraphicsTint()
    {
        Fountain();
        _fx.LifeMin = _fx.LifeMax = 1;
        _fx.SizeStart = 40;
        _fx.SizeEnd = 0;
        _fx.ColorStart = Color.Red;
        _fx.ColorEnd = new Color(0, 0, 1, 0);
        _fx.Color = new Color(1, 1, 1, 0.5f);
        _fx.Play();
        var c = Frames(30)[0];
        // 30 frames are half of the 1 s life: size is 20 units, or 10 px, and the colour is (0.5,
        // 0, 0.5, 0.5). The tint then halves alpha to 0.25.
        Assert.Equal(10, Vector2.Distance(c.P0, c.P1), 2);
        Assert.Equal(0.5f, c.Color.R, 2);
        Assert.Equal(0.5f, c.Color.B, 2);
        Assert.Equal(0.25f, c.Color.A, 2);
    }

    [Fact]
    public void StoppedTimeFreezesTheBurstUnlessItRunsOnUnscaledTime()
    {
        Fountain();
        _fx.Play();
        var before = Centre(Frames()[0]);
        _h.Host.Time.TimeScale = 0;
        Assert.Equal(before, Centre(Frames(30)[0]));
        _fx.UseUnscaledTime = true;
        Assert.NotEqual(before, Centre(Frames(30)[0]));
    }

    [Fact]
    public void ReplayingAndRunningABurstAllocatesNothing()
    {
        // This first burst runs to its end outside the measurement, so one-time allocations are
        // not counted. The measured part also replays a burst that is still alive at 0.5 s.
        _fx.Play();
        _h.RunFor(1.2f);
        Assert.Equal(0, Allocations.Measure(() =>
        {
            _fx.Play();
            _h.RunFor(0.5f);
            _fx.Play();
            _h.RunFor(1.2f);
        }));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the simple choice that keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
