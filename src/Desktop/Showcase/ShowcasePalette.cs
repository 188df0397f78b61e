/*
 * Holds the colours that the showcase's scene, controller and generated art share, each given as
 * red, green and blue from 0 to 255; a fainter text or line takes its colour from here and sets
 * its own alpha where it is used.
 */
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Desktop.Showcase;

/// <summary>The showcase's night-alley colours: deep navy, warm amber and orange, cream text.</summary>
public static class ShowcasePalette
{
    public static readonly Color Night = Color.FromBytes(18, 26, 47);
    public static readonly Color Card = Color.FromBytes(30, 41, 70);
    public static readonly Color CardEdge = Color.FromBytes(58, 74, 118);
    public static readonly Color Well = Color.FromBytes(10, 15, 30);
    public static readonly Color Amber = Color.FromBytes(255, 179, 71);
    public static readonly Color Orange = Color.FromBytes(255, 118, 52);
    public static readonly Color Neon = Color.FromBytes(255, 84, 132);
    public static readonly Color Cream = Color.FromBytes(247, 232, 204);
    public static readonly Color Dusk = Color.FromBytes(44, 58, 98);
}
