using System.Numerics;
using static VolleyAlley.Game.Stage.CBlock;

namespace VolleyAlley.Game.Stage.Formulas;

/// <summary>
/// The geometry of a bounce. Angles are Euler z in degrees: 0 travels up, positive turns left. The new
/// angle mirrors the vertical component (−(z + 180)), the horizontal one (−z) or reverses (z + 180).
/// </summary>
public static class BounceRule
{
    /// <summary>
    /// The face of a block that a contact at angle <paramref name="a"/> (block centre to contact point) struck;
    /// false for an angle in no window (only a non-finite one).
    /// </summary>
    public static bool TryClassifyFace(float a, out BLOCK_HIT_DIR face)
    {
        if (a >= -45 && a <= 45)
        {
            face = BLOCK_HIT_DIR.TOP;
        }
        else if (a >= 135 && a <= 225)
        {
            face = BLOCK_HIT_DIR.BOTTOM;
        }
        else if (a > 45 && a < 135)
        {
            face = BLOCK_HIT_DIR.LEFT;
        }
        else if ((a > 225 && a < 315) || (a > -135 && a < -45))
        {
            face = BLOCK_HIT_DIR.RIGHT;
        }
        else
        {
            face = BLOCK_HIT_DIR.TOP;
            return false;
        }

        return true;
    }

    /// <summary>Whether a traveller moving along <paramref name="direction"/> is coming at <paramref name="face"/> (and not moving away from it).</summary>
    public static bool MovesInto(BLOCK_HIT_DIR face, Vector2 direction) => face switch
    {
        BLOCK_HIT_DIR.TOP => direction.Y < 0,
        BLOCK_HIT_DIR.BOTTOM => direction.Y > 0,
        BLOCK_HIT_DIR.LEFT => direction.X > 0,
        _ => direction.X < 0,
    };

    /// <summary>The new angle after striking <paramref name="face"/>; an inverse block sends the traveller straight back.</summary>
    public static float OffBlock(BLOCK_HIT_DIR face, float z, bool inverse)
    {
        if (inverse)
        {
            return z + 180;
        }

        return face is BLOCK_HIT_DIR.TOP or BLOCK_HIT_DIR.BOTTOM ? -(z + 180) : -z;
    }

    /// <summary>Off the top wall: the vertical component is mirrored.</summary>
    public static float OffTop(float z) => 180 - z;

    /// <summary>Off a side wall (or anything unnamed): the horizontal component is mirrored.</summary>
    public static float OffSide(float z) => -z;

    /// <summary>
    /// Off a top corner: straight back when running into the corner, mirrored on one axis when moving away
    /// from it along the other, unchanged when moving away on both.
    /// </summary>
    public static float OffCorner(bool leftCorner, float z, Vector2 direction)
    {
        float r = z;
        if (leftCorner ? direction.X < 0 : direction.X > 0)
        {
            r = -r;
        }

        if (direction.Y > 0)
        {
            r = 180 - r;
        }

        return r;
    }
}
