using SkiaSharp;

namespace VolleyAlley.ArtGen.Sprites;

/// <summary>
/// One output picture: its path under the assets folder (with ".png", forward slashes), its size,
/// how to draw it, and its nine-slice borders when it is stretched that way. A free-standing
/// sprite (a logo, an icon) must keep clear of its edges: art touching them has been cut off.
/// </summary>
public sealed record SpriteSpec(string Path, int Width, int Height, Action<SKCanvas> Draw, NineSlice? Slice = null, bool FreeStanding = false);
