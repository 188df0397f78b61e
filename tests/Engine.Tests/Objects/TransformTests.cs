/*
 * Checks node placement with numbers small enough to work out by hand: rotation and scale
 * inherited from parents, reparenting, anchored UI rectangles, and sibling order with name lookup.
 * The nodes live in a headless host that is created for each test; no frame is stepped, so results
 * must be current as soon as a property is set.
 */
using System.Numerics;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _h = new();

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(-90f, 1f, 0f)]
    public void UpIsMinusSinCosOfTheWorldAngle(float z, float x, float y)
    {
        // Half the angle goes on each node, so the child's world angle is their sum: 45 + 45 = 90
        // gives up = (-sin 90, cos 90) = (-1, 0).
        var parent = new Node("p") { LocalRotationZ = z / 2 };
        var node = new Node("n", parent) { LocalRotationZ = z / 2 };
        Assert.Equal(x, node.Up.X, 5);
        Assert.Equal(y, node.Up.Y, 5);
        Assert.Equal(z, node.EulerAnglesZ, 4);
    }

    [Fact]
    public void WorldPlacementFollowsParentsAndSurvivesReparenting()
    {
        var a = new Node("a") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        var b = new Node("b", a) { LocalPosition = new Vector3(1, 1, 0) };
        // The parent's scale applies before its offset: 10 + 2 × 1 = 12 and 0 + 2 × 1 = 2.
        Assert.Equal(new Vector3(12, 2, 0), b.Position);
        a.LocalPosition = new Vector3(0, 0, 0);
        // Just the parent moved, so a world position remembered from the earlier read would be
        // stale here.
        Assert.Equal(new Vector3(2, 2, 0), b.Position);
        b.Position = new Vector3(4, 6, 0);
        // Setting the world position solves for the local one: (4, 6) / 2 = (2, 3).
        Assert.Equal(new Vector3(2, 3, 0), b.LocalPosition);

        var c = new Node("c") { LocalPosition = new Vector3(-5, 0, 0) };
        b.SetParent(c, worldPositionStays: true);
        Assert.Equal(new Vector3(4, 6, 0), b.Position);
        b.SetParent(a, worldPositionStays: false);
        // Under c, keeping the world position made the local one 4 - (-5) = 9; moving back with
        // false keeps that local value and lets the world position change.
        Assert.Equal(new Vector3(9, 6, 0), b.LocalPosition);
        Assert.Same(a, b.Parent);
        Assert.Same(b, a.Find("b"));
    }

    [Fact]
    public void AnchorsPivotAndSizeDeltaPlaceUIChildren()
    {
        var parent = Node.CreateUI("parent", null);
        parent.Rect!.SizeDelta = new Vector2(1000, 2000);
        var child = Node.CreateUI("child", parent);
        var r = child.Rect!;
        r.SetAnchors(new Vector2(0, 1), new Vector2(0, 1)); // top-left corner
        r.Pivot = new Vector2(0, 1);
        r.AnchoredPosition = new Vector2(10, -20);
        r.SizeDelta = new Vector2(100, 50);
        // The parent's top-left corner lies at (-500, 1000) from its centre; adding (10, -20)
        // gives (-490, 980). With the pivot on the same corner, the child's size has no effect.
        Assert.Equal(new Vector3(-490, 980, 0), child.LocalPosition);

        r.SetAnchors(Vector2.Zero, Vector2.One);
        r.SizeDelta = new Vector2(-100, -200);
        // With stretched anchors SizeDelta is added to the parent's size: 1000 - 100 = 900 and
        // 2000 - 200 = 1800. The size must follow when the parent shrinks.
        Assert.Equal(new Vector2(900, 1800), r.Size);
        parent.Rect.SizeDelta = new Vector2(500, 500);
        Assert.Equal(new Vector2(400, 300), r.Size);

        child.LocalPosition = new Vector3(5, 5, 0);
        // A position set directly must read back unchanged, although anchors otherwise determine
        // it.
        Assert.Equal(new Vector3(5, 5, 0), child.LocalPosition);
    }

    [Fact]
    public void SiblingOrderAndFinding()
    {
        var root = new Node("root");
        var a = new Node("a", root);
        var b = new Node("b", root);
        a.SetAsLastSibling();
        Assert.Equal([b, a], root.Children);
        Assert.Equal(1, a.SiblingIndex);
        var deep = new Node("deep", b);
        Assert.Same(deep, root.FindDescendant("deep"));
        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("b/none"));
        Assert.Same(deep, _h.Host.Scenes.FindNode("deep"));
        b.SetActive(false);
        // Deactivating b hides its child from the scene search, though deep itself was not
        // switched off.
        Assert.Null(_h.Host.Scenes.FindNode("deep"));
    }
}
