/*
 * Turns a 0..1 value and size into the handle's anchors, and a drag along the track back into a
 * value. Value changes meet in Set, which clamps, stores, moves the handle and only then tells
 * listeners. ScrollRect listens to OnValueChanged to scroll its content and reports its own
 * position through SetValueWithoutNotify, so its updates do not return to it as scroll requests.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A bar whose handle covers <see cref="Size"/> of the track at position <see cref="Value"/> (0..1);
/// dragging it sets the value. Scroll views drive and follow it.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    float value, size = 0.2f;
    Vector2 grabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    public float Value { get => value; set => Set(value, true); }
    public float Size { get => size; set { size = MathUtil.Clamp01(value); UpdateVisuals(); } }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float v, bool notify)
    {
        v = MathUtil.Clamp01(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public void UpdateVisuals()
    {
        if (HandleRect == null) return;
        // The handle travels only over the track it leaves uncovered: value 0.5 with size 0.2
        // spans 0.4 to 0.6. Reversed mirrors the span, so value 1 starts at 0.
        float start = value * (1 - size);
        if (Reversed) start = 1 - start - size;
        var amin = Vector2.Zero; var amax = Vector2.One;
        if (Vertical) { amin.Y = start; amax.Y = start + size; } else { amin.X = start; amax.X = start + size; }
        if (HandleRect.AnchorMin != amin) HandleRect.AnchorMin = amin;
        if (HandleRect.AnchorMax != amax) HandleRect.AnchorMax = amax;
    }

    protected internal override void OnEnable() => UpdateVisuals();

    RectTransform Track => HandleRect?.Transform.Parent?.Object.GetComponent<RectTransform>() ?? RectTransform;

    public void OnBeginDrag(PointerEventData e)
    {
        grabOffset = Vector2.Zero;
        // A press on the handle keeps its distance from the centre, so the handle does not jump; a
        // press elsewhere leaves zero, centring the handle on the pointer.
        if (HandleRect != null && RectTransformUtility.RectangleContainsScreenPoint(HandleRect, e.PressPosition, null) &&
            RectTransformUtility.ScreenPointToLocalPointInRectangle(HandleRect, e.PressPosition, null, out var local))
            grabOffset = local - HandleRect.Rect.Center;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var track = Track;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.Position, null, out var local)) return;
        var r = track.Rect;
        local -= grabOffset;
        float free = (Vertical ? r.Height : r.Width) * (1 - size);
        // A full-size handle has no room to travel, and the division below needs a positive
        // length.
        if (free <= 0) return;
        // Measures to the handle's near edge: on a track 200 long with size 0.2, a point 100 along
        // gives (100 - 20) / 160 = 0.5.
        float pos = Vertical ? local.Y - r.YMin - r.Height * size * 0.5f : local.X - r.XMin - r.Width * size * 0.5f;
        float v = MathUtil.Clamp01(pos / free);
        Value = Reversed ? 1 - v : v;
    }
}
