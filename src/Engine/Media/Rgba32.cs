namespace VolleyAlley.Engine.Media;

/// <summary>One straight (non-premultiplied) RGBA8 pixel.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A);
