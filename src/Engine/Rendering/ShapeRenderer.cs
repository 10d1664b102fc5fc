/*
 * Turns the chosen shape into painter calls in the object's local plane and reports a world-space
 * box for it. Draw gets its painter from Renderer, applies the mask and branches on Shape.
 * Properties are read afresh on each call, so a change shows at the next draw without a rebuild.
 * Circle and Ring use only the X of Size, and Polygon uses Points instead.
 */
using System.Numerics;

namespace Engine.Rendering;

public enum ShapeKind { Rectangle, RoundedRectangle, Circle, Ring, Polygon }

/// <summary>
/// A flat shape in the object's x-y plane, in world units: rectangle, rounded rectangle, circle
/// (diameter <see cref="Size"/>.X), ring (arc from <see cref="ArcStart"/> to <see cref="ArcEnd"/>) or
/// a polygon of local <see cref="Points"/> (concave ones are triangulated), filled and/or outlined.
/// </summary>
public sealed class ShapeRenderer : Renderer, Tweens.IColorable, Tweens.IFadeable
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;
    public Vector2 Size { get; set; } = Vector2.One;
    public float CornerRadius { get; set; } = 0.15f;
    /// <summary>Ring thickness in world units.</summary>
    public float RingWidth { get; set; } = 0.1f;
    public float ArcStart { get; set; }
    public float ArcEnd { get; set; } = 360f;
    /// <summary>Polygon corners in local units, in order around the outline.</summary>
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();

    public bool Filled { get; set; } = true;
    public Color Color { get; set; } = Color.White;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>
    /// Changes only the A of Color, so fading through it leaves OutlineColor as it is.
    /// </summary>
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    public override Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            // The box starts as the object's origin alone, which is also the result for a polygon
            // without points.
            var b = new Bounds(m.Translation, Vector3.Zero);
            if (Shape == ShapeKind.Polygon)
            {
                foreach (var q in Points) b.Encapsulate(Vector3.Transform(new Vector3(q, 0), m));
                return b;
            }
            // A circle with Size (2, 5) gets half extents (1, 1), matching the radius Draw passes
            // on.
            var h = Shape is ShapeKind.Circle or ShapeKind.Ring ? new Vector2(Size.X, Size.X) * 0.5f : Size * 0.5f;
            b.Encapsulate(Vector3.Transform(new Vector3(-h.X, -h.Y, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(h.X, -h.Y, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(-h.X, h.Y, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(h.X, h.Y, 0), m));
            return b;
        }
    }

    public override void Draw(DrawList list)
    {
        if (!TryGetPainter(list, out var p)) return;
        // The returned clip can be dropped because RenderSystem.Draw restores the previous one
        // after each renderer.
        BeginMask(list);
        var fill = Filled ? Color : Color.Clear;
        bool outlineOnly = !Filled;
        switch (Shape)
        {
            case ShapeKind.Rectangle:
                p.Rect(Vector2.Zero, Size, fill, 0, 0, OutlineWidth, OutlineColor, outlineOnly);
                break;
            case ShapeKind.RoundedRectangle:
                // A zero or negative CornerRadius goes in as 0.0001.
                p.Rect(Vector2.Zero, Size, fill, 0, MathF.Max(0.0001f, CornerRadius), OutlineWidth, OutlineColor, outlineOnly);
                break;
            case ShapeKind.Circle:
                p.Circle(Vector2.Zero, Size.X * 0.5f, fill, OutlineWidth, OutlineColor, outlineOnly);
                break;
            case ShapeKind.Ring:
                // Ring takes Color directly: Filled and the outline properties have no say here.
                p.Ring(Vector2.Zero, Size.X * 0.5f, RingWidth, Color, ArcStart, ArcEnd);
                break;
            case ShapeKind.Polygon:
                // Fill and outline are separate calls, so with Filled off and OutlineWidth 0 a
                // polygon adds nothing.
                if (Filled) p.Polygon(Points, Color);
                if (OutlineWidth > 0) p.Polyline(Points, OutlineWidth, OutlineColor, closed: true);
                break;
        }
    }
}
