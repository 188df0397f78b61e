namespace VolleyAlley.Engine.Tests.Physics;

/// <summary>
/// First-contact distances found by marching the circle along the ray in double precision and bisecting the step
/// that first overlaps, using only point-to-shape distances: an oracle independent of the closed-form sweep.
/// </summary>
internal static class SteppedReference
{
    private const double MinStep = 1e-4;

    /// <summary>Contacts this shallow (or misses this close) may fairly go either way in single precision.</summary>
    public const double GrazeBand = 1e-5;

    /// <summary>Result for one shape: Distance is null for a miss; Ambiguous marks a graze inside the band.</summary>
    public readonly record struct Contact(double? Distance, bool Ambiguous);

    /// <summary>Distance from the point to the shape minus the radius; negative when they overlap.</summary>
    public static double Gap(in TestShape s, double x, double y, double radius)
    {
        double px = x - s.Center.X, py = y - s.Center.Y;
        if (s.IsCircle)
        {
            return Math.Sqrt((px * px) + (py * py)) - s.Radius - radius;
        }

        double hx = s.HalfExtents.X, hy = s.HalfExtents.Y;
        double ox = Math.Abs(px) - hx, oy = Math.Abs(py) - hy;
        double outside = Math.Sqrt((Math.Max(ox, 0) * Math.Max(ox, 0)) + (Math.Max(oy, 0) * Math.Max(oy, 0)));
        return outside + Math.Min(Math.Max(ox, oy), 0) - radius;
    }

    public static Contact FirstContact(in TestShape s, double ox, double oy, double dx, double dy, double radius, double maxDistance)
    {
        double gap0 = Gap(s, ox, oy, radius);
        if (gap0 < 0)
        {
            return new Contact(0, gap0 > -GrazeBand);
        }

        double minGap = gap0;
        double previous = 0, t = 0;
        while (t < maxDistance)
        {
            previous = t;
            double g = Gap(s, ox + (dx * t), oy + (dy * t), radius);
            minGap = Math.Min(minGap, g);
            t = Math.Min(t + Math.Max(g, MinStep), maxDistance);
            if (Gap(s, ox + (dx * t), oy + (dy * t), radius) < 0)
            {
                double hit = Bisect(s, ox, oy, dx, dy, radius, previous, t);
                bool ambiguous = gap0 < GrazeBand || maxDistance - hit < GrazeBand || IsShallow(s, ox, oy, dx, dy, radius, t);
                return new Contact(hit, ambiguous);
            }
        }

        minGap = Math.Min(minGap, Gap(s, ox + (dx * maxDistance), oy + (dy * maxDistance), radius));
        return new Contact(null, minGap < GrazeBand);
    }

    private static double Bisect(in TestShape s, double ox, double oy, double dx, double dy, double radius, double free, double overlap)
    {
        for (int i = 0; i < 60; i++)
        {
            double mid = (free + overlap) / 2;
            if (Gap(s, ox + (dx * mid), oy + (dy * mid), radius) < 0)
            {
                overlap = mid;
            }
            else
            {
                free = mid;
            }
        }

        return free;
    }

    /// <summary>Whether the overlap that starts at t never gets deeper than the graze band.</summary>
    private static bool IsShallow(in TestShape s, double ox, double oy, double dx, double dy, double radius, double t)
    {
        for (double u = t; u < t + 0.05; u += MinStep / 10)
        {
            double g = Gap(s, ox + (dx * u), oy + (dy * u), radius);
            if (g <= -GrazeBand)
            {
                return false;
            }

            if (g >= 0)
            {
                return true;
            }
        }

        return true;
    }
}
