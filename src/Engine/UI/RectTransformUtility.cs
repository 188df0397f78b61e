using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Engine.UI;

public static class RectTransformUtility
{
    /// <summary>
    /// Converts a screen point (pixels from the top-left) into the local space of <paramref name="rect"/>,
    /// seen through <paramref name="camera"/> (the main camera when none). False when the rect cannot be inverted.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        var world = ScreenToWorld(rect.Node.Host, screenPoint, camera);
        return rect.Node.InverseTransformPoint(world, out localPoint);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.LocalRect.Contains(local);

    public static Vector2 ScreenToWorld(Hosting.GameHost host, Vector2 screenPoint, Camera? camera)
    {
        var cam = camera.Exists() ? camera : host.MainCamera;
        return cam is not null
            ? cam.ScreenToWorld(screenPoint)
            : CameraMath.ScreenToWorld(screenPoint, Vector2.Zero, 10f, host.ScreenSize);
    }

    public static Vector2 WorldToScreen(Hosting.GameHost host, Vector2 world, Camera? camera)
    {
        var cam = camera.Exists() ? camera : host.MainCamera;
        return cam is not null
            ? cam.WorldToScreen(world)
            : CameraMath.WorldToScreen(world, Vector2.Zero, 10f, host.ScreenSize);
    }
}
