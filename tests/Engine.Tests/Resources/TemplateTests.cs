/*
 * Tests templates, which are build callbacks registered under a path and run to make node trees.
 * Each test registers the same ball, loads it by path and instantiates it under a moved parent.
 * Awake must wait until the callback has finished, and placement may be the template's own local
 * one or a given world one.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Tests.Resources;

public sealed class TemplateTests : IDisposable
{
    private readonly HeadlessHost _h = new();

    public void Dispose() => _h.Dispose();

    private sealed class Configured : Component
    {
        public int Value { get; set; }

        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that saw the default 0.
        /// </summary>
        public int SeenInAwake { get; private set; } = -1;

        public bool ChildPresentInAwake { get; private set; }

        protected internal override void Awake()
        {
            SeenInAwake = Value;
            ChildPresentInAwake = Node.Find("inner/txt") is not null;
        }
    }

    private void RegisterBall() => _h.Host.Resources.RegisterTemplate("ingame/ball_0", root =>
    {
        root.LocalPosition = new Vector3(1, 2, 0);
        // The value is set after the component is added, and the children come later still, so an
        // Awake run inside AddComponent would see 0 and no child.
        root.AddComponent<Configured>().Value = 7;
        var inner = new Node("inner", root);
        _ = new Node("txt", inner);
    });

    [Fact]
    public void InstancesAwakeAfterTheWholeTreeIsBuiltAndConfigured()
    {
        RegisterBall();
        var parent = new Node("field") { LocalPosition = new Vector3(10, 0, 0) };
        var ball = _h.Host.Resources.LoadTemplate("INGAME/Ball_0")!.Instantiate(parent);
        var c = ball.GetComponent<Configured>()!;
        Assert.Equal(7, c.SeenInAwake);
        Assert.True(c.ChildPresentInAwake);
        Assert.Equal("ball_0", ball.Name);
        Assert.Equal(new Vector3(1, 2, 0), ball.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 0), ball.Position);
    }

    [Fact]
    public void WorldPlacementAndMissingTemplates()
    {
        RegisterBall();
        var parent = new Node("field") { LocalPosition = new Vector3(10, 0, 0), LocalRotationZ = 90 };
        var ball = _h.Host.Resources.LoadTemplate("ingame/ball_0")!.Instantiate(new Vector3(3, 4, 0), 45, parent);
        Assert.Equal(3, ball.Position.X, 4);
        Assert.Equal(4, ball.Position.Y, 4);
        Assert.Equal(45, ball.EulerAnglesZ, 4);
        // The world angle of 45 under a parent turned by 90 leaves a local angle of 45 - 90 = -45.
        Assert.Equal(-45, ball.LocalRotationZ, 4);
        Assert.Null(_h.Host.Resources.LoadTemplate("ingame/ball_9"));
        Assert.Empty(_h.Log.Lines);
    }
}
