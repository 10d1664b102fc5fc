namespace Engine.UI;

/// <summary>
/// Clips the children to this element's rectangle. Clipping goes through the draw list's clip
/// rectangles, so it is the screen-aligned box around the rectangle (rotation is not followed), and
/// the pointer only reaches children inside it.
/// </summary>
public sealed class RectMask2D : UIBehaviour { }

/// <summary>
/// Clips the children to a shape in this element's rectangle: the rectangle itself, the ellipse in it,
/// a rounded rectangle of <see cref="CornerRadius"/>, or the outline <see cref="Points"/> (fractions of
/// the rectangle, 0 to 1; a silhouette, concave allowed). The shape follows rotation and scale and the
/// draw list cuts what is drawn inside it by geometry; a shape nested in another mask is not cut to the
/// outer one, and the pointer is clipped to the shape's screen-aligned box. It can hide its own graphic.
/// </summary>
public sealed class Mask : UIBehaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
    public Engine.Rendering.MaskShape Shape { get; set; } = Engine.Rendering.MaskShape.Rectangle;
    /// <summary>Corner radius of a rounded rectangle, in the rectangle's units.</summary>
    public float CornerRadius { get; set; }
    public System.Numerics.Vector2[] Points { get; set; } = Array.Empty<System.Numerics.Vector2>();
}
