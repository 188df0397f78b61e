using System.Numerics;
using VolleyAlley.Engine.Physics;

namespace VolleyAlley.Engine.Tests.Physics;

/// <summary>A shape as the tests know it, independently of the world's storage.</summary>
internal readonly record struct TestShape(bool IsCircle, Vector2 Center, Vector2 HalfExtents, bool Enabled)
{
    public float Radius => HalfExtents.X;
}

/// <summary>The game's play field in world units: a 7×8 block grid and six walls around it.</summary>
internal static class FieldLayout
{
    public const float Scale = 1f / 192f;
    public const float BlockHalf = 60f * Scale;
    public const float FieldHalfWidth = 448f * Scale;
    public const float FieldTop = 680f * Scale;
    public const float FieldBottom = -760f * Scale;

    public static Vector2 BlockCenter(int column, int row) =>
        new(((128f * column) - 384f) * Scale, (601f - (128f * row)) * Scale);

    public static IEnumerable<TestShape> Walls()
    {
        const float thick = 0.5f;
        float midY = (FieldTop + FieldBottom) / 2f;
        float halfH = ((FieldTop - FieldBottom) / 2f) + (2f * thick);
        float halfW = FieldHalfWidth + (2f * thick);
        yield return Box(new(-FieldHalfWidth - thick, midY), new(thick, halfH));
        yield return Box(new(FieldHalfWidth + thick, midY), new(thick, halfH));
        yield return Box(new(0f, FieldTop + thick), new(halfW, thick));
        yield return Box(new(0f, FieldBottom - thick), new(halfW, thick));
        yield return Box(new(-FieldHalfWidth, FieldTop), new(0.45f, 0.45f));
        yield return Box(new(FieldHalfWidth, FieldTop), new(0.45f, 0.45f));
    }

    /// <summary>Blocks with some missing (about <paramref name="emptyShare"/> of the cells), some swapped for circles and some disabled.</summary>
    public static List<TestShape> RandomField(Random random, double emptyShare = 0.2)
    {
        var shapes = new List<TestShape>(Walls());
        for (int row = 0; row < 8; row++)
        {
            for (int column = 0; column < 7; column++)
            {
                double roll = random.NextDouble();
                if (roll < emptyShare)
                {
                    continue;
                }

                // Of the cells kept, a tenth hold circles, as at the default share.
                roll = 0.2 + (0.8 * (roll - emptyShare) / (1 - emptyShare));

                Vector2 center = BlockCenter(column, row);
                bool enabled = random.NextDouble() > 0.05;
                shapes.Add(roll < 0.3
                    ? new TestShape(true, center, new Vector2(0.1f + (0.2f * random.NextSingle())), enabled)
                    : new TestShape(false, center, new Vector2(BlockHalf), enabled));
            }
        }

        return shapes;
    }

    public static TestShape Box(Vector2 center, Vector2 half) => new(false, center, half, true);

    /// <summary>Adds the shapes in order, so the i-th shape's owner is the boxed index i.</summary>
    public static PhysicsWorld2D Build(IReadOnlyList<TestShape> shapes, float cellSize = PhysicsWorld2D.DefaultCellSize)
    {
        var world = new PhysicsWorld2D(cellSize);
        for (int i = 0; i < shapes.Count; i++)
        {
            TestShape s = shapes[i];
            int handle = s.IsCircle ? world.AddCircle(i, s.Center, s.Radius) : world.AddBox(i, s.Center, s.HalfExtents);
            world.SetEnabled(handle, s.Enabled);
        }

        return world;
    }
}
