using System.Globalization;

namespace VolleyAlley.ArtGen.Sprites;

/// <summary>Nine-slice borders in pixels, in the engine's order: left, bottom, right, top.</summary>
public readonly record struct NineSlice(int Left, int Bottom, int Right, int Top)
{
    public static NineSlice Uniform(int size) => new(size, size, size, size);

    /// <summary>The one line of the sprite's "name.png.meta" file.</summary>
    public string MetaLine() => string.Create(CultureInfo.InvariantCulture, $"border={Left},{Bottom},{Right},{Top}");
}
