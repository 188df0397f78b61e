using System.Numerics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Rendering;

/// <summary>
/// An orthographic view of the plane: <see cref="WorldHeight"/> world units fill the screen's height,
/// centred on the camera node's position. Screen points are pixels from the top-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>World units from the bottom to the top of the screen.</summary>
    public float WorldHeight { get; set; } = 10f;

    /// <summary>The camera that canvases without one of their own, and the game's "main camera", use.</summary>
    public bool IsMain { get; set; } = true;

    public Vector2 ScreenSize => Host.ScreenSize;

    protected internal override void OnEnable() => Host.AddCamera(this);

    protected internal override void OnDisable() => Host.RemoveCamera(this);

    public Vector2 WorldToScreen(Vector2 world) => CameraMath.WorldToScreen(world, Node.Position2, WorldHeight, Host.ScreenSize);

    public Vector2 ScreenToWorld(Vector2 screen) => CameraMath.ScreenToWorld(screen, Node.Position2, WorldHeight, Host.ScreenSize);
}

/// <summary>The plane-to-screen mapping of an orthographic camera.</summary>
public static class CameraMath
{
    public static float PixelsPerUnit(float worldHeight, Vector2 screen) => screen.Y / worldHeight;

    public static Vector2 WorldToScreen(Vector2 world, Vector2 cameraPos, float worldHeight, Vector2 screen)
    {
        float ppu = PixelsPerUnit(worldHeight, screen);
        return new Vector2(
            screen.X / 2 + (world.X - cameraPos.X) * ppu,
            screen.Y / 2 - (world.Y - cameraPos.Y) * ppu);
    }

    public static Vector2 ScreenToWorld(Vector2 screenPoint, Vector2 cameraPos, float worldHeight, Vector2 screen)
    {
        float ppu = PixelsPerUnit(worldHeight, screen);
        return new Vector2(
            cameraPos.X + (screenPoint.X - screen.X / 2) / ppu,
            cameraPos.Y + (screen.Y / 2 - screenPoint.Y) / ppu);
    }
}
