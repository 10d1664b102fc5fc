using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Screen points against rect transforms (overlay canvases: world units are screen pixels).</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local units; the camera is unused for overlay canvases.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        _ = camera;
        var m = Painter.To2D(rect.Transform.LocalToWorld);
        if (!Matrix3x2.Invert(m, out var inv)) { localPoint = default; return false; }
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point (screen pixels on overlay canvases) to a screen point.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera == null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
