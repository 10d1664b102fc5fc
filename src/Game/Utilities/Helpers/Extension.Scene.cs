using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.UI;

namespace Utilities;

public static partial class Extension
{
    /// <summary>Whether bit <paramref name="layer"/> (modulo 32) of the mask is set.</summary>
    public static bool Contains(this int layerMask, int layer) => layerMask == (layerMask | (1 << layer));

    /// <summary>Sets the layer of the object and of every descendant, depth first in child order.</summary>
    public static void SetLayerToEntireObject(this Transform target, int layer)
    {
        target.Object.Layer = layer;
        for (int i = 0; i < target.ChildCount; i++) SetLayerToEntireObject(target.GetChild(i), layer);
    }

    /// <summary>Whether a 2D collider on the mask's layers lies under the pointer (0.01 units around it).</summary>
    public static bool ClickedTo2DCollider(this int lm)
    {
        var cam = Camera.Main;
        if (cam == null) return false;
        var p = cam.ScreenToWorldPoint(Input.MousePosition);
        return Physics2D.OverlapCircle(new Vector2(p.X, p.Y), 0.01f, lm) != null;
    }

    /// <summary>The nearest 3D hit under the pointer, from the main camera's near plane to its far plane; null when none.</summary>
    public static RaycastHit3D? CastRay() => CastRay(~(1 << 2), float.PositiveInfinity);

    /// <summary>The same ray on the mask's layers only.</summary>
    public static RaycastHit3D? CastRay(this int layerMask) => CastRay(layerMask, 3.4028235e38f);

    static RaycastHit3D? CastRay(int layerMask, float maxDistance)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var m = Input.PointerPosition;
        var near = cam.ScreenToWorldPoint(new Vector3(m.X, m.Y, cam.NearClipPlane));
        var far = cam.ScreenToWorldPoint(new Vector3(m.X, m.Y, cam.FarClipPlane));
        if (far == near) return null;
        var hits = Physics3D.RaycastAll(near, Vector3.Normalize(far - near), maxDistance, layerMask);
        return hits.Length > 0 ? hits[0] : null;
    }

    /// <summary>Loads the scene with that build index in place of the loaded ones.</summary>
    public static void LoadScene(this int scene) => Scenes.Load(scene);

    /// <summary>Whether the object is a stored template rather than part of a loaded scene.</summary>
    public static bool IsPrefab(this SceneObject gameObject) => gameObject.IsTemplate;

    public static bool IsPointerOverUIObject() => EventSystem.IsPointerOverUI();

    /// <summary>The main camera's screen-to-world conversion; the point itself without a camera.</summary>
    public static Vector3 ToWorldPoint(this Vector3 screenPoint) => Camera.Main?.ScreenToWorldPoint(screenPoint) ?? screenPoint;

    /// <summary>The pointer in the world at the screen depth of the target (or of (x, y, z) when z is given).</summary>
    public static Vector3 GetMouseWorldPos(this Transform target, float? z = null)
    {
        var p = target.Position;
        return GetMouseWorldPos(z.HasValue ? new Vector3(p.X, p.Y, z.Value) : p);
    }

    public static Vector3 GetMouseWorldPos(this Vector3 pos)
    {
        var cam = Camera.Main;
        if (cam == null) return Input.MousePosition;
        float depth = cam.WorldToScreenPoint(pos).Z;
        var m = Input.PointerPosition;
        return cam.ScreenToWorldPoint(new Vector3(m.X, m.Y, depth));
    }

    /// <summary>1 on an axis where the transform's screen point is near that axis's edges (fixed pixel margins).</summary>
    public static Vector2 IsOutsideScreen(this Transform transform, Camera cam)
    {
        var s = cam.WorldToScreenPoint(transform.Position);
        int w = Screen.Width, h = Screen.Height;
        return new Vector2(s.X > w - 500 || s.X < 400 ? 1 : 0, s.Y > h - 540 || s.Y < 200 ? 1 : 0);
    }

    public static bool IsInsideArea(this Transform target, Vector2 areaCenter, Vector2 areaSize)
    {
        var p = target.Position;
        return MathF.Abs(p.X - areaCenter.X) < MathF.Abs(areaSize.X) / 2f && MathF.Abs(p.Y - areaCenter.Y) < MathF.Abs(areaSize.Y) / 2f;
    }

    public static bool isMouseInside(this RectTransform rectTransform) => Contains(rectTransform, Input.PointerPosition);

    /// <summary>Whether the screen point lies within the rectangle, measured from its local origin.</summary>
    public static bool Contains(this RectTransform rectTransform, Vector2 screenPos)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPos, Camera.Main, out var local)) return false;
        var size = rectTransform.Size;
        return MathF.Abs(local.Y) <= size.Y / 2f && MathF.Abs(local.X) <= size.X / 2f;
    }
}
