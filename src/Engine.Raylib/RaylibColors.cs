/*
 * Converts an engine colour to the library's, channel by channel.
 */
namespace VolleyAlley.Engine.Raylib;

internal static class RaylibColors
{
    public static Raylib_cs.Color From(Rendering.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
