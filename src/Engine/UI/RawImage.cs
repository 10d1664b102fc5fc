using Engine.Rendering;

namespace Engine.UI;

/// <summary>A texture over the element's rectangle (the camera picture, generated pictures).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    /// <summary>The part of the texture shown, normalised (origin bottom-left).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Paint(in Painter p, Rect rect)
    {
        var c = DrawColor;
        if (Texture == null || c.A <= 0) return;
        p.Texture(Texture, rect, UvRect, c);
    }
}
