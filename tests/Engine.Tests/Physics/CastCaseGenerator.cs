using System.Numerics;

namespace VolleyAlley.Engine.Tests.Physics;

/// <summary>One seeded random cast over a random field.</summary>
internal sealed record CastCase(
    string Kind, List<TestShape> Shapes, Vector2 Origin, float Radius, Vector2 Direction, float MaxDistance, int Capacity);

/// <summary>
/// Random casts weighted toward the awkward ones: exact axis directions, origins already in contact and rays that pass a
/// block corner just inside or just outside the radius.
/// </summary>
internal static class CastCaseGenerator
{
    /// <param name="sparse">
    /// Fields of a few blocks to a few dozen (the real layouts' range), which the cast tests shape by shape, in place
    /// of nearly full ones, which it looks up in its grid.
    /// </param>
    public static IEnumerable<CastCase> Generate(int seed, int count, bool sparse = false)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            yield return Next(random, sparse);
        }
    }

    private static CastCase Next(Random random, bool sparse)
    {
        List<TestShape> shapes = FieldLayout.RandomField(random, sparse ? Range(random, 0.25f, 0.95f) : 0.2);
        float radius = random.NextDouble() < 0.85 ? Range(random, 0.05f, 0.1f) : Range(random, 0.1f, 0.5f);
        float maxDistance = random.NextDouble() < 0.5 ? 100f : Range(random, 0.2f, 8f);
        int capacity = random.Next(1, 7);
        Vector2 origin = RandomOrigin(random);
        float angle = Range(random, 0f, 2f * MathF.PI);
        Vector2 direction = new(MathF.Cos(angle), MathF.Sin(angle));
        string kind;
        switch (random.Next(6))
        {
            case 0:
                kind = "vertical";
                direction = new Vector2(0f, random.Next(2) == 0 ? 1f : -1f);
                origin = AlignedWithBlockEdge(random, origin, radius, alongX: true);
                break;
            case 1:
                kind = "horizontal";
                direction = new Vector2(random.Next(2) == 0 ? 1f : -1f, 0f);
                origin = AlignedWithBlockEdge(random, origin, radius, alongX: false);
                break;
            case 2:
                kind = "in contact";
                origin = InContact(random, shapes, radius);
                break;
            case 3:
                kind = "graze";
                direction = Graze(random, ref origin, radius);
                break;
            case 4:
                kind = "launch";
                origin = new Vector2(0f, -700f * FieldLayout.Scale);
                float up = Range(random, 0.1f, MathF.PI - 0.1f);
                direction = new Vector2(MathF.Cos(up), MathF.Sin(up));
                break;
            default:
                kind = "random";
                break;
        }

        // The cast normalises; hand it lengths other than one.
        direction *= Range(random, 0.2f, 5f);
        return new CastCase(kind, shapes, origin, radius, direction, maxDistance, capacity);
    }

    private static Vector2 RandomOrigin(Random random) => new(
        Range(random, -FieldLayout.FieldHalfWidth + 0.05f, FieldLayout.FieldHalfWidth - 0.05f),
        Range(random, FieldLayout.FieldBottom + 0.05f, FieldLayout.FieldTop - 0.05f));

    /// <summary>Half the time, puts the circle's side just inside or outside a block column's (or row's) edge.</summary>
    private static Vector2 AlignedWithBlockEdge(Random random, Vector2 origin, float radius, bool alongX)
    {
        if (random.Next(2) == 0)
        {
            return origin;
        }

        Vector2 block = FieldLayout.BlockCenter(random.Next(7), random.Next(8));
        float side = random.Next(2) == 0 ? -1f : 1f;
        float offset = side * (FieldLayout.BlockHalf + radius + Range(random, -0.01f, 0.01f));
        return alongX ? origin with { X = block.X + offset } : origin with { Y = block.Y + offset };
    }

    /// <summary>An origin overlapping a random enabled shape: inside it, or outside within the radius.</summary>
    private static Vector2 InContact(Random random, List<TestShape> shapes, float radius)
    {
        TestShape s = shapes[random.Next(shapes.Count > 6 ? 6 : 0, shapes.Count)];
        float angle = Range(random, 0f, 2f * MathF.PI);
        var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (s.IsCircle)
        {
            return s.Center + (outward * Range(random, 0f, s.Radius + (0.9f * radius)));
        }

        Vector2 surface = Vector2.Clamp(s.Center + (outward * 2f), s.Center - s.HalfExtents, s.Center + s.HalfExtents);
        float depth = Range(random, -0.3f, 0.9f) * radius;
        return surface + (Vector2.Normalize(surface - s.Center) * depth);
    }

    /// <summary>A direction whose ray passes a random block corner at (1 ± small) × radius.</summary>
    private static Vector2 Graze(Random random, ref Vector2 origin, float radius)
    {
        Vector2 block = FieldLayout.BlockCenter(random.Next(7), random.Next(8));
        var corner = new Vector2(
            block.X + (random.Next(2) == 0 ? -FieldLayout.BlockHalf : FieldLayout.BlockHalf),
            block.Y + (random.Next(2) == 0 ? -FieldLayout.BlockHalf : FieldLayout.BlockHalf));
        Vector2 toCorner = corner - origin;
        float length = toCorner.Length();
        if (length < 2f * radius)
        {
            origin = corner - new Vector2(0.8f, -1.1f);
            toCorner = corner - origin;
            length = toCorner.Length();
        }

        float miss = radius * (1f + (random.Next(2) == 0 ? -1f : 1f) * Range(random, 0.002f, 0.05f));
        float swing = MathF.Asin(Math.Min(miss / length, 1f)) * (random.Next(2) == 0 ? -1f : 1f);
        float baseAngle = MathF.Atan2(toCorner.Y, toCorner.X) + swing;
        return new Vector2(MathF.Cos(baseAngle), MathF.Sin(baseAngle));
    }

    private static float Range(Random random, float low, float high) => low + ((high - low) * random.NextSingle());
}
