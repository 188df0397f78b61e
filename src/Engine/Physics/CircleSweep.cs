using System.Numerics;

namespace VolleyAlley.Engine.Physics;

/// <summary>
/// Closed-form sweeps of a circle of radius r from an origin along a unit direction against one shape.
/// Each returns false when the circle does not touch the shape within <c>limit</c>; otherwise it fills
/// the hit's Distance, Centroid, Point and Normal. A shape overlapping the circle at the origin (strictly:
/// a circle only touching it does not count) is a hit at distance 0.
/// </summary>
internal static class CircleSweep
{
    /// <summary>Sweeps against the box centred at (cx, cy) with half extents (hx, hy).</summary>
    public static bool Box(
        float ox, float oy, float dx, float dy, float r, float limit,
        float cx, float cy, float hx, float hy, ref CastHit hit)
    {
        float px = ox - cx, py = oy - cy;
        float qx = Math.Clamp(px, -hx, hx), qy = Math.Clamp(py, -hy, hy);
        float gx = px - qx, gy = py - qy;
        float g2 = (gx * gx) + (gy * gy);
        if (g2 < r * r)
        {
            if (g2 > 0f)
            {
                float inv = 1f / MathF.Sqrt(g2);
                SetStart(ref hit, ox, oy, new Vector2(cx + qx, cy + qy), new Vector2(gx * inv, gy * inv));
            }
            else
            {
                SetStart(ref hit, ox, oy, new Vector2(ox, oy), new Vector2(-dx, -dy));
            }

            return true;
        }

        // The circle touches the box exactly when its centre enters the box inflated by r with rounded
        // corners: the slab test finds where it enters the square-cornered inflation, and the entry point
        // tells whether that is on a face or in a corner square, where only the corner circle counts.
        float ex = hx + r, ey = hy + r;
        float tEnter = float.NegativeInfinity, tExit = limit;
        bool enterX = false;
        if (dx != 0f)
        {
            float inv = 1f / dx;
            float t1 = (-ex - px) * inv, t2 = (ex - px) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tEnter = t1;
            enterX = true;
            tExit = MathF.Min(tExit, t2);
        }
        else if (px < -ex || px > ex)
        {
            return false;
        }

        if (dy != 0f)
        {
            float inv = 1f / dy;
            float t1 = (-ey - py) * inv, t2 = (ey - py) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > tEnter)
            {
                tEnter = t1;
                enterX = false;
            }

            tExit = MathF.Min(tExit, t2);
        }
        else if (py < -ey || py > ey)
        {
            return false;
        }

        if (tEnter > tExit || tExit < 0f)
        {
            return false;
        }

        float t = MathF.Max(tEnter, 0f);
        float sx = px + (dx * t), sy = py + (dy * t);
        if ((sx > hx || sx < -hx) && (sy > hy || sy < -hy))
        {
            float kx = sx > 0f ? hx : -hx, ky = sy > 0f ? hy : -hy;
            float mx = px - kx, my = py - ky;
            float b = (mx * dx) + (my * dy);
            if (b >= 0f)
            {
                return false;
            }

            float disc = Discriminant(mx, my, dx, dy, b, r);
            if (disc < 0f)
            {
                return false;
            }

            t = MathF.Max(-b - MathF.Sqrt(disc), 0f);
            if (t > limit)
            {
                return false;
            }

            float invR = 1f / r;
            var normal = new Vector2((mx + (dx * t)) * invR, (my + (dy * t)) * invR);
            SetSwept(ref hit, ox, oy, dx, dy, t, new Vector2(cx + kx, cy + ky), normal);
            return true;
        }

        // Entering a face from a negative time means the circle only touches it and is leaving or sliding.
        if (tEnter < 0f)
        {
            return false;
        }

        var faceNormal = enterX ? new Vector2(dx > 0f ? -1f : 1f, 0f) : new Vector2(0f, dy > 0f ? -1f : 1f);
        var point = new Vector2(ox + (dx * t) - (faceNormal.X * r), oy + (dy * t) - (faceNormal.Y * r));
        SetSwept(ref hit, ox, oy, dx, dy, t, point, faceNormal);
        return true;
    }

    /// <summary>Sweeps against the circle centred at (cx, cy) with radius rc.</summary>
    public static bool Circle(
        float ox, float oy, float dx, float dy, float r, float limit,
        float cx, float cy, float rc, ref CastHit hit)
    {
        float mx = ox - cx, my = oy - cy;
        float sum = r + rc;
        float m2 = (mx * mx) + (my * my);
        float c = m2 - (sum * sum);
        if (c < 0f)
        {
            float dist = MathF.Sqrt(m2);
            if (dist > rc)
            {
                var n = new Vector2(mx / dist, my / dist);
                SetStart(ref hit, ox, oy, new Vector2(cx + (n.X * rc), cy + (n.Y * rc)), n);
            }
            else
            {
                SetStart(ref hit, ox, oy, new Vector2(ox, oy), new Vector2(-dx, -dy));
            }

            return true;
        }

        float b = (mx * dx) + (my * dy);
        if (b >= 0f)
        {
            return false;
        }

        float disc = Discriminant(mx, my, dx, dy, b, sum);
        if (disc < 0f)
        {
            return false;
        }

        float t = MathF.Max(-b - MathF.Sqrt(disc), 0f);
        if (t > limit)
        {
            return false;
        }

        float invSum = 1f / sum;
        var normal = new Vector2((mx + (dx * t)) * invSum, (my + (dy * t)) * invSum);
        SetSwept(ref hit, ox, oy, dx, dy, t, new Vector2(cx + (normal.X * rc), cy + (normal.Y * rc)), normal);
        return true;
    }

    /// <summary>
    /// b² − (|m|² − R²) for a ray from m (relative to a circle of radius R) with b = m·d, computed as R² minus the squared
    /// distance of the line from the centre: the textbook form cancels two large squares and loses most digits when the
    /// origin is far compared with R.
    /// </summary>
    private static float Discriminant(float mx, float my, float dx, float dy, float b, float radius)
    {
        float ux = mx - (b * dx), uy = my - (b * dy);
        return (radius * radius) - ((ux * ux) + (uy * uy));
    }

    private static void SetStart(ref CastHit hit, float ox, float oy, Vector2 point, Vector2 normal)
    {
        hit.Distance = 0f;
        hit.Centroid = new Vector2(ox, oy);
        hit.Point = point;
        hit.Normal = normal;
    }

    private static void SetSwept(ref CastHit hit, float ox, float oy, float dx, float dy, float t, Vector2 point, Vector2 normal)
    {
        hit.Distance = t;
        hit.Centroid = new Vector2(ox + (dx * t), oy + (dy * t));
        hit.Point = point;
        hit.Normal = normal;
    }
}
