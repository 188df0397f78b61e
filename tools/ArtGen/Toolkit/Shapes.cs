using SkiaSharp;

namespace VolleyAlley.ArtGen.Toolkit;

/// <summary>Path builders. Every path is new and owned by the caller.</summary>
public static class Shapes
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    /// <summary>A rectangle rounded only on the left: a bar that can be cut anywhere on its right.</summary>
    public static SKPath LeftRoundedRect(SKRect rect, float radius)
    {
        using var round = new SKRoundRect();
        round.SetRectRadii(rect, [new SKPoint(radius, radius), SKPoint.Empty, SKPoint.Empty, new SKPoint(radius, radius)]);
        var path = new SKPath();
        path.AddRoundRect(round);
        return path;
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }

    public static SKPath Oval(SKRect bounds)
    {
        var path = new SKPath();
        path.AddOval(bounds);
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>The polygon with every corner rounded by <paramref name="radius"/> (it grows by that much).</summary>
    public static SKPath RoundedPolygon(float radius, params SKPoint[] points)
    {
        using var sharp = Polygon(points);
        return Grow(sharp, radius);
    }

    /// <summary>The outline of <paramref name="path"/> pushed out by <paramref name="amount"/> with round corners.</summary>
    public static SKPath Grow(SKPath path, float amount)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = amount * 2,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        var grown = paint.GetFillPath(path);
        using var simple = grown.Simplify();
        if (simple is null)
        {
            return grown;
        }

        grown.Dispose();
        return new SKPath(simple);
    }

    /// <summary>The union of every path given.</summary>
    public static SKPath Union(params SKPath[] paths)
    {
        var result = new SKPath();
        foreach (var path in paths)
        {
            using var next = result.Op(path, SKPathOp.Union);
            result.Dispose();
            result = new SKPath(next);
        }

        return result;
    }

    /// <summary><paramref name="a"/> less <paramref name="b"/>.</summary>
    public static SKPath Subtract(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath();

    /// <summary>A copy of <paramref name="path"/> moved by (dx, dy).</summary>
    public static SKPath Moved(SKPath path, float dx, float dy)
    {
        var moved = new SKPath(path);
        moved.Offset(dx, dy);
        return moved;
    }

    /// <summary>A copy of <paramref name="path"/> under <paramref name="matrix"/>.</summary>
    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }
}
