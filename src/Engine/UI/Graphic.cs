using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A UI element that draws in its rectangle: <see cref="Color"/> (and so <see cref="Alpha"/>) tints
/// it, canvas groups fade it, and with <see cref="RaycastTarget"/> it catches the pointer.
/// </summary>
public abstract class Graphic : UIBehaviour, Tweens.IColorable, Tweens.IFadeable
{
    Color color = Color.White;
    /// <summary>Multiplier set by controls (pressed and disabled looks, toggle marks).</summary>
    internal Color stateTint = Color.White;

    public Color Color { get => color; set => color = value; }
    public float Alpha { get => color.A; set => color = color.WithAlpha(value); }
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour drawn: <see cref="Color"/> times the control's state tint.</summary>
    public Color DrawColor => color * stateTint;

    /// <summary>The canvas this graphic is drawn on.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Draws into the element's local rectangle; the painter maps local units to pixels.</summary>
    protected internal abstract void Paint(in Painter painter, Rect rect);

    /// <summary>Whether a point inside the rectangle (local units) hits; shaped graphics refine it.</summary>
    public virtual bool IsRaycastLocationValid(System.Numerics.Vector2 local, Rect rect) => true;
}
