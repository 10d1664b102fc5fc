using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Utilities;

public static partial class Extension
{
    /// <summary>The box around the world corners of every image given (missing ones skipped).</summary>
    public static Bounds GetImagesBounds(this IReadOnlyList<Image?> imgs)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        bool any = false;
        Vector2 min = default, max = default;
        foreach (var img in imgs)
        {
            if (img == null) continue;
            var rect = img.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.GetWorldCorners(corners);
            foreach (var c in corners)
            {
                var p = new Vector2(c.X, c.Y);
                if (!any) { min = max = p; any = true; }
                else { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            }
        }
        return Flat(min, max);
    }

    /// <summary>The box holding the renderers' boxes, each first scaled by <paramref name="ratio"/> about its centre.</summary>
    public static Bounds GetSpriteBounds(this IReadOnlyList<SpriteRenderer?> srs, float ratio = 1f)
    {
        bool any = false;
        Vector2 min = default, max = default;
        foreach (var sr in srs)
        {
            if (sr == null) continue;
            var b = sr.Bounds;
            var c = new Vector2(b.Center.X, b.Center.Y);
            var e = new Vector2(b.Extents.X, b.Extents.Y) * ratio;
            if (!any) { min = c - e; max = c + e; any = true; }
            else { min = Vector2.Min(min, c - e); max = Vector2.Max(max, c + e); }
        }
        return Flat(min, max);
    }

    static Bounds Flat(Vector2 min, Vector2 max) =>
        new(new Vector3((min + max) / 2f, 0f), new Vector3(max - min, 0f));

    /// <summary>A random point of the box, kept <paramref name="radius"/> inside its x and y edges.</summary>
    public static Vector2 GetRandomPoint(this Bounds bounds, float radius = 0f)
    {
        var min = bounds.Min; var max = bounds.Max;
        return new Vector2(KitRandom.Range(min.X + radius, max.X - radius), KitRandom.Range(min.Y + radius, max.Y - radius));
    }

    /// <summary>Whether the point, grown by <paramref name="radius"/>, lies within the box's x and y ranges.</summary>
    public static bool Contains(this Bounds bounds, Vector2 point, float radius)
    {
        var min = bounds.Min; var max = bounds.Max;
        return point.X - radius >= min.X && point.X + radius <= max.X && point.Y - radius >= min.Y && point.Y + radius <= max.Y;
    }
}
