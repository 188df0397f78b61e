using System.Runtime.CompilerServices;

namespace VolleyAlley.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> moving from (X, Y) along the unit direction (Dx, Dy).</summary>
/// <remarks>InvDx and InvDy are 1 / Dx and 1 / Dy, or 0 for a zero component, which the sweeps treat as parallel.</remarks>
internal readonly record struct Sweep(float X, float Y, float Dx, float Dy, float InvDx, float InvDy, float Radius, float MaxDistance);

/// <summary>Where a sweep first touches a shape: distance along the ray, surface normal and surface point.</summary>
internal struct Contact
{
    public float Distance;
    public float NormalX;
    public float NormalY;
    public float PointX;
    public float PointY;
}

/// <summary>
/// Closed-form sweeps of a circle against one shape. Each returns false when the circle does not touch the shape within
/// <c>limit</c>. A shape overlapping the circle at the origin (strictly: a circle only touching it does not count) is a
/// contact at distance 0 whose point is the shape's closest point (the origin when the origin is inside the shape) and
/// whose normal points from there to the origin (minus the direction when that is degenerate).
/// </summary>
internal static class CircleSweep
{
    /// <summary>Sweeps against the box centred at (cx, cy) with half extents (hx, hy).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Box(in Sweep s, float limit, float cx, float cy, float hx, float hy, out Contact contact)
    {
        Unsafe.SkipInit(out contact);
        float r = s.Radius;
        float px = s.X - cx, py = s.Y - cy;

        // The circle touches the box exactly when its centre enters the box inflated by r with rounded
        // corners: the slab test finds where it enters the square-cornered inflation (rejecting most shapes),
        // and the entry point tells whether that is on a face or in a corner square, where only the corner
        // circle counts. The min/max stay branch-free: which way they go is what a predictor cannot guess.
        float ex = hx + r, ey = hy + r;
        float enterX = float.NegativeInfinity, exitX = float.PositiveInfinity;
        if (s.InvDx != 0f)
        {
            float t1 = (-ex - px) * s.InvDx, t2 = (ex - px) * s.InvDx;
            enterX = float.MinNative(t1, t2);
            exitX = float.MaxNative(t1, t2);
        }
        else if (px < -ex || px > ex)
        {
            return false;
        }

        float enterY = float.NegativeInfinity, exitY = float.PositiveInfinity;
        if (s.InvDy != 0f)
        {
            float t1 = (-ey - py) * s.InvDy, t2 = (ey - py) * s.InvDy;
            enterY = float.MinNative(t1, t2);
            exitY = float.MaxNative(t1, t2);
        }
        else if (py < -ey || py > ey)
        {
            return false;
        }

        float tEnter = float.MaxNative(enterX, enterY);
        float tExit = float.MinNative(limit, float.MinNative(exitX, exitY));
        if (tEnter > tExit || tExit < 0f)
        {
            return false;
        }

        // Only an origin inside the inflated box can already overlap the box.
        if (tEnter <= 0f)
        {
            float qx = float.MaxNative(-hx, float.MinNative(px, hx)), qy = float.MaxNative(-hy, float.MinNative(py, hy));
            float gx = px - qx, gy = py - qy;
            float g2 = (gx * gx) + (gy * gy);
            if (g2 < r * r)
            {
                return StartContact(in s, g2, gx, gy, cx + qx, cy + qy, out contact);
            }
        }

        bool enteredX = enterX > enterY;
        float t = float.MaxNative(tEnter, 0f);
        float sx = px + (s.Dx * t), sy = py + (s.Dy * t);
        if ((sx > hx || sx < -hx) && (sy > hy || sy < -hy))
        {
            float kx = sx > 0f ? hx : -hx, ky = sy > 0f ? hy : -hy;
            return RoundedCorner(in s, limit, px - kx, py - ky, r, cx + kx, cy + ky, out contact);
        }

        // Entering a face from a negative time means the circle only touches it and is leaving or sliding.
        if (tEnter < 0f)
        {
            return false;
        }

        float nx = enteredX ? (s.Dx > 0f ? -1f : 1f) : 0f;
        float ny = enteredX ? 0f : (s.Dy > 0f ? -1f : 1f);
        contact.Distance = t;
        contact.NormalX = nx;
        contact.NormalY = ny;
        contact.PointX = s.X + (s.Dx * t) - (nx * r);
        contact.PointY = s.Y + (s.Dy * t) - (ny * r);
        return true;
    }

    /// <summary>Sweeps against the circle centred at (cx, cy) with radius rc.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Circle(in Sweep s, float limit, float cx, float cy, float rc, out Contact contact)
    {
        float mx = s.X - cx, my = s.Y - cy;
        float sum = s.Radius + rc;
        float m2 = (mx * mx) + (my * my);
        if (m2 < sum * sum)
        {
            float dist = MathF.Sqrt(m2);
            return dist > rc
                ? StartContact(in s, m2, mx, my, cx + (mx / dist * rc), cy + (my / dist * rc), out contact)
                : StartContact(in s, 0f, 0f, 0f, s.X, s.Y, out contact);
        }

        return RoundedCorner(in s, limit, mx, my, sum, cx, cy, out contact);
    }

    /// <summary>
    /// First touch, for an origin outside it, of the ray from m (relative to the centre) with a circle of
    /// <paramref name="radius"/> centred at (centerX, centerY): a box corner or a circle target, inflated by the cast
    /// radius. The contact point is that centre moved along the normal by the shape's own radius (0 for a corner).
    /// </summary>
    private static bool RoundedCorner(in Sweep s, float limit, float mx, float my, float radius, float centerX, float centerY, out Contact contact)
    {
        Unsafe.SkipInit(out contact);
        float b = (mx * s.Dx) + (my * s.Dy);
        if (b >= 0f)
        {
            return false;
        }

        // R² minus the squared distance of the line from the centre: the textbook b² − (|m|² − R²) cancels two
        // large squares and loses most digits when the origin is far compared with R.
        float ux = mx - (b * s.Dx), uy = my - (b * s.Dy);
        float disc = (radius * radius) - ((ux * ux) + (uy * uy));
        if (disc < 0f)
        {
            return false;
        }

        float t = float.MaxNative(-b - MathF.Sqrt(disc), 0f);
        if (t > limit)
        {
            return false;
        }

        float inv = 1f / radius;
        float nx = (mx + (s.Dx * t)) * inv, ny = (my + (s.Dy * t)) * inv;
        float shapeRadius = radius - s.Radius;
        contact.Distance = t;
        contact.NormalX = nx;
        contact.NormalY = ny;
        contact.PointX = centerX + (nx * shapeRadius);
        contact.PointY = centerY + (ny * shapeRadius);
        return true;
    }

    /// <summary>A distance-0 contact with the closest point (px, py), the gap vector (gx, gy) from it to the origin and its squared length g2.</summary>
    private static bool StartContact(in Sweep s, float g2, float gx, float gy, float px, float py, out Contact contact)
    {
        contact.Distance = 0f;
        if (g2 > 0f)
        {
            float inv = 1f / MathF.Sqrt(g2);
            contact.NormalX = gx * inv;
            contact.NormalY = gy * inv;
            contact.PointX = px;
            contact.PointY = py;
        }
        else
        {
            contact.NormalX = -s.Dx;
            contact.NormalY = -s.Dy;
            contact.PointX = s.X;
            contact.PointY = s.Y;
        }

        return true;
    }
}
