using System.Numerics;

namespace Engine.UI;

public enum SliderDirection : byte { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along the slider. <see cref="FillRect"/> is stretched from the start to the value and
/// <see cref="HandleRect"/> sits at the value (both by their anchors, inside their parents).
/// Dragging starts at once, without the drag threshold.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float min, max = 1f, value;

    public UIEvent<float> OnValueChanged { get; } = new();
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    public float MinValue { get => min; set { min = value; Set(this.value, false); } }
    public float MaxValue { get => max; set { max = value; Set(this.value, false); } }

    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => MathUtil.Approximately(min, max) ? 0f : MathUtil.InverseLerp(min, max, value);
        set => Value = MathUtil.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    /// <summary>Moves the fill and handle anchors to the value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (Reversed) n = 1 - n;
        int a = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            var amin = Vector2.Zero; var amax = Vector2.One;
            if (Reversed) Axis(ref amin, a) = n; else Axis(ref amax, a) = n;
            if (FillRect.AnchorMin != amin) FillRect.AnchorMin = amin;
            if (FillRect.AnchorMax != amax) FillRect.AnchorMax = amax;
        }
        if (HandleRect != null)
        {
            var amin = Vector2.Zero; var amax = Vector2.One;
            Axis(ref amin, a) = n; Axis(ref amax, a) = n;
            if (HandleRect.AnchorMin != amin) HandleRect.AnchorMin = amin;
            if (HandleRect.AnchorMax != amax) HandleRect.AnchorMax = amax;
        }
    }

    static ref float Axis(ref Vector2 v, int a) => ref (a == 0 ? ref v.X : ref v.Y);

    protected internal override void OnEnable() => UpdateVisuals();

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) FollowPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable()) FollowPointer(e.Position);
    }

    void FollowPointer(Vector2 screen)
    {
        // The track is the handle's (or fill's) parent rectangle, else the slider's own.
        var track = (HandleRect ?? FillRect)?.Transform.Parent?.Object.GetComponent<RectTransform>() ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screen, null, out var local)) return;
        var r = track.Rect;
        float n = Vertical ? (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0) : (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0);
        n = MathUtil.Clamp01(n);
        if (Reversed) n = 1 - n;
        NormalizedValue = n;
    }
}
