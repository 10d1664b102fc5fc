namespace Engine.UI;

/// <summary>
/// Clips the children to this element's rectangle. Clipping goes through the draw list's clip
/// rectangles, so it is the screen-aligned box around the rectangle (rotation is not followed), and
/// the pointer only reaches children inside it.
/// </summary>
public sealed class RectMask2D : UIBehaviour { }

/// <summary>
/// Clips the children to this element's rectangle, like <see cref="RectMask2D"/> (the graphic's shape
/// is not used: rounded corners clip as the box), and can hide its own graphic.
/// </summary>
public sealed class Mask : UIBehaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}
