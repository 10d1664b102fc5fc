using Engine.Rendering;

namespace Engine.UI;

/// <summary>A shape-drawn icon centred in the element's rectangle, as large as its shorter side.</summary>
public sealed class Icon : Graphic
{
    public Icon() { RaycastTarget = false; }

    public IconShape Shape { get; set; } = IconShape.Play;

    protected internal override void Paint(in Painter p, Rect rect)
    {
        var c = DrawColor;
        if (c.A <= 0) return;
        IconPainter.Paint(p, Shape, rect, c);
    }
}
